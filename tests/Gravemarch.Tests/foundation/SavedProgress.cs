using System.Text.Json.Nodes;
using Gravemarch.Combat;
using Gravemarch.State;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// A data folder with three saves of real progress, made by the game: the oldest (stage 3) is
/// the rolling backup, the next (stage 5) the ".bak", the newest (stage 7) the store file. Each
/// test damages its own copy.
/// </summary>
public sealed class SavedProgress : IDisposable
{
    public const int RollingStage = 3;
    public const int BackupStage = 5;
    public const int NewestStage = 7;

    private readonly TempFolder folder = new("gravemarch-progress-");
    private readonly List<TempFolder> copies = new();

    private string template => folder.Path;

    public SavedProgress()
    {
        using var game = HeadlessGame.StartNew(dataDir: template);
        Assert.True(game.RunToGameScene());
        foreach (var stage in new[] { RollingStage, BackupStage, NewestStage })
        {
            Save(stage);
        }

        Assert.Single(Directory.GetFiles(Path.Combine(template, RollingBackups.FolderName)));
        GameState.StartOn(game.engine);
    }

    public static GameSettings settings { get; } = GameSettings.Load(GameSettings.DefaultPath);

    /// <summary>The gold saved with a stage; it has a fraction, so that a locale's decimal separator shows.</summary>
    public static double GoldAt(int stage) => 1000.25 * stage;

    /// <summary>Saves a stage and its gold as the game would: the live values and the save store's keys, then a flush.</summary>
    public static void Save(int stage)
    {
        BossController.deathnum = stage;
        spawnboss.coins = GoldAt(stage);
        GameGPS.SetInt("deathnum", stage);
        GameGPS.SetDouble("coins", GoldAt(stage));
        GameGPS.Save();
    }

    /// <summary>A fresh copy of the folder for one test.</summary>
    public string Copy()
    {
        var copy = new TempFolder("gravemarch-damaged-");
        copies.Add(copy);
        var dir = copy.Path;
        foreach (var file in Directory.GetFiles(template, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(template, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return dir;
    }

    public static string MainFile(string dir) => Path.Combine(dir, PreferenceStore.FileName);

    public static string BackupFile(string dir) => AtomicFile.BackupPath(MainFile(dir));

    public static string RollingFile(string dir) => Directory.GetFiles(Path.Combine(dir, RollingBackups.FolderName), "prefs-*.json").Single();

    /// <summary>Starts the game on the folder and runs it until the first boss of the restored stage stands.</summary>
    public static HeadlessGame Resume(string dir)
    {
        var game = HeadlessGame.StartNew(dataDir: dir, settings: settings);
        Assert.True(game.RunToGameScene(), $"the game stayed in {game.activeScene}");
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        return game;
    }

    public static JsonObject ReadStore(string file) => JsonNode.Parse(File.ReadAllText(file))!.AsObject();

    /// <summary>The decrypted save record of a store file.</summary>
    public static string ReadRecord(string file)
    {
        AES.Configure(settings);
        return AES.Decrypt(ReadStore(file)["strings"]![GameGPS.ProfileKey]!.GetValue<string>(), settings.savePassword);
    }

    /// <summary>Replaces the save record of a store file by <paramref name="json"/>, encrypted as the game does.</summary>
    public static void WriteRecord(string file, string json)
    {
        AES.Configure(settings);
        SetProfile(file, AES.Encrypt(json, settings.savePassword));
    }

    /// <summary>Replaces the text under "profile" of a store file, leaving the rest as it is.</summary>
    public static void SetProfile(string file, JsonNode? value)
    {
        var store = ReadStore(file);
        store["strings"]![GameGPS.ProfileKey] = value;
        File.WriteAllText(file, store.ToJsonString());
    }

    public void Dispose()
    {
        foreach (var copy in copies.Append(folder))
        {
            copy.Dispose();
        }
    }
}
