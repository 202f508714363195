using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gravemarch.Foundation;

/// <summary>
/// The save store: every persistent game value as text under a text key, scrambled in memory,
/// written as one encrypted JSON record under "profile" of the preference store by <see cref="Save"/>
/// and read back once at start-up by <see cref="Initialize"/>.
/// </summary>
public static class GameGPS
{
    public const string ProfileKey = "profile";

    public static ref DataState data => ref CoreState.Running.SaveStore.data;
    public static ref bool isInit => ref CoreState.Running.SaveStore.isInit;
    public static ref bool enableSavedGames => ref CoreState.Running.SaveStore.enableSavedGames;
    public static ref Action<string>? complete => ref CoreState.Running.SaveStore.complete;
    public static ref Action<List<AchievementEntry>>? iAchievement => ref CoreState.Running.SaveStore.iAchievement;
    public static ref List<AchievementEntry> achievements => ref CoreState.Running.SaveStore.achievements;

    private static Dictionary<string, int> index => CoreState.Running.SaveStore.index;

    /// <summary>
    /// Takes the record's password, salt and vector from the build settings and checks the record
    /// the running engine's preference store holds. This runs at boot, before any scene, so that a
    /// damaged record is replaced by a backup's before a flush could write over the backup.
    /// </summary>
    public static void Configure(GameSettings settings)
    {
        CoreState.Running.SaveStore.password = settings.savePassword;
        AES.Configure(settings);
        if (Engine.HasCurrent)
        {
            Engine.Current.Prefs.CheckRecord(ProfileKey, IsReadableRecord, KeepUnreadable);
        }
    }

    public static int GetInt(string name) => GetInt(name, 0);
    public static int GetInt(string name, int defaultValue) => iInt(name, defaultValue);
    public static float GetFloat(string name) => GetFloat(name, 0f);
    public static float GetFloat(string name, float defaultValue) => iFloat(name, defaultValue);
    public static double GetDouble(string name) => GetDouble(name, 0d);
    public static double GetDouble(string name, double defaultValue) => iDouble(name, defaultValue);
    public static bool GetBool(string name) => GetBool(name, false);
    public static bool GetBool(string name, bool defaultValue) => iBool(name, defaultValue);
    public static string GetString(string name) => GetString(name, "");
    public static string GetString(string name, string defaultValue) => iString(name, defaultValue);

    public static void SetInt(string name, int val)
    {
        if (Unchanged(name, SaveData.Shadow.Int, val))
        {
            return;
        }

        Span<char> text = stackalloc char[16];
        val.TryFormat(text, out var n, default, SaveNumbers.Culture);
        ReplaceItem(name, text[..n])?.Remember(SaveData.Shadow.Int, val);
    }

    public static void SetFloat(string name, float val)
    {
        var bits = BitConverter.SingleToInt32Bits(val);
        if (Unchanged(name, SaveData.Shadow.Float, bits))
        {
            return;
        }

        Span<char> text = stackalloc char[48];
        val.TryFormat(text, out var n, "G7", SaveNumbers.Culture);
        ReplaceItem(name, text[..n])?.Remember(SaveData.Shadow.Float, bits);
    }

    public static void SetDouble(string name, double val)
    {
        var bits = BitConverter.DoubleToInt64Bits(val);
        if (Unchanged(name, SaveData.Shadow.Double, bits))
        {
            return;
        }

        Span<char> text = stackalloc char[48];
        val.TryFormat(text, out var n, "G15", SaveNumbers.Culture);
        ReplaceItem(name, text[..n])?.Remember(SaveData.Shadow.Double, bits);
    }

    public static void SetBool(string name, bool val)
    {
        if (!Unchanged(name, SaveData.Shadow.Bool, val ? 1 : 0))
        {
            ReplaceItem(name, val ? "1" : "0")?.Remember(SaveData.Shadow.Bool, val ? 1 : 0);
        }
    }

    public static void SetString(string name, string val) => ReplaceItem(name, (val ?? "").AsSpan());

