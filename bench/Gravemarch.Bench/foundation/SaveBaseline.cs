/*
 * Turns a DataState into encrypted text held as one entry of a small JSON preference file. The
 * constructor derives the key once and seeds two fixed entries; each Save then runs ToJson,
 * Encrypt, Serialise and Write in that order. The entries dictionary is the state shared between
 * saves, and its profile entry is replaced each time. ToJson uses no instance state, while Encrypt
 * depends on the key and vector given at construction.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gravemarch.Foundation;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// The save as it was before the buffers were reused, for comparison: a new JSON buffer and its
/// copy at every save, a new cipher object and arrays for the padded text, the cipher text and its
/// Base64 string, the preference store holding that string, and a store file serialised into a new
/// buffer (with its keys sorted anew per section) and written through a stream, the old file
/// renamed to the backup before the new one is renamed into place. It writes its own file.
/// </summary>
public sealed class SaveBaseline
{
    /// <summary>
    /// The kind tells which field counts: 0 for i, 1 for f, 2 for s. Serialise reads that one and
    /// ignores the others.
    /// </summary>
    private readonly record struct Entry(int kind, int i, float f, string? s);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly byte[] key;
    private readonly string vector;

    public SaveBaseline(string path, string password, string salt, string vector)
    {
        this.path = path;
        this.vector = vector;
        // Sixteen bytes make an AES-128 key. Deriving it here keeps the 1000 iterations out of the
        // cost of each Save.
        key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), 1000, HashAlgorithmName.SHA1, 16);
        entries["isopen"] = new Entry(0, 1, 0, null);
        entries["volume"] = new Entry(1, 0, 0.5f, null);
    }

    /// <summary>
    /// Changes the caller's data: the seconds are added to its running total on every call, so two
    /// saves passing 5 add 10.
    /// </summary>
    public void Save(DataState data, float secondsSinceStart)
    {
        data.realtimeSinceStartup += secondsSinceStart;
        var json = ToJson(data);
        entries[GameGPS.ProfileKey] = new Entry(2, 0, 0, Encrypt(json));
        Write(path, Serialise());
    }

    public static byte[] ToJson(DataState data)
    {
        // Only a starting capacity, 544 bytes for ten items; the buffer grows if the JSON is
        // longer.
        var buffer = new ArrayBufferWriter<byte>(64 + data.items.Count * 48);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("realtimeSinceStartup", data.realtimeSinceStartup);
            w.WriteStartArray("items");
            // Allocated once outside the loop, because stack memory is released only when the
            // method returns. A value that TryDecode cannot deliver here goes through the
            // string-returning Decode instead.
            Span<char> plain = stackalloc char[1024];
            foreach (var item in data.items)
            {
                w.WriteStartObject();
                w.WriteString("Key", item.Key);
                if (B64X.TryDecode(item.Value, plain, out var n))
                {
                    w.WriteString("Value", plain[..n]);
                }
                else
                {
                    w.WriteString("Value", B64X.Decode(item.Value));
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        // Read only after the writer is disposed, which flushes its last bytes into the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    public string Encrypt(byte[] value)
    {
        // With PaddingMode.None the input must fill whole 16-byte blocks, so zeros are appended:
        // 20 bytes become 32, while 32 stay as they are and are not copied.
        var padded = value.Length % 16 == 0 ? value : new byte[(value.Length / 16 + 1) * 16];
        if (!ReferenceEquals(padded, value))
        {
            value.CopyTo(padded, 0);
        }

        using var aes = Aes.Create();
        aes.Key = key;
        // The vector must be 16 bytes in UTF-8, the AES block size, or the call throws.
        return Convert.ToBase64String(aes.EncryptCbc(padded, Encoding.UTF8.GetBytes(vector), PaddingMode.None));
    }

    private byte[] Serialise()
    {
        var size = 64;
        foreach (var (k, e) in entries)
        {
            // UTF-8 needs at most three bytes per char, and 32 more allow for punctuation,
            // indentation and a number: "volume" counts as 18 + 0 + 32 = 50.
            size += k.Length * 3 + (e.s?.Length ?? 0) * 3 + 32;
        }

        var buffer = new ArrayBufferWriter<byte>(size);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            // Each section walks all the entries and keeps its own kind; one without entries is
            // still written, as an empty object. Ordinal sorting makes the output independent of
            // insertion order.
            foreach (var (name, kind) in new[] { ("ints", 0), ("floats", 1), ("strings", 2) })
            {
                w.WriteStartObject(name);
                foreach (var (k, e) in entries.OrderBy(static p => p.Key, StringComparer.Ordinal))
                {
                    if (e.kind != kind)
                    {
                        continue;
                    }

                    switch (kind)
                    {
                        case 0:
                            w.WriteNumber(k, e.i);
                            break;
                        case 1:
                            w.WriteNumber(k, e.f);
                            break;
                        default:
                            w.WriteString(k, e.s);
                            break;
                    }
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The order matters: the new contents reach the disk under the temporary name before any
    /// rename, so a failed write leaves the current file untouched. Between the two moves the old
    /// contents are in the .bak file and the new ones in the .tmp file.
    /// </summary>
    private static void Write(string path, ReadOnlySpan<byte> contents)
    {
        // The full path comes first so that a bare file name also yields a folder to create.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Move(path, path + ".bak", overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
        Gravemarch.Platform.AtomicFile.FlushFolder(folder);
    }
}
