using System.Globalization;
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

    public static DataState data = new();
    public static bool isInit;
    public static bool enableSavedGames;
    public static Action<string>? complete;
    public static Action<List<AchievementEntry>>? iAchievement;
    public static List<AchievementEntry> achievements = new();

    // Insertion order lives in data.items; this index finds an item without scanning the list.
    private static readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private static string password = "";

    /// <summary>Takes the record's password, salt and vector from the build settings.</summary>
    public static void Configure(GameSettings settings)
    {
        password = settings.savePassword;
        AES.Configure(settings);
    }

    public static void ResetStatics()
    {
        data = new DataState();
        index.Clear();
        isInit = false;
        enableSavedGames = false;
        complete = null;
        iAchievement = null;
        achievements = new List<AchievementEntry>();
    }

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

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
        Span<char> text = stackalloc char[16];
        val.TryFormat(text, out var n, default, Culture);
        ReplaceItem(name, text[..n]);
    }

    public static void SetFloat(string name, float val)
    {
        Span<char> text = stackalloc char[48];
        val.TryFormat(text, out var n, "G7", Culture);
        ReplaceItem(name, text[..n]);
    }

    public static void SetDouble(string name, double val)
    {
        Span<char> text = stackalloc char[48];
        val.TryFormat(text, out var n, "G15", Culture);
        ReplaceItem(name, text[..n]);
    }

    public static void SetBool(string name, bool val) => ReplaceItem(name, val ? "1" : "0");
    public static void SetString(string name, string val) => ReplaceItem(name, (val ?? "").AsSpan());

    public static bool HasKey(string name) => !string.IsNullOrEmpty(name) && index.ContainsKey(name);

    public static void DeleteKey(string name)
    {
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
    internal static void ReplaceItem(string name, ReadOnlySpan<char> item)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        Span<char> buffer = stackalloc char[1024];
        var fits = B64X.TryEncode(item, buffer, out var n);
        var scrambled = fits ? buffer[..n] : B64X.Encode(item.ToString()).AsSpan();
        if (index.TryGetValue(name, out var at))
        {
            var entry = data.items[at];
            if (!scrambled.SequenceEqual(entry.Value))
            {
                entry.Value = scrambled.ToString();
            }

            return;
        }

        index[name] = data.items.Count;
        data.items.Add(new SaveData { Key = name, Value = scrambled.ToString() });
    }

    /// <summary>The plain text of an item, decoded into <paramref name="buffer"/> when it fits (no allocation).</summary>
    private static bool TryGet(string name, Span<char> buffer, out ReadOnlySpan<char> value)
    {
        if (!string.IsNullOrEmpty(name) && index.TryGetValue(name, out var at))
        {
            var stored = data.items[at].Value;
            value = B64X.TryDecode(stored, buffer, out var n) ? buffer[..n] : B64X.Decode(stored).AsSpan();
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
        return TryGet(name, buffer, out var v) ? floatParse(v) : defaultValue;
    }

    internal static double iDouble(string name, double defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        return TryGet(name, buffer, out var v) ? doubleParse(v) : defaultValue;
    }

    internal static bool iBool(string name, bool defaultValue)
    {
        Span<char> buffer = stackalloc char[64];
        return TryGet(name, buffer, out var v) ? v.SequenceEqual("1") : defaultValue;
    }

    internal static string iString(string name, string defaultValue) =>
        !string.IsNullOrEmpty(name) && index.TryGetValue(name, out var at) ? B64X.Decode(data.items[at].Value) : defaultValue;

    internal static int intParse(ReadOnlySpan<char> text) => int.TryParse(text, NumberStyles.Integer, Culture, out var v) ? v : 0;
    internal static float floatParse(ReadOnlySpan<char> text) => float.TryParse(text, NumberStyles.Float, Culture, out var v) ? v : 0f;
    internal static double doubleParse(ReadOnlySpan<char> text) => double.TryParse(text, NumberStyles.Float, Culture, out var v) ? v : 0d;

    /// <summary>Writes the whole record, encrypted, under "profile" and writes the preference store to disk.</summary>
    public static void Save()
    {
        data.realtimeSinceStartup += Time.realtimeSinceStartup;
        var json = ToJson();
        PlayerPrefs.SetString(ProfileKey, AES.Encrypt(json, password));
        PlayerPrefs.Save();
    }

    /// <summary>The record as compact JSON with plain values, in list order.</summary>
    internal static byte[] ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 + data.items.Count * 48);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("realtimeSinceStartup", data.realtimeSinceStartup);
            w.WriteStartArray("items");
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

        return buffer.WrittenSpan.ToArray();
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
        Debug.Log("GameGPS.GetIn)======" + GetInt("curlvl", 0).ToString(Culture));
        complete?.Invoke("gogogo.....");
        isInit = true;
    }

    /// <summary>
    /// Reads the stored record. A record that cannot be decrypted or parsed does not stop the
    /// start: its text is kept in a file beside the preference store and the game starts empty.
    /// </summary>
    internal static void Authenticated()
    {
        var stored = PlayerPrefs.GetString(ProfileKey, "");
        if (string.IsNullOrEmpty(stored))
        {
            return;
        }

        try
        {
            Load(AES.Decrypt(stored, password));
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or JsonException or InvalidOperationException)
        {
            var kept = KeepUnreadable(stored);
            ResetRecord();
            Debug.LogError($"The saved game could not be read ({ex.GetType().Name}); it was kept in {kept} and the game starts from a new save.");
        }
    }

    private static void Load(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var loaded = new DataState();
        if (root.TryGetProperty("realtimeSinceStartup", out var time))
        {
            loaded.realtimeSinceStartup = time.GetSingle();
        }

        if (root.TryGetProperty("items", out var items))
        {
            foreach (var item in items.EnumerateArray())
            {
                loaded.items.Add(new SaveData
                {
                    Key = item.GetProperty("Key").GetString() ?? "",
                    Value = B64X.Encode(item.GetProperty("Value").GetString() ?? ""),
                });
            }
        }

        data = loaded;
        RebuildIndex();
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

    private static string KeepUnreadable(string stored)
    {
        var folder = Application.persistentDataPath;
        try
        {
            Directory.CreateDirectory(folder);
            var n = 1;
            string path;
            do
            {
                path = Path.Combine(folder, $"profile.unreadable-{n++}.txt");
            }
            while (File.Exists(path));

            AtomicFile.Write(path, Encoding.UTF8.GetBytes(stored));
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
