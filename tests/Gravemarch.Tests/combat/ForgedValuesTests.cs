/*
 * Forge plants values out of range in a save, then a second game starts on the same folder and the
 * tests check what it made of them. Live maps a save key to the static field that holds it in
 * play. The last test sends such a save through export and import into another folder, and the
 * daily reward test sets the crystals directly without a save. Forge has to quit its game before
 * the next one opens the folder.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Platform;

namespace Gravemarch.Tests.Combat;

/// <summary>Saves holding values no game reaches: read back within their ranges, one warning per key, and never wrapping after.</summary>
public sealed class ForgedValuesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each has its own save folder, removed by
    /// Dispose.
    /// </summary>
    private readonly TempFolder folder = new("gravemarch-forged-");
    private string dataDir => folder.Path;

    public void Dispose() => folder.Dispose();

    /// <summary>Writes one value into the save as an editor would: in the start scene, where nothing of the game scene writes it back.</summary>
    private void Forge(string key, double value, bool integer, string? otherInt = null, int otherValue = 0)
    {
        using var game = HeadlessGame.StartNew(dataDir: dataDir);
        game.Step();
        // Whole numbers and doubles go through different setters, so the flag must match the kind
        // the key is stored as.
        if (integer)
        {
            GameGPS.SetInt(key, (int)value);
        }
        else
        {
            GameGPS.SetDouble(key, value);
        }

        // An optional second key lets one save carry two forged values, as the import test needs.
        if (otherInt != null)
        {
            GameGPS.SetInt(otherInt, otherValue);
        }

        GameGPS.Save();
        Assert.True(game.Quit());
    }

    /// <summary>
    /// Whole numbers widen to double here, so one theory can compare them all. A new key in the
    /// cases needs an arm here, or it throws.
    /// </summary>
    private static double Live(string key) => key switch
    {
        "coins" => spawnboss.coins,
        "gems" => spawnboss.gems,
        "relics" => Artifacts.relics,
        "prestigecount" => spawnenemy.prestigecount,
        "deathnum" => BossController.deathnum,
        "talpoint" => RunesScript.point,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// NaN is its own case because it fails every ordered comparison: a plain test for "below 0"
    /// would let it through.
    /// </summary>
    [Theory]
    // key, forged, whether it is stored as a whole number, read back as
    [InlineData("coins", -5.0, false, 0.0)]
    [InlineData("coins", -1e300, false, 0.0)]
    [InlineData("coins", double.NaN, false, 0.0)]
    [InlineData("gems", -3.0, true, 0.0)]
    [InlineData("gems", int.MaxValue, true, SavedBounds.MaxCount)]
    [InlineData("relics", -1.0, true, 0.0)]
    [InlineData("prestigecount", -1.0, true, 0.0)]
    [InlineData("prestigecount", int.MaxValue, true, SavedBounds.MaxCount)]
    [InlineData("deathnum", int.MaxValue, true, SavedBounds.MaxStage)]
    [InlineData("deathnum", -7.0, true, 1.0)]
    [InlineData("talpoint", int.MinValue, true, 0.0)]
    public void AForgedValueIsReadBackWithinItsRangeWithOneWarning(string key, double forged, bool integer, double read)
    {
        Forge(key, forged, integer);
        // Capturing starts after Forge, so the warnings counted come from the game that reads the
        // save.
        using var log = new LogLines();
        using var game = HeadlessGame.StartNew(dataDir: dataDir);
        Assert.True(game.RunToGameScene());
        // Stops once the first boss stands, since a kill would add gold and could move the stage.
        Assert.True(game.RunUntil(static () => BossController.isactiveboss, 30));
        Assert.Equal(read, Live(key));
        // The quotes keep a longer key that contains this one from matching; a second warning for
        // the same key fails.
        Assert.Single(log.warnings, l => l.Contains("\"" + key + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AStageAtTheBoundStaysThereAndTheGoldFinite()
    {
        Forge("deathnum", int.MaxValue, integer: true);
        using var game = HeadlessGame.StartNew(dataDir: dataDir);
        Assert.True(game.RunToGameScene());
        // Three kills at the bound would push the stage past it if it were not held.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.RunUntil(() => BossController.isactiveboss, 30), "no boss " + i + " at stage " + BossController.deathnum);
            Fight.Kill(game);
            game.Step();
        }

        Assert.Equal(SavedBounds.MaxStage, BossController.deathnum);
        // IsFinite rejects NaN as well as infinity, either of which could come from a reward
        // worked out at so high a stage.
        Assert.True(double.IsFinite(spawnboss.coins) && spawnboss.coins >= 0, spawnboss.coins.ToString());
        Assert.True(double.IsFinite(spawnboss.addcoins), spawnboss.addcoins.ToString());
    }

    /// <summary>
    /// MaxCount is 1000000000. From ten below it, 25 more would give 1000000015 and is held at the
    /// bound; int.MaxValue plus 25 would wrap to a negative number; 5 simply becomes 30.
    /// </summary>
    [Theory]
    // crystals before the first day's 25, after
    [InlineData(SavedBounds.MaxCount - 10, SavedBounds.MaxCount)]
    [InlineData(int.MaxValue, SavedBounds.MaxCount)]
    [InlineData(5, 30)]
    public void ADailyRewardOfCrystalsSaturatesInsteadOfWrapping(int start, int after)
    {
        spawnboss.gems = start;
        Gravemarch.Economy.DailyReward.Calendar[0].Grant();
        Assert.Equal(after, spawnboss.gems);
    }

    [Fact]
    public void AnImportSaysWhichValuesItClamps()
    {
        Forge("gems", int.MaxValue, integer: true, "prestigecount", -1);
        var file = Path.Combine(dataDir, "save.txt");
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        SaveArchive.Export(dataDir, settings, file);
        // A separate folder receives the import, so what is read there can come from the archive
        // alone.
        using var target = new TempFolder("gravemarch-forged-to-");
        var other = target.Path;
        var options = Gravemarch.Desktop.Cli.CommandLine.Parse(["--data-dir", other, "--import", file]).options!;
        var output = new StringWriter();
        // Clamping is reported in the output but does not make the import fail, so the exit code
        // is 0.
        Assert.Equal(0, Gravemarch.Desktop.Cli.SaveCommands.Run(options, other, settings, output, TextWriter.Null));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("clamped: gems 2147483647 → 1000000000 (beyond what the game can hold).", lines);
        Assert.Contains("clamped: prestigecount -1 → 0 (beyond what the game can hold).", lines);
        // Two clamped lines and one other: a further clamped key would show up as an extra line.
        Assert.Equal(3, lines.Length);

        // The game reads the imported save within the same bounds, and adds to it without wrapping.
        using var game = HeadlessGame.StartNew(dataDir: other);
        Assert.True(game.RunToGameScene());
        Assert.Equal(SavedBounds.MaxCount, spawnboss.gems);
        Gravemarch.Economy.DailyReward.Calendar[0].Grant();
        Assert.Equal(SavedBounds.MaxCount, spawnboss.gems);
    }
}
