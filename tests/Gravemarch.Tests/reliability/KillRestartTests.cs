using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Progression;
using Xunit.Abstractions;
using Debug = Gravemarch.Platform.Debug;

namespace Gravemarch.Tests.Reliability;

/// <summary>
/// A fact that runs only when GRAVEMARCH_RELIABILITY is set (CI's reliability step sets it), so
/// that a plain <c>dotnet test</c> stays quick. Its value, when a number, is the size of the run.
/// </summary>
public sealed class ReliabilityFactAttribute : FactAttribute
{
    public const string Variable = "GRAVEMARCH_RELIABILITY";

    public ReliabilityFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"a reliability test: set {Variable} (for example {Variable}=300) to run it";
        }
    }

    /// <summary>The number the variable gives, else <paramref name="fallback"/>.</summary>
    public static int Count(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}

/// <summary>
/// Starts the real game headless with the autoplayer on one data folder, kills it (SIGKILL) at
/// random moments, some during start-up and many in the middle of a flush, and checks after every
/// kill that the store opens and that the progress on disk never went back. Finally the game boots
/// on the folder in this process and resumes that progress.
/// </summary>
[Collection("Engine")]
[Trait("Category", "Reliability")]
public sealed class KillRestartTests(ITestOutputHelper output)
{
    // The autoplayer reaches a stage its gold cannot beat after some game minutes; from then on
    // nothing changes that a kill could lose, so the test moves to a new folder.
    private const int UnchangedKillsPerFolder = 2;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [ReliabilityFact]
    public void TheProgressSurvivesBeingKilledAtRandomMoments()
    {
        var kills = ReliabilityFactAttribute.Count(fallback: 100);
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        var random = new Random(12345);
        var folders = new List<TempFolder>();
        var advanced = 0;
        var insideWrite = 0;
        var unchanged = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = ProgressOnDisk.None;
        var best = ProgressOnDisk.None;
        string? dataDir = null;
        try
        {
            for (var run = 0; run < kills; run++)
            {
                if (dataDir == null || unchanged >= UnchangedKillsPerFolder)
                {
                    var folder = new TempFolder("gravemarch-kill-");
                    folders.Add(folder);
                    dataDir = folder.Path;
                    last = ProgressOnDisk.None;
                    unchanged = 0;
                }

                KillOnce(dataDir, run, random);
                if (File.Exists(AtomicFile.TempPath(Path.Combine(dataDir, PreferenceStore.FileName))))
                {
                    insideWrite++;
                }

                var log = new List<string>();
                var progress = ProgressOnDisk.Open(dataDir, settings, log);
                Assert.DoesNotContain(log, l => l.Contains("could not be read"));
                // A kill never leaves a store without its record while a backup holds one.
                Assert.DoesNotContain(log, l => l.Contains("holds no save record"));
                var back = progress.WentBackFrom(last);
                Assert.True(back == null, $"kill {run + 1}: {back} ({last} before, {progress} now)");
                if (progress.Advanced(last))
                {
                    advanced++;
                    unchanged = 0;
                }
                else
                {
                    unchanged++;
                }

                last = progress;
                if (progress.stage > best.stage)
                {
                    best = progress;
                }
            }

            output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0} s on {folders.Count} folders: the saved progress advanced after {advanced}, " +
                $"{insideWrite} landed inside a store write; best {best}");
            Assert.True(best.stage > 10 && best.levels > 10, $"the autoplayer made no real progress: best {best}");
            Assert.True(advanced >= kills / 4, $"the saved progress advanced after only {advanced} of {kills} kills");

            ResumesOn(dataDir!, last);
        }
        finally
        {
            foreach (var folder in folders)
            {
                folder.Dispose();
            }
        }
    }

    /// <summary>
    /// One run, killed at one of three kinds of moment: during start-up (one run in five), some
    /// way into play, which flushes every minute of game time (several times a second of real
    /// time), or as soon as a store write has begun (the temporary file appears).
    /// </summary>
    private static void KillOnce(string dataDir, int run, Random random)
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--lang", "en", "--verbose", "--headless", "--seconds", "100000",
            "--fps", "120", "--autoplay", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture));
        var kind = random.Next(5);
        if (kind == 0)
        {
            Thread.Sleep(random.Next(0, 600));
        }
        else
        {
            Assert.True(game.WaitForErrorLine(static l => l.Contains("scene SampleScene active", StringComparison.Ordinal), Patience),
                "the game scene never came: " + game.errors);
            if (kind <= 2)
            {
                Thread.Sleep(random.Next(0, 1200));
            }
            else
            {
                KillAtAWrite(game, dataDir, TimeSpan.FromMilliseconds(random.Next(0, 1200)));
            }
        }

        Assert.False(game.hasExited && !game.killed, "the game ended before it was killed: " + game.errors);
        game.Kill();
        game.WaitForExit(Patience);
    }

    /// <summary>Kills the game when the first store write after <paramref name="delay"/> begins (or gives up after a few seconds).</summary>
    private static void KillAtAWrite(GameProcess game, string dataDir, TimeSpan delay)
    {
        Thread.Sleep(delay);
        using var writing = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(dataDir, Path.GetFileName(AtomicFile.TempPath(PreferenceStore.FileName)));
        watcher.Created += (_, _) =>
        {
            game.Kill();
            writing.Set();
        };
        watcher.EnableRaisingEvents = true;
        writing.Wait(TimeSpan.FromSeconds(5));
    }

    private static void ResumesOn(string dataDir, ProgressOnDisk saved)
    {
        var log = new List<string>();
        Debug.sink = log.Add;
        try
        {
            using var game = HeadlessGame.StartNew(dataDir: dataDir);
            Assert.True(game.RunToGameScene(10));
            Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
            Assert.Equal(1, PlayerPrefs.GetInt("isopen"));
            Assert.DoesNotContain(log, l => l.Contains("could not be read"));
            Assert.True(BossController.deathnum >= saved.stage, $"the game resumed at stage {BossController.deathnum}, the save holds {saved.stage}");
            // A save made before the first save pass holds no levels; the necromancer still starts at level 1.
            Assert.Equal(Math.Max(saved.levels, 1), MobController.lvlmob.Sum() + Skills.lvl.Sum() + Quests.intlvlquest.Sum());
            Assert.Equal(saved.prestiges, spawnenemy.prestigecount);
            Assert.True(GameGPS.data.realtimeSinceStartup >= saved.playTime);
        }
        finally
        {
            Debug.sink = static _ => { };
        }
    }
}
