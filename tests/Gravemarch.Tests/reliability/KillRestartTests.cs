using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Gravemarch.Combat;
using Xunit.Abstractions;
using Debug = Gravemarch.Platform.Debug;

namespace Gravemarch.Tests.Reliability;

/// <summary>
/// Starts the real game headless on one data folder, kills it (SIGKILL) at random moments, many
/// of them in the middle of a flush, and checks after every kill that the store opens, the save
/// record decrypts and its progress never went backwards. Finally the game boots on the folder
/// in this process and resumes that progress.
/// </summary>
[Collection("Engine")]
public sealed class KillRestartTests(ITestOutputHelper output)
{
    private const int Kills = 24;

    private readonly record struct Progress(float playTime, int stage, int items);

    [Fact]
    public void TheSaveSurvivesBeingKilledAtRandomMoments()
    {
        var dataDir = Directory.CreateTempSubdirectory("gravemarch-kill-").FullName;
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        var random = new Random(12345);
        var survived = 0;
        var last = new Progress(0, 0, 0);
        try
        {
            for (var run = 0; run < Kills; run++)
            {
                using (var process = StartGame(dataDir, run))
                {
                    // Long enough to pass start-up and flush many times, short enough to land anywhere.
                    Thread.Sleep(random.Next(300, 1600));
                    if (!process.HasExited)
                    {
                        process.Kill();
                    }

                    process.WaitForExit();
                }

                var progress = ReadFlushedProgress(dataDir, settings);
                Assert.True(progress.playTime >= last.playTime, $"run {run}: the saved play time went back from {last.playTime} to {progress.playTime}");
                Assert.True(progress.stage >= last.stage, $"run {run}: the saved stage went back from {last.stage} to {progress.stage}");
                last = progress;
                survived++;
            }

            output.WriteLine($"survived {survived} kills; saved play time {last.playTime:0.#} s, stage {last.stage}, {last.items} saved values");
            Assert.True(last.playTime > 0, "no flush happened in any run");
            Assert.True(last.stage > 1, "no boss was killed and saved in any run");

            var log = new List<string>();
            Debug.sink = log.Add;
            using var game = HeadlessGame.StartNew(dataDir: dataDir);
            Assert.True(game.RunToGameScene(10));
            Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
            Assert.Equal(1, PlayerPrefs.GetInt("isopen"));
            Assert.DoesNotContain(log, l => l.Contains("could not be read"));
            Assert.True(BossController.deathnum >= last.stage, $"the game resumed at stage {BossController.deathnum}, the save holds {last.stage}");
            Assert.True(GameGPS.data.realtimeSinceStartup >= last.playTime);
        }
        finally
        {
            Debug.sink = static _ => { };
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Opens the store as the game would and decrypts the record; returns its play time and stage.</summary>
    private static Progress ReadFlushedProgress(string dataDir, GameSettings settings)
    {
        var log = new List<string>();
        Debug.sink = log.Add;
        try
        {
            var store = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName));
            Assert.DoesNotContain(log, l => l.Contains("could not be read"));
            var profile = store.GetString(GameGPS.ProfileKey);
            if (profile.Length == 0)
            {
                return new Progress(0, 0, 0);
            }

            AES.Configure(settings);
            using var record = JsonDocument.Parse(AES.Decrypt(profile, settings.savePassword));
            var root = record.RootElement;
            var stage = 0;
            var items = 0;
            foreach (var item in root.GetProperty("items").EnumerateArray())
            {
                items++;
                if (item.GetProperty("Key").GetString() == "deathnum")
                {
                    stage = int.Parse(item.GetProperty("Value").GetString()!, CultureInfo.CurrentCulture);
                }
            }

            return new Progress(root.GetProperty("realtimeSinceStartup").GetSingle(), stage, items);
        }
        finally
        {
            Debug.sink = static _ => { };
        }
    }

    private static Process StartGame(string dataDir, int run)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Gravemarch.Desktop.dll"), "--data-dir", dataDir, "--headless", "--seconds", "100000", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.OutputDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }
}
