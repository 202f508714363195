using System.Globalization;
using System.Text.Json;
using Debug = Gravemarch.Platform.Debug;

namespace Gravemarch.Tests.Reliability;

/// <summary>
/// The progress a data folder's store holds on disk: the save record's play time, stage, gold, the
/// levels bought (over all rows, spells and quests; the team's rows alone as well, which the
/// headless summary reports) and the prestiges. A prestige starts the run
/// over, so its count weighs more than everything else. The record's numbers are read in the
/// invariant culture, as <see cref="GameProcess"/> runs the game under the C locale.
/// </summary>
internal readonly record struct ProgressOnDisk(float playTime, int stage, double gold, int levels, int prestiges = 0, int teamLevels = 0)
{
    public static readonly ProgressOnDisk None = new(0, 0, 0, 0);

    // What gold buys: the team's levels, the spells' and the quests'.
    private static readonly string[] LevelPrefixes = ["lvlmob", "skilllvl", "intlvlquest"];

    /// <summary>Opens the store as the game would (the game must not be running) and reads the record.</summary>
    public static ProgressOnDisk Open(string dataDir, GameSettings settings, List<string>? log = null)
    {
        using (Debug.ListenOnThisThread(log != null ? log.Add : static _ => { }))
        {
            var store = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName));
            return FromRecord(store.GetString(GameGPS.ProfileKey), settings);
        }
    }

    /// <summary>Reads the store file as it is, changing nothing (the game may be running); null while there is none.</summary>
    public static ProgressOnDisk? Peek(string dataDir, GameSettings settings) => ReadFile(Path.Combine(dataDir, PreferenceStore.FileName), settings);

    /// <summary>Reads a preference file (the store, a backup) as it is; null when it holds no record or cannot be read.</summary>
    public static ProgressOnDisk? ReadFile(string path, GameSettings settings)
    {
        try
        {
            using var file = JsonDocument.Parse(File.ReadAllBytes(path));
            return file.RootElement.TryGetProperty("strings", out var strings) && strings.TryGetProperty(GameGPS.ProfileKey, out var profile)
                ? FromRecord(profile.GetString() ?? "", settings)
                : null;
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Decrypts an encrypted save record ("" for none).</summary>
    public static ProgressOnDisk FromRecord(string profile, GameSettings settings)
    {
        if (profile.Length == 0)
        {
            return None;
        }

        AES.Configure(settings);
        using var record = JsonDocument.Parse(AES.Decrypt(profile, settings.savePassword));
        var root = record.RootElement;
        var stage = 0;
        var gold = 0.0;
        var levels = 0;
        var prestiges = 0;
        var teamLevels = 0;
        foreach (var item in root.GetProperty("items").EnumerateArray())
        {
            var key = item.GetProperty("Key").GetString()!;
            var value = item.GetProperty("Value").GetString()!;
            if (key == "deathnum")
            {
                stage = int.Parse(value, CultureInfo.InvariantCulture);
            }
            else if (key == "coins")
            {
                gold = double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            else if (key == "prestigecount")
            {
                prestiges = int.Parse(value, CultureInfo.InvariantCulture);
            }
            else if (LevelPrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal)))
            {
                var level = int.Parse(value, CultureInfo.InvariantCulture);
                levels += level;
                teamLevels += key.StartsWith(LevelPrefixes[0], StringComparison.Ordinal) ? level : 0;
            }
        }

        return new ProgressOnDisk(root.GetProperty("realtimeSinceStartup").GetSingle(), stage, gold, levels, prestiges, teamLevels);
    }

    /// <summary>What went back from <paramref name="before"/> to this, or null when nothing did.</summary>
    public string? WentBackFrom(ProgressOnDisk before)
    {
        if (prestiges < before.prestiges)
        {
            return $"the prestiges went back from {before.prestiges} to {prestiges}";
        }

        // A prestige takes the run back to stage 1 on purpose.
        if (prestiges > before.prestiges)
        {
            return null;
        }

        if (stage < before.stage)
        {
            return $"the stage went back from {before.stage} to {stage}";
        }

        if (levels < before.levels)
        {
            return $"the levels went back from {before.levels} to {levels}";
        }

        // Gold is spent on levels; less of it with nothing to show for it is lost gold.
        if (gold < before.gold && stage == before.stage && levels == before.levels)
        {
            return $"the gold went back from {before.gold} to {gold} with stage and levels unchanged";
        }

        return null;
    }

    public bool Advanced(ProgressOnDisk before) =>
        prestiges > before.prestiges || stage > before.stage || levels > before.levels || gold > before.gold;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"stage {stage}, gold {gold:R}, levels {levels}, prestiges {prestiges}, play time {playTime:0.#} s");
}
