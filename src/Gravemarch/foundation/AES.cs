using System.Security.Cryptography;
using System.Text;

namespace Gravemarch.Foundation;

/// <summary>
/// The save record's cipher: AES-128-CBC with a key from PBKDF2 (HMAC-SHA1, 1000 iterations)
/// over the build's password and salt, the build's fixed initialisation vector, and zero-byte
/// padding (none when the text already fills whole blocks). Records written by earlier versions
/// depend on exactly this, so it must not change.
/// </summary>
public static class AES
{
    public const int KeyLength = 128;
    private const int Iterations = 1000;

    /// <summary>The key-derivation salt (16 printable ASCII characters), a build setting.</summary>
    public static string SaltKey { get; private set; } = "";

    /// <summary>The initialisation vector (16 printable ASCII characters), a build setting.</summary>
    public static string VIKey { get; private set; } = "";

    private static string? cachedPassword;
    private static string? cachedSalt;
    private static byte[]? cachedKey;

    /// <summary>Takes the salt and vector from the build settings.</summary>
    public static void Configure(GameSettings settings)
    {
        SaltKey = settings.saveSalt;
        VIKey = settings.saveVector;
        cachedKey = null;
    }

    public static string Encrypt(string value, string password) => Encrypt(Encoding.UTF8.GetBytes(value), password);

    public static string Encrypt(byte[] value, string password)
    {
        var padded = value.Length % 16 == 0 ? value : new byte[(value.Length / 16 + 1) * 16];
        if (!ReferenceEquals(padded, value))
        {
            value.CopyTo(padded, 0);
        }

        using var aes = Create(password);
        return Convert.ToBase64String(aes.EncryptCbc(padded, Encoding.UTF8.GetBytes(VIKey), PaddingMode.None));
    }

    /// <summary>Decrypts a record; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a broken one.</summary>
    public static string Decrypt(string value, string password)
    {
        var cipher = Convert.FromBase64String(value);
        using var aes = Create(password);
        var plain = aes.DecryptCbc(cipher, Encoding.UTF8.GetBytes(VIKey), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static Aes Create(string password)
    {
        var aes = Aes.Create();
        aes.Key = DerivedKey(password);
        return aes;
    }

    private static byte[] DerivedKey(string password)
    {
        // The derivation is deterministic and costs a thousand hashes, so it is done once per password.
        if (cachedKey == null || cachedPassword != password || cachedSalt != SaltKey)
        {
            cachedKey = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(SaltKey), Iterations, HashAlgorithmName.SHA1, KeyLength / 8);
            cachedPassword = password;
            cachedSalt = SaltKey;
        }

        return cachedKey;
    }
}
