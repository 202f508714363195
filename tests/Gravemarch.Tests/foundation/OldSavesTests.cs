using System.Runtime.CompilerServices;
using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// Saves written by an earlier build of the game (fixtures/saves: each folder's prefs.json and the
/// values the writing run held when it quit, values.txt) must come back exactly as they were.
/// </summary>
public sealed class OldSavesTests
{
    /// <summary>Set to a folder to write the fixtures there again with this build (see <see cref="WriteFixtures"/>).</summary>
    private const string WriteVariable = "GRAVEMARCH_WRITE_SAVE_FIXTURES";

    private static string Fixtures([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "fixtures", "saves");

    /// <summary>How each fixture was played: its seed, the minutes of play and whether a prestige follows them.</summary>
    public static TheoryData<string, int, double, bool> Runs => new()
    {
        { "early", 3, 4, false },
        { "prestiged", 5, 31, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ASaveOfAnEarlierBuildRestoresTheValuesItWasWrittenWith(string name, int seed, double minutes, bool prestige)
    {
        _ = (minutes, prestige);
        var folder = Path.Combine(Fixtures(), name);
        var expected = File.ReadAllLines(Path.Combine(folder, "values.txt"));
        var dataDir = Directory.CreateTempSubdirectory("gravemarch-old-save-").FullName;
        try
        {
            File.Copy(Path.Combine(folder, "prefs.json"), Path.Combine(dataDir, "prefs.json"));
            using var game = HeadlessGame.StartNew(seed: seed, dataDir: dataDir);
            Assert.True(game.RunToGameScene());

            // The quests have read their part; a cycle that ends in the next frame would pay gold
            // the writing run never held. The boss reads its stage in that frame.
            game.engine.FindComponent<Quests>()!.enabled = false;
            game.Step();
            var restored = SavedValues.Now();

            var differ = expected.Zip(restored).Where(p => p.First != p.Second).Select(p => $"saved {p.First}, restored {p.Second}").ToList();
            Assert.True(differ.Count == 0, string.Join("\n", differ));
            Assert.Equal(expected.Length, restored.Count);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Plays each fixture's run with this build and writes its prefs.json and values.txt into the
    /// folder named by the environment variable; does nothing without it.
    /// </summary>
    [Fact]
    public void WriteFixtures()
    {
        if (Environment.GetEnvironmentVariable(WriteVariable) is not { Length: > 0 } into)
        {
            return;
        }

        foreach (var run in Runs)
        {
            var (name, seed, minutes, prestige) = ((string)run[0], (int)run[1], (double)run[2], (bool)run[3]);
            var dataDir = Directory.CreateTempSubdirectory("gravemarch-fixture-").FullName;
            using (var game = HeadlessGame.StartNew(seed: seed, dataDir: dataDir))
            {
                Autoplay.JoinEveryGameScene(game.engine, new GoldLedger());
                Assert.True(game.RunToGameScene());
                game.StepSeconds(minutes * 60);
                if (prestige)
                {
                    // Enough for the player to buy artifacts and talents in the next run.
                    Artifacts.howmuchrelics = 400;
                    RunesScript.howmuchpoint = 4;
                    Team.Panel.Prestige();
                    Assert.True(game.RunToGameScene());
                    game.StepSeconds(5 * 60);
                }

                var values = SavedValues.Now();
                Assert.True(game.Quit());
                var folder = Path.Combine(into, name);
                Directory.CreateDirectory(folder);
                File.Copy(Path.Combine(dataDir, "prefs.json"), Path.Combine(folder, "prefs.json"), overwrite: true);
                File.WriteAllLines(Path.Combine(folder, "values.txt"), values);
            }

            Directory.Delete(dataDir, recursive: true);
        }
    }
}