    /// <summary>True when the item already holds exactly this typed value (then nothing is formatted).</summary>
    private static bool Unchanged(string name, SaveData.Shadow kind, long bits)
    {
        var store = CoreState.Running.SaveStore;
        return !string.IsNullOrEmpty(name) && store.index.TryGetValue(name, out var at) && store.data.items[at].Holds(kind, bits);
    }

    public static bool HasKey(string name) => !string.IsNullOrEmpty(name) && index.ContainsKey(name);

    public static void DeleteKey(string name)
    {
        var store = CoreState.Running.SaveStore;
        var (index, data) = (store.index, store.data);
        if (string.IsNullOrEmpty(name) || !index.Remove(name, out var at))
        {
            return;
        }

        data.items.RemoveAt(at);
        for (var i = at; i < data.items.Count; i++)
        {
            index[data.items[i].Key] = i;
        }
    }

    /// <summary>
    /// Inserts or overwrites one item, keeping the position of its first write. Writing the value an
    /// item already holds allocates nothing, so components may store their values every frame.
    /// </summary>
    internal static SaveData? ReplaceItem(string name, ReadOnlySpan<char> item)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        Span<char> buffer = stackalloc char[1024];
        var fits = B64X.TryEncode(item, buffer, out var n);
        var scrambled = fits ? buffer[..n] : B64X.Encode(item.ToString()).AsSpan();
        var store = CoreState.Running.SaveStore;
        var (index, data) = (store.index, store.data);
        if (index.TryGetValue(name, out var at))
        {
            var entry = data.items[at];
            entry.SetValue(scrambled);
            return entry;
        }

