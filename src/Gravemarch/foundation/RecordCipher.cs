using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Gravemarch.Foundation;

/// <summary>
/// The save record's cipher for one password, salt and vector (see <see cref="AES"/>), with the
/// key derived once and the buffers of the last record kept for the next: a save encrypts tens
/// of kilobytes and must not make new arrays for them every time.
/// </summary>
internal sealed class RecordCipher : IDisposable
{
    private readonly Aes aes;
    private readonly byte[] vector;
    private byte[] padded = Array.Empty<byte>();
    private byte[] cipher = Array.Empty<byte>();
    private byte[] base64 = Array.Empty<byte>();

    public RecordCipher(string password, string salt, string vector)
    {
        this.password = password;
        this.salt = salt;
        this.vector = Encoding.UTF8.GetBytes(vector);
        vectorText = vector;
        aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), AES.Iterations, HashAlgorithmName.SHA1, AES.KeyLength / 8);
    }

    private readonly string password;
    private readonly string salt;
    private readonly string vectorText;

    public bool Matches(string password, string salt, string vector) =>
        this.password == password && this.salt == salt && vectorText == vector;

    /// <summary>
    /// Encrypts <paramref name="plain"/> (zero bytes pad it to whole blocks; none are added when it
    /// fills them) and returns the Base64 text as UTF-8 bytes, in a buffer the next call reuses.
    /// </summary>
    public ReadOnlySpan<byte> EncryptToBase64Utf8(ReadOnlySpan<byte> plain)
    {
        var length = (plain.Length + 15) / 16 * 16;
        Grow(ref padded, length);
        Grow(ref cipher, length);
        plain.CopyTo(padded);
        padded.AsSpan(plain.Length, length - plain.Length).Clear();
        var n = aes.EncryptCbc(padded.AsSpan(0, length), vector, cipher, PaddingMode.None);
        Grow(ref base64, Base64.GetMaxEncodedToUtf8Length(n));
        Base64.EncodeToUtf8(cipher.AsSpan(0, n), base64, out _, out var written);
        return base64.AsSpan(0, written);
    }

    /// <summary>Decrypts a Base64 record; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a broken one.</summary>
    public string Decrypt(string value)
    {
        var bytes = Convert.FromBase64String(value);
        var plain = aes.DecryptCbc(bytes, vector, PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static void Grow(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[length + length / 4 + 64];
        }
    }

    public void Dispose() => aes.Dispose();
}
