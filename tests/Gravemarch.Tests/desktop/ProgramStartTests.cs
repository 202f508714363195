/*
 * Starts the game as a separate process through GameProcess and checks its exit code and the text
 * it prints first. Runs that need a data folder get a temporary one belonging to the test.
 */
using System.Reflection;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>The real program's first words: its version, and the refusal of a window it cannot open.</summary>
public sealed class ProgramStartTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Read from the test assembly, so the comparisons hold only while the program is built with
    /// the same version.
    /// </summary>
    private static readonly string Version =
        typeof(ProgramStartTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly TempFolder folder = new("gravemarch-startup-");
    private string dataDir => folder.Path;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheVersionIsPrintedAndStartsTheLog()
    {
        var (code, output, errors) = GameProcess.Run(Patience, "--version");
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.StartsWith($"Gravemarch {Version} (", output);
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.json")));

        (code, _, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--verbose", "--headless", "--seconds", "0");
        Assert.True(code == 0, $"exit code {code}: {errors}");
        // StartsWith also demands that no other line is logged before the version.
        Assert.StartsWith($"[gravemarch] debug: Gravemarch {Version} (", errors);
    }

    [Fact]
    public void AWindowWithoutADisplayIsRefusedInOneSentence()
    {
        // Both variables have to go, because a Wayland display alone earns a different sentence,
        // about Xwayland.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        // The run asks for a screenshot instead of --headless, so it needs a window.
        var (code, output, errors) = GameProcess.RunWith(noDisplay, Patience, "--data-dir", dataDir, "--screenshot", Path.Combine(dataDir, "shot.png"), "--after", "1");

        Assert.True(code == 1, $"exit code {code}: {output}{errors}");
        // The whole error text is compared, so a log line or stack trace beside the sentence would
        // fail the test.
        Assert.Equal(
            "gravemarch: there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); start the game from a desktop session, or play without a window with --headless --seconds N.",
            errors.Trim());
    }
}
