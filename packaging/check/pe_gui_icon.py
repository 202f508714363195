#!/usr/bin/env python3
"""Checks that a Windows executable is a windowed (GUI) program carrying an icon and a version
resource: reads the PE header's Subsystem field and the top level of its resource directory.
Usage: pe_gui_icon.py FILE.exe   (exit 0 when all three hold, else 1 with the reason)"""
import struct
import sys

GUI = 2          # IMAGE_SUBSYSTEM_WINDOWS_GUI (3 is a console program)
RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16


def check(data: bytes) -> list[str]:
    if data[:2] != b"MZ":
        return ["not a PE file (no MZ header)"]
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return ["not a PE file (no PE signature)"]
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from("<H", data, opt)[0]
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    directories = opt + (112 if magic == 0x20B else 96)
    resource_rva, resource_size = struct.unpack_from("<II", data, directories + 2 * 8)
    faults = []
    if subsystem != GUI:
        faults.append(f"subsystem {subsystem}, not {GUI} (a console program)")
    if resource_size == 0:
        return faults + ["no resource directory"]
    offset = None
    for i in range(sections):
        s = opt + optional_size + 40 * i
        virtual_size, virtual_address, raw_size, raw_pointer = struct.unpack_from("<IIII", data, s + 8)
        if virtual_address <= resource_rva < virtual_address + max(virtual_size, raw_size):
            offset = raw_pointer + resource_rva - virtual_address
    if offset is None:
        return faults + ["the resource directory lies in no section"]
    named, ids = struct.unpack_from("<HH", data, offset + 12)
    types = {struct.unpack_from("<I", data, offset + 16 + 8 * i)[0] for i in range(named, named + ids)}
    for kind, name in ((RT_ICON, "icon"), (RT_GROUP_ICON, "icon group"), (RT_VERSION, "version")):
        if kind not in types:
            faults.append(f"no {name} resource")
    return faults


if __name__ == "__main__":
    with open(sys.argv[1], "rb") as f:
        faults = check(f.read())
    for fault in faults:
        print(f"{sys.argv[1]}: {fault}", file=sys.stderr)
    sys.exit(1 if faults else 0)
