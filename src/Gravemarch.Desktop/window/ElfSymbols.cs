using System.Buffers.Binary;
using System.Text;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library: the functions it
/// keeps to itself as well as those it exports. raylib's Linux library carries GLFW inside it
/// without exporting it, and some of GLFW's calls are what the window needs.
/// </summary>
public static class ElfSymbols
{
    private const int SymTab = 2;

    /// <summary>
    /// The offsets from the library's load address of the named functions and objects that the
    /// file defines; names it lacks are missing from the result. Empty for anything that is not
    /// such a library, or one stripped of its symbol table.
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count);
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3a..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3c..]);
        if (entrySize < 64 || sections <= 0 || sections + (long)count * entrySize > file.Length)
        {
            return found;
        }

        for (var i = 0; i < count; i++)
        {
            var header = file.Slice((int)(sections + i * entrySize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab)
            {
                continue;
            }

            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count)
            {
                return found;
            }

            var strings = file.Slice((int)(sections + link * entrySize), 64);
            if (!TrySection(file, header, out var symbols) || !TrySection(file, strings, out var text))
            {
                return found;
            }

            var symbolSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (symbolSize < 24)
            {
                return found;
            }

            for (var at = 0; at + symbolSize <= symbols.Length; at += symbolSize)
            {
                var symbol = symbols.Slice(at, symbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var definedIn = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (definedIn == 0 || value == 0 || nameAt <= 0 || nameAt >= text.Length)
                {
                    continue;
                }

                var rest = text[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> body)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset)
        {
            body = default;
            return false;
        }

        body = file.Slice((int)offset, (int)size);
        return true;
    }
}
