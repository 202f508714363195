using System.Diagnostics;
using System.Globalization;
using Gravemarch.Tests;

namespace Gravemarch.Bench;

/// <summary>
/// Start-up of the window game, timed from outside: each round launches the Release build of
/// the desktop game on a data folder past its first launch (so no intro), stamps every log line
/// as it arrives, and reads when the game scene became active; the game quits through its
/// screenshot option a little later. The start-up prescribes 3.3 s of waits and a frame, so
/// what counts is the time beyond them. The first round runs on an empty cache folder (the
/// font's atlas is built and cached), the others find the cache.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Gravemarch.Bench -- startup [rounds] [path/to/Gravemarch.Desktop.dll]
/// </summary>
public static class StartupTimer
{
    /// <summary>1 s + 1 s in the start scene, 0.2 + 0.3 + 0.2 + 0.2 + 0.2 + 0.2 s in the loading scene, and one frame.</summary>
    public const double PrescribedSeconds = 1 + 1 + 0.2 + 0.3 + 0.2 + 0.2 + 0.2 + 0.2 + 1.0 / 60;

    private const string GameSceneLine = "scene SampleScene active";
    private const string GameFrameLine = "scene SampleScene: first frame drawn ";

    public static int Run(int rounds, string? desktop)
    {
        desktop ??= FindDesktop();
        if (desktop == null || !File.Exists(desktop))
        {
            Console.Error.WriteLine("the desktop game is not built: dotnet build -c Release src/Gravemarch.Desktop (or pass the path of Gravemarch.Desktop.dll)");
            return 1;
        }

        using var folder = new TempFolder("gravemarch-startup-");
        var work = folder.Path;
        var dataDir = Path.Combine(work, "data");
        var cache = Path.Combine(work, "cache");
        var verbose = Launch(desktop, cache, "--help").lines.Any(static l => l.text.Contains("--verbose", StringComparison.Ordinal));
        var first = Launch(desktop, cache, Args(verbose, "--data-dir", dataDir, "--headless", "--seconds", "10"));
        if (!first.lines.Any(static l => l.text.Contains(GameSceneLine, StringComparison.Ordinal)))
        {
            Console.Error.WriteLine("the headless first launch did not reach the game scene:");
            first.lines.ForEach(static l => Console.Error.WriteLine(l.text));
            return 1;
        }

        var beyond = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            var run = Launch(desktop, cache, Args(verbose, "--data-dir", dataDir, "--screenshot", Path.Combine(work, "shot.png"), "--after", "6"));
            var scene = run.lines.FirstOrDefault(static l => l.text.Contains(GameSceneLine, StringComparison.Ordinal));
            if (scene.text == null)
            {
                Console.Error.WriteLine($"round {r + 1}: the game scene never became active (exit {run.exitCode}):");
                run.lines.ForEach(static l => Console.Error.WriteLine(l.text));
                return 1;
            }

            beyond.Add(scene.seconds - PrescribedSeconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {r + 1}{(r == 0 ? " (empty cache)" : "")}: game scene active {scene.seconds:0.000} s after launch, {scene.seconds - PrescribedSeconds:0.000} s beyond the waits{DrawnNote(run.lines)}"));
            foreach (var line in run.lines.Where(static l => IsMilestone(l.text)))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {line.seconds,7:0.000} s  {line.text}"));
            }
        }

        var warm = beyond.Skip(rounds > 1 ? 1 : 0).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start to first game-scene frame beyond the prescribed {PrescribedSeconds:0.000} s: median {warm[warm.Count / 2]:0.000} s, best {warm[0]:0.000} s (cached rounds), {beyond[0]:0.000} s with an empty cache"));
        return 0;
    }

    /// <summary>The game's own figure, where it logs one: the first frame of the game scene drawn, from the process's launch.</summary>
    private static string DrawnNote(List<(double seconds, string text)> lines)
    {
        var line = lines.FirstOrDefault(static l => l.text.Contains(GameFrameLine, StringComparison.Ordinal)).text;
        if (line == null)
        {
            return "";
        }

        var number = line[(line.IndexOf(GameFrameLine, StringComparison.Ordinal) + GameFrameLine.Length)..].Split(' ')[0];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var drawn)
            ? string.Create(CultureInfo.InvariantCulture, $" (the game: first frame drawn at {drawn:0.000} s, {drawn - PrescribedSeconds:0.000} s beyond)")
            : "";
    }

    private static string[] Args(bool verbose, params string[] args) => verbose ? [.. args, "--verbose"] : args;

    private static bool IsMilestone(string line) =>
        line.Contains("scene ", StringComparison.Ordinal) || line.Contains("font", StringComparison.Ordinal)
        || line.Contains("sprite", StringComparison.Ordinal) || line.Contains("drawing", StringComparison.Ordinal)
        || line.Contains("audio", StringComparison.Ordinal) || line.Contains("data folder", StringComparison.Ordinal);

    private static (List<(double seconds, string text)> lines, int exitCode) Launch(string desktop, string cache, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(desktop);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["XDG_CACHE_HOME"] = cache;
        var lines = new List<(double, string)>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        void Take(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add((clock.Elapsed.TotalSeconds, e.Data));
                }
            }
        }

        process.ErrorDataReceived += Take;
        process.OutputDataReceived += Take;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
        }

        process.WaitForExit();
        return (lines, process.ExitCode);
    }

    private static string? FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Gravemarch.Desktop", "bin", "Release", "net10.0", "Gravemarch.Desktop.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
