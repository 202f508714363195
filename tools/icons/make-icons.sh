#!/usr/bin/env bash
# Derives the desktop icons from the window icon (assets/icon.png, made by tools/ArtGen):
#   packaging/linux/icons/<N>x<N>.png   the hicolor sizes of the Linux menu entry
#   packaging/windows/gravemarch.ico    the Windows program's icon
#   packaging/macos/Gravemarch.icns     the macOS bundle's icon
# Needs ImageMagick's convert and python3. Run it after the window icon changes; the results are
# committed, so a release needs neither tool.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
src="$root/assets/icon.png"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# -strip: no time stamps in the files, so an unchanged icon gives unchanged files.
for n in 16 24 32 48 64 128 256; do
  convert "$src" -filter Lanczos -resize "${n}x${n}" -strip "PNG32:$root/packaging/linux/icons/${n}x${n}.png"
  cp "$root/packaging/linux/icons/${n}x${n}.png" "$work/$n.png"
done
convert "$src" -strip -define icon:auto-resize=256,128,64,48,32,24,16 "$root/packaging/windows/gravemarch.ico"

# An .icns is a list of (type, big-endian length, PNG) entries; the source is 256 px, so the
# largest entry is 256 (macOS scales it up for bigger views).
python3 - "$work" "$root/packaging/macos/Gravemarch.icns" <<'PY'
import struct, sys, pathlib
work, out = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
entries = [(b"icp4", 16), (b"icp5", 32), (b"ic11", 32), (b"icp6", 64), (b"ic12", 64),
           (b"ic07", 128), (b"ic08", 256), (b"ic13", 256)]
body = b"".join(kind + struct.pack(">I", 8 + len(png)) + png
                for kind, size in entries for png in [(work / f"{size}.png").read_bytes()])
out.write_bytes(b"icns" + struct.pack(">I", 8 + len(body)) + body)
PY
echo "icons written under $root/packaging"