        index[name] = data.items.Count;
        var added = new SaveData { Key = name };
        added.SetValue(scrambled);
        data.items.Add(added);
        return added;
    }

    /// <summary>The plain text of an item, decoded into <paramref name="buffer"/> when it fits (no allocation).</summary>
    private static bool TryGet(string name, Span<char> buffer, out ReadOnlySpan<char> value)
    {
        var store = CoreState.Running.SaveStore;
        if (!string.IsNullOrEmpty(name) && store.index.TryGetValue(name, out var at))
        {
            var item = store.data.items[at];
            value = B64X.TryDecode(item.ValueSpan, buffer, out var n) ? buffer[..n] : B64X.Decode(item.Value).AsSpan();
            return true;
        }

        value = default;
        return false;
    }

    internal static int iInt(string name, int defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        return TryGet(name, buffer, out var v) ? intParse(v) : defaultValue;
    }

    internal static float iFloat(string name, float defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        if (!TryGet(name, buffer, out var v))
        {
            return defaultValue;
        }

        var f = floatParse(v);
        if (float.IsFinite(f))
        {
            return f;
        }

        // A finite number beyond a float's range is no float: like any text that does not parse, it reads 0.
        return double.IsFinite(doubleParse(v)) ? 0f : NotFinite(name, v, defaultValue);
    }

    internal static double iDouble(string name, double defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        if (!TryGet(name, buffer, out var v))
        {
            return defaultValue;
        }

        var d = doubleParse(v);
        return double.IsFinite(d) ? d : NotFinite(name, v, defaultValue);
    }

    /// <summary>
    /// Nothing the game keeps (gold, crystals, health, prices, factors) is meant to be NaN or
    /// infinite, and one such value makes every later sum the same: such a value reads as the default.
    /// </summary>
    private static T NotFinite<T>(string name, ReadOnlySpan<char> text, T defaultValue)
    {
        if (CoreState.Running.SaveStore.reportedNotFinite.Add(name))
        {
            Debug.LogWarning($"Saved value \"{name}\" is \"{text}\", not a finite number; it reads as {defaultValue}.");
        }

        return defaultValue;
    }

    internal static bool iBool(string name, bool defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        return TryGet(name, buffer, out var v) ? v.SequenceEqual("1") : defaultValue;
    }

    internal static string iString(string name, string defaultValue)
    {
        var store = CoreState.Running.SaveStore;
        return !string.IsNullOrEmpty(name) && store.index.TryGetValue(name, out var at) ? B64X.Decode(store.data.items[at].Value) : defaultValue;
    }

    internal static int intParse(ReadOnlySpan<char> text) => SaveNumbers.TryParseInt(text, out var v) ? v : 0;
    internal static float floatParse(ReadOnlySpan<char> text) => SaveNumbers.TryParseFloat(text, out var v) ? v : 0f;
    internal static double doubleParse(ReadOnlySpan<char> text) => SaveNumbers.TryParseDouble(text, out var v) ? v : 0d;

    /// <summary>
    /// Writes the whole record, encrypted, under "profile" and writes the preference store to disk.
    /// The JSON, the cipher text and its Base64 form are made in buffers kept for the next save,
    /// and the preference store copies the Base64 bytes into a buffer of its own: a save makes no
    /// array or string the size of the record.
    /// </summary>
    public static void Save()
    {
        data.realtimeSinceStartup += Time.realtimeSinceStartup;
        Engine.Current.Prefs.SetUtf8String(ProfileKey, AES.For(CoreState.Running.SaveStore.password).EncryptToBase64Utf8(WriteJson()));
        PlayerPrefs.Save();
    }

    /// <summary>The record as compact JSON with plain values, in list order (a copy, for tests and tools).</summary>
    internal static byte[] ToJson() => WriteJson().ToArray();

    /// <summary>The record as compact JSON with plain values, in list order, in a buffer the next call reuses.</summary>
    internal static ReadOnlySpan<byte> WriteJson()
    {
        var store = CoreState.Running.SaveStore;
        var (json, data) = (store.json, store.data);
        json.ResetWrittenCount();
        if (store.jsonWriter == null)
        {
            store.jsonWriter = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
        else
        {
            store.jsonWriter.Reset(json);
        }

        var w = store.jsonWriter;
        w.WriteStartObject();

        // A play time that has run past what a float holds is no reason to stop saving.
        var time = data.realtimeSinceStartup;
        w.WriteNumber("realtimeSinceStartup", float.IsFinite(time) ? time : 0f);
        w.WriteStartArray("items");
        Span<char> plain = stackalloc char[1024];
        foreach (var item in data.items)
        {
            w.WriteStartObject();
            w.WriteString("Key", item.Key);
            if (B64X.TryDecode(item.ValueSpan, plain, out var n))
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
        w.Flush();
        return json.WrittenSpan;
    }

    /// <summary>Loads the stored record once per process, then calls the completion callback.</summary>
    public static void Initialize(bool googleSavedGames, Action<string>? callbackComplete, Action<List<AchievementEntry>>? callbackAchievement)
    {
        if (isInit)
        {
            return;
        }

        enableSavedGames = googleSavedGames;
        complete = callbackComplete;
        iAchievement = callbackAchievement;
        Authenticated();
        Debug.Log("GameGPS.GetIn)======" + GetInt("curlvl", 0).ToString(SaveNumbers.Culture));
        complete?.Invoke("gogogo.....");
        isInit = true;
    }

    /// <summary>
    /// Reads the stored record. The preference store has already replaced a record that cannot be
    /// read by a backup's (see <see cref="Configure"/>); one that still cannot be read (written
    /// since) does not stop the start: its text is kept in a file beside the preference store and
    /// the game starts empty. Entries that cannot be read are left out, one log line each.
    /// </summary>
    internal static void Authenticated()
    {
        var stored = PlayerPrefs.GetString(ProfileKey, "");
        if (string.IsNullOrEmpty(stored))
        {
            return;
        }

        // The boot's check has usually read this very text already; it is not decrypted twice.
        var issues = new List<string>();
        DataState record;
        string error = "";
        if (checkedRecord is { } done && done.text == stored)
        {
            (record, issues) = (done.record, done.issues);
        }
        else if (!TryReadRecord(stored, out record, issues, out error))
        {
            var kept = KeepUnreadable(stored);
            ResetRecord();
            Debug.LogError($"The saved game could not be read ({error}); it was kept in {kept} and the game starts from a new save.");
            return;
        }

        if (issues.Count > 0)
        {
            var kept = KeepUnreadable(stored);
            foreach (var issue in issues)
            {
                Debug.LogWarning($"The saved game: {issue}; left out (the whole record is kept in {kept}).");
            }
        }

        foreach (var item in record.items)
        {
            item.Value = B64X.Encode(item.Value);
        }

        checkedRecord = null;
        data = record;
        RebuildIndex();
    }

    /// <summary>Decrypts and parses a stored record; false with the reason when it cannot be read at all.</summary>
    internal static bool TryReadRecord(string stored, out DataState record, List<string> issues, out string error) =>
        TryReadRecord(AES.For(CoreState.Running.SaveStore.password), stored, out record, issues, out error);

    internal static bool TryReadRecord(RecordCipher cipher, string stored, out DataState record, List<string> issues, out string error)
    {
        string plain;
        try
        {
            plain = cipher.Decrypt(stored);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            record = new DataState();
            error = ex.GetType().Name + ": " + ex.Message;
            return false;
        }

        return SaveRecord.TryParse(plain, out record, issues, out error);
    }

    // The record the boot's check read, kept for the load that follows it.
    private static ref (string text, DataState record, List<string> issues)? checkedRecord => ref CoreState.Running.SaveStore.checkedRecord;

    private static bool IsReadableRecord(string stored)
    {
        var issues = new List<string>();
        if (!TryReadRecord(stored, out var record, issues, out _))
        {
            return false;
        }

        checkedRecord = (stored, record, issues);
        return true;
    }

    private static void ResetRecord()
    {
        data = new DataState();
        index.Clear();
    }

    private static void RebuildIndex()
    {
        index.Clear();
        for (var i = 0; i < data.items.Count; i++)
        {
            // With a duplicated key the first item wins, as a scan from the start would find it.
            index.TryAdd(data.items[i].Key, i);
        }
    }

    private static string KeepUnreadable(string stored) => KeepUnreadable(Application.persistentDataPath, stored);

    /// <summary>Keeps a record text that could not be read beside the store (never overwriting one kept before); returns where.</summary>
    internal static string KeepUnreadable(string folder, string stored)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var n = 1;
            string path;
            do
            {
                path = Path.Combine(folder, $"{ProfileKey}.unreadable-{n++}.txt");
            }
            while (File.Exists(path));

            AtomicFile.Write(path, Encoding.UTF8.GetBytes(stored), keepBackup: false);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"memory only ({ex.Message})";
        }
    }

    /// <summary>Turns a serialisable object into bytes (a JSON form that records the type).</summary>
    public static byte[] ToByteArray(object source)
    {
        var envelope = new Dictionary<string, object> { ["type"] = source.GetType().FullName ?? "", ["value"] = source };
        return JsonSerializer.SerializeToUtf8Bytes(envelope);
    }

    /// <summary>Turns bytes from <see cref="ToByteArray"/> back into an object; fails for another type.</summary>
    public static T ToSource<T>(byte[] array)
    {
        using var doc = JsonDocument.Parse(array);
        var type = doc.RootElement.GetProperty("type").GetString();
        if (type != typeof(T).FullName)
        {
            throw new InvalidCastException($"The bytes hold a {type}, not a {typeof(T).FullName}.");
        }

        return doc.RootElement.GetProperty("value").Deserialize<T>()!;
    }

    public static void ReadWriteUpdated(string filename, byte[] binary, bool isLoad)
    {
    }

    public static void LoadAchievements(List<AchievementEntry> callback)
    {
        achievements = callback;
        iAchievement?.Invoke(callback);
    }

    public static bool IsAchievementsUnlocked(string id)
    {
        foreach (var entry in achievements)
        {
            if (entry.id == id)
            {
                return entry.completed;
            }
        }

        return true;
    }
}
