using System.Collections.Immutable;
using System.Text;

namespace Gravemarch.Foundation;

/// <summary>
/// Scrambles the save store's values in memory: UTF-8, XOR with a 16-byte key drawn afresh in
/// every process, Base64. It keeps casual memory editors away; it is not encryption.
/// </summary>
public static class B64X
{
    /// <summary>This process's scrambling key (a version-4 GUID's bytes); never stored.</summary>
    public static readonly ImmutableArray<byte> Key = [.. Guid.NewGuid().ToByteArray()];

    public static string Encode(string value) => Encrypt(value, Key.AsSpan());

    public static string Decode(string value) => Decrypt(value, Key.AsSpan());

    public static string Encrypt(string value, string key) => Encrypt(value, Encoding.UTF8.GetBytes(key));

    public static string Decrypt(string value, string key) => Decrypt(value, Encoding.UTF8.GetBytes(key));

    /// <summary>Scrambles into a caller's buffer without allocating; false when the buffers are too small.</summary>
    public static bool TryEncode(ReadOnlySpan<char> value, Span<char> into, out int written)
    {
        written = 0;
        Span<byte> bytes = stackalloc byte[768];
        if (Encoding.UTF8.GetMaxByteCount(value.Length) > bytes.Length && Encoding.UTF8.GetByteCount(value) > bytes.Length)
        {
            return false;
        }

        var n = Encoding.UTF8.GetBytes(value, bytes);
        Xor(bytes[..n], Key.AsSpan());
        return Convert.TryToBase64Chars(bytes[..n], into, out written);
    }

    /// <summary>Unscrambles into a caller's buffer without allocating; false when the buffers are too small.</summary>
    public static bool TryDecode(ReadOnlySpan<char> value, Span<char> into, out int written)
    {
        written = 0;
        Span<byte> bytes = stackalloc byte[768];
        if (value.Length / 4 * 3 > bytes.Length || !Convert.TryFromBase64Chars(value, bytes, out var n))
        {
            return false;
        }

        Xor(bytes[..n], Key.AsSpan());
        return Encoding.UTF8.TryGetChars(bytes[..n], into, out written);
    }

    private static string Encrypt(string value, ReadOnlySpan<byte> key)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        Xor(bytes, key);
        return Convert.ToBase64String(bytes);
    }

    private static string Decrypt(string value, ReadOnlySpan<byte> key)
    {
        var bytes = Convert.FromBase64String(value);
        Xor(bytes, key);
        return Encoding.UTF8.GetString(bytes);
    }

    private static void Xor(Span<byte> bytes, ReadOnlySpan<byte> key)
    {
        if (key.Length == 0)
        {
            return;
        }

        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % key.Length];
        }
    }
}
