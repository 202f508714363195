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
    internal const int Iterations = 1000;

    /// <summary>The key-derivation salt (16 printable ASCII characters), a build setting.</summary>
    public static string SaltKey => CoreState.Running.SaveStore.SaltKey;

    /// <summary>The initialisation vector (16 printable ASCII characters), a build setting.</summary>
    public static string VIKey => CoreState.Running.SaveStore.VIKey;

    /// <summary>Takes the salt and vector from the build settings.</summary>
    public static void Configure(GameSettings settings)
    {
        var store = CoreState.Running.SaveStore;
        store.SaltKey = settings.saveSalt;
        store.VIKey = settings.saveVector;
    }

    public static string Encrypt(string value, string password) => Encrypt(Encoding.UTF8.GetBytes(value), password);

    public static string Encrypt(byte[] value, string password) => Encoding.ASCII.GetString(For(password).EncryptToBase64Utf8(value));

    /// <summary>Decrypts a record; throws <see cref="FormatException"/> or <see cref="System.Security.Cryptography.CryptographicException"/> on a broken one.</summary>
    public static string Decrypt(string value, string password) => For(password).Decrypt(value);

    /// <summary>The cipher for <paramref name="password"/> with the configured salt and vector, kept for the next call.</summary>
    internal static RecordCipher For(string password)
    {
        // The derivation costs a thousand hashes, so it is done once per password.
        var store = CoreState.Running.SaveStore;
        if (store.cached == null || !store.cached.Matches(password, store.SaltKey, store.VIKey))
        {
            store.cached?.Dispose();
            store.cached = new RecordCipher(password, store.SaltKey, store.VIKey);
        }

        return store.cached;
    }

    /// <summary>A cipher of its own for the given build settings (tools that read a save beside a running game).</summary>
    internal static RecordCipher For(GameSettings settings) => new(settings.savePassword, settings.saveSalt, settings.saveVector);
}
