using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>
/// Copies of the preference file kept in the folder "backups" of the data folder, spaced by play
/// time so that they reach back over days of play whatever the wall clock does (a game left
/// closed for a month keeps them all). Each is a whole preference file named after the seconds of
/// play when it was taken ("prefs-0000003600.json"). A new one is taken after a flush once the
/// newest is <see cref="Spacing"/> of play old. Kept are:
/// <list type="bullet">
/// <item>the 3 newest (each at least 10 minutes of play after the one before),</item>
/// <item>the newest of each of the last 5 hours of play,</item>
/// <item>the newest of each of the last 7 days of play,</item>
/// </list>
/// at most 15 files; the others are deleted. They are the last line of defence behind the file
/// and its ".bak": when both are damaged the store reads the newest of these that reads.
/// </summary>
public sealed class RollingBackups
{
    public const string FolderName = "backups";

    /// <summary>Play time between two backups.</summary>
    public const long Spacing = 10 * 60;

    public const int KeepNewest = 3;
    public const int KeepHours = 5;
    public const int KeepDays = 7;

    private const string Prefix = "prefs-";
    private const string Suffix = ".json";

    private long newest = -1;
    private bool scanned;

    public RollingBackups(string dataDir) => folder = Path.Combine(dataDir, FolderName);

    public string folder { get; }

    /// <summary>The backups newest first: play seconds when taken and the file.</summary>
    public IReadOnlyList<(long playSeconds, string path)> List()
    {
        var found = new List<(long, string)>();
        try
        {
            if (Directory.Exists(folder))
            {
                foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Suffix))
                {
                    var name = Path.GetFileName(path);
                    var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
                    if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                    {
                        found.Add((seconds, path));
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Backups in {folder} could not be listed ({ex.Message}).");
        }

        found.Sort(static (a, b) => b.Item1.CompareTo(a.Item1));
        scanned = true;
        newest = found.Count > 0 ? found[0].Item1 : -1;
        return found;
    }

    /// <summary>Play seconds of the newest backup, -1 when there is none.</summary>
    public long newestPlaySeconds
    {
        get
        {
            if (!scanned)
            {
                List();
            }

            return newest;
        }
    }

    public bool IsDue(long playSeconds) => newestPlaySeconds < 0 || playSeconds - newestPlaySeconds >= Spacing;

    public string PathFor(long playSeconds) =>
        Path.Combine(folder, Prefix + playSeconds.ToString("D10", CultureInfo.InvariantCulture) + Suffix);

    /// <summary>
    /// Keeps a copy of <paramref name="file"/> as the backup at <paramref name="playSeconds"/>, then
    /// deletes the backups the policy no longer keeps. Throws on an IO error; the caller logs it.
    /// </summary>
    public string Take(string file, long playSeconds)
    {
        Directory.CreateDirectory(folder);
        var target = PathFor(playSeconds);
        var temp = AtomicFile.TempPath(target);

        // A copy, not a link: the last line of defence shares no disk blocks with the file it guards
        // (a link would, until the next flush replaces the file).
        AtomicFile.CopyDurably(file, temp);
        File.Move(temp, target, overwrite: true);
        AtomicFile.FlushFolder(folder);
        newest = Math.Max(newest, playSeconds);
        scanned = true;
        Prune();
        return target;
    }

    private void Prune()
    {
        var all = List();
        var keep = Keep(all.Select(static b => b.playSeconds).ToList());
        foreach (var (seconds, path) in all)
        {
            if (!keep.Contains(seconds))
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>The play seconds of the backups to keep, given all of them newest first.</summary>
    public static HashSet<long> Keep(IReadOnlyList<long> newestFirst)
    {
        var keep = new HashSet<long>();
        if (newestFirst.Count == 0)
        {
            return keep;
        }

        foreach (var s in newestFirst.Take(KeepNewest))
        {
            keep.Add(s);
        }

        KeepNewestPerSlot(newestFirst, 3600, KeepHours, keep);
        KeepNewestPerSlot(newestFirst, 86400, KeepDays, keep);
        return keep;
    }

    private static void KeepNewestPerSlot(IReadOnlyList<long> newestFirst, long slot, int slots, HashSet<long> keep)
    {
        var current = newestFirst[0] / slot;
        var last = long.MinValue;
        foreach (var s in newestFirst)
        {
            var at = s / slot;
            if (current - at >= slots)
            {
                break;
            }

            if (at != last)
            {
                keep.Add(s);
                last = at;
            }
        }
    }
}
