using System.Buffers;
using System.Text.Json;

namespace Gravemarch.Foundation;

/// <summary>
/// The save store's record in memory, with what it needs to write and read it: the index of its
/// keys, the record's password and cipher (set from the build settings by every boot), the loader's
/// callbacks and the buffers a save writes into.
/// </summary>
public sealed class SaveStore
{
    public DataState data = new();
    public bool isInit;
    public bool enableSavedGames;
    public Action<string>? complete;
    public Action<List<AchievementEntry>>? iAchievement;
    public List<AchievementEntry> achievements = new();

    // Insertion order lives in data.items; this index finds an item without scanning the list.
    internal readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    // Keys whose non-finite value has been reported: a component may read one every frame.
    internal readonly HashSet<string> reportedNotFinite = new(StringComparer.Ordinal);

    // The record the boot's check read, kept for the load that follows it.
    internal (string text, DataState record, List<string> issues)? checkedRecord;

    internal string password = "";

    /// <summary>The key-derivation salt and the initialisation vector of the record's cipher.</summary>
    internal string SaltKey = "";
    internal string VIKey = "";

    // The derivation costs a thousand hashes, so it is done once per password.
    internal RecordCipher? cached;

    // The record's JSON is written into the same buffer at every save.
    internal readonly ArrayBufferWriter<byte> json = new(16 * 1024);
    internal Utf8JsonWriter? jsonWriter;
}
