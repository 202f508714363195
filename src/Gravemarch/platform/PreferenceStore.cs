using System.Text;
using System.Text.Json;

namespace Gravemarch.Platform;

/// <summary>
/// The platform's small persistent store of texts, integers and floats under text keys, kept in
/// one human-readable JSON file in the data folder. Changes are written atomically: at once by
/// <see cref="Flush"/>, otherwise coalesced at most once a second by the host, and on quit.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, Text }

    private readonly record struct Entry(Kind kind, int i, float f, string? s);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool failing;
    private double lastFlush = double.NegativeInfinity;

    private PreferenceStore(string? path) => this.path = path;

    /// <summary>A store that lives in memory only (tools and tests that need no file).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    public string? filePath => path;

    /// <summary>True while changes wait to be written.</summary>
    public bool dirty { get; private set; }

    /// <summary>
    /// Opens the store file. A file that cannot be read is moved aside (kept, never deleted) and
    /// the backup is tried; when neither reads, the store starts empty. Either way one log line says so.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        var backup = AtomicFile.BackupPath(path);
        if (File.Exists(path))
        {
            if (store.TryLoad(path, out var error))
            {
                return store;
            }

            var aside = MoveAside(path);
            if (File.Exists(backup) && store.TryLoad(backup, out _))
            {
                Debug.LogWarning($"Preference store {path} could not be read ({error}); kept it as {aside} and restored the backup.");
                store.dirty = true;
                return store;
            }

            Debug.LogWarning($"Preference store {path} could not be read ({error}); kept it as {aside} and started with an empty store.");
            return store;
        }

        if (File.Exists(backup))
        {
            // A crash between keeping the backup and the rename can leave only the backup.
            if (store.TryLoad(backup, out var backupError))
            {
                Debug.LogWarning($"Preference store {path} was missing; restored it from its backup.");
                store.dirty = true;
            }
            else
            {
                var aside = MoveAside(backup);
                Debug.LogWarning($"Preference store backup {backup} could not be read ({backupError}); kept it as {aside} and started with an empty store.");
            }
        }

        return store;
    }

    private static string MoveAside(string file)
    {
        var n = 1;
        string aside;
        do
        {
            aside = $"{file}.unreadable-{n++}";
        }
        while (File.Exists(aside));

        File.Move(file, aside);
        return aside;
    }

    private bool TryLoad(string file, out string error)
    {
        entries.Clear();
        try
        {
            var bytes = File.ReadAllBytes(file);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file is not a JSON object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    entries[p.Name] = new Entry(Kind.Int, p.Value.GetInt32(), 0, null);
                }
            }

            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    entries[p.Name] = new Entry(Kind.Float, 0, p.Value.GetSingle(), null);
                }
            }

            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in strings.EnumerateObject())
                {
                    entries[p.Name] = new Entry(Kind.Text, 0, 0, p.Value.GetString() ?? "");
                }
            }

            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or JsonException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            entries.Clear();
            error = ex.Message;
            return false;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.Text ? e.s! : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            dirty = true;
        }
    }

    public IEnumerable<string> Keys => entries.Keys;

    private void Put(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var old) && old == entry)
        {
            return;
        }

        entries[key] = entry;
        dirty = true;
    }

    /// <summary>Writes pending changes now. A failed write is logged and left pending for the next flush.</summary>
    public bool Flush()
    {
        if (!dirty)
        {
            return true;
        }

        if (path == null)
        {
            dirty = false;
            return true;
        }

        try
        {
            AtomicFile.Write(path, Serialise());
            dirty = false;
            if (failing)
            {
                failing = false;
                Debug.Log($"Preference store {path} written again.");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                // One line per run of failures; what is in memory stays and is written next time.
                Debug.LogError($"Preference store {path} could not be written ({ex.Message}); will retry.");
                failing = true;
            }

            return false;
        }
    }

    /// <summary>The host calls this every frame: pending changes are written at most once a second.</summary>
    public void FlushIfDue(double realTime)
    {
        if (dirty && realTime - lastFlush >= 1.0)
        {
            lastFlush = realTime;
            Flush();
        }
    }

    internal byte[] Serialise()
    {
        var size = 64;
        foreach (var (key, e) in entries)
        {
            size += key.Length * 3 + (e.s?.Length ?? 0) * 3 + 32;
        }

        var buffer = new System.Buffers.ArrayBufferWriter<byte>(size);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            Section(w, "ints", Kind.Int);
            Section(w, "floats", Kind.Float);
            Section(w, "strings", Kind.Text);
            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void Section(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in entries.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            if (e.kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case Kind.Int:
                    w.WriteNumber(key, e.i);
                    break;
                case Kind.Float:
                    if (float.IsFinite(e.f))
                    {
                        w.WriteNumber(key, e.f);
                    }

                    break;
                default:
                    w.WriteString(key, e.s);
                    break;
            }
        }

        w.WriteEndObject();
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialise());
}
