using System.Globalization;
using Gravemarch.Desktop.Cli;
using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>
/// One game per data folder, with two real processes: a second game, an import or a restore on a
/// folder in use is refused with exit code 1 and a message naming the folder; a game killed with
/// SIGKILL never blocks the next start.
/// </summary>
[Collection("Window")]
public sealed class SecondGameTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Without a display there is no window to show the refusal in, whatever the terminal.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly TempFolder folder = new("gravemarch-second-");
    private string dataDir => folder.Path;

    public void Dispose() => folder.Dispose();

    private GameProcess StartFirst()
    {
        var first = GameProcess.Start("--data-dir", dataDir, "--verbose", "--headless", "--seconds", "100000", "--fps", "10", "--autoplay");
        Assert.True(first.WaitForErrorLine(static l => l.Contains("scene SampleScene active", StringComparison.Ordinal), Patience), "the first game never started: " + first.errors);
        return first;
    }

    public static TheoryData<string[]> Refused => new()
    {
        { ["--headless", "--seconds", "1"] },
        { [] },
        { ["--import", "save.txt"] },
        { ["--restore-backup", "1"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ASecondGameOrASaveChangeOnAFolderInUseIsRefused(string[] args)
    {
        using var first = StartFirst();
        var before = LockFile();

        var (code, output, errors) = GameProcess.RunWith(NoDisplay, Patience, ["--data-dir", dataDir, .. args]);

        Assert.True(code == 1, $"exit code {code}: {output}{errors}");
        Assert.Contains($"the data folder {dataDir} is in use by another game (process {first.id.ToString(CultureInfo.InvariantCulture)})", errors);
        Assert.DoesNotContain("restored", output);
        Assert.DoesNotContain("imported", output);
        Assert.False(first.hasExited, "the first game ended: " + first.errors);
        Assert.Equal(before, LockFile());
    }

    [Fact]
    public void ListingTheBackupsOfAFolderInUseOnlyReadsAndIsAllowed()
    {
        using var first = StartFirst();
        var (code, _, errors) = GameProcess.RunWith(NoDisplay, Patience, "--data-dir", dataDir, "--list-backups");
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void AGameKilledWithSigkillNeverBlocksTheNextStart()
    {
        var first = StartFirst();
        first.Kill();
        first.WaitForExit(Patience);
        first.Dispose();

        var (code, output, errors) = GameProcess.RunWith(NoDisplay, Patience, "--data-dir", dataDir, "--headless", "--seconds", "5");
        Assert.True(code == 0, output + errors);
    }

    /// <summary>Started from the desktop (no terminal), the refused game also shows its message in a small window, which Enter closes.</summary>
    [KeyInjectionFact]
    public void WithoutATerminalTheRefusalAlsoShowsInAWindow()
    {
        using var first = StartFirst();
        using var second = GameProcess.Start("--data-dir", dataDir, "--verbose", "--lang", "en");
        var window = WindowKeysTests.Xdotool("search", "--sync", "--onlyvisible", "--pid", second.id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Assert.False(second.hasExited);

        // The window may take a moment to take keys after it maps; once closed, it is gone.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            PressReturn(window);
        }
        while (!second.WaitForErrorLine(static l => l.Contains("message window", StringComparison.Ordinal), TimeSpan.FromSeconds(2)) && !second.hasExited && clock.Elapsed < Patience);

        Assert.Equal(1, second.WaitForExit(Patience));
        Assert.Contains($"the data folder {dataDir} is in use by another game", second.errors);
        Assert.Contains("message window \"Gravemarch\" closed.", second.errors);
    }

    /// <summary>Sends Return to the window; a window already gone (closed by the press before) is no failure.</summary>
    private static void PressReturn(string window)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool", ["key", "--window", window, "Return"]) { RedirectStandardError = true, UseShellExecute = false };
        using var xdotool = System.Diagnostics.Process.Start(start)!;
        xdotool.StandardError.ReadToEnd();
        Assert.True(xdotool.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool hung");
    }

    /// <summary>The window draws with the game's font, which holds the game's own characters only.</summary>
    [Fact]
    public void TheWindowsTextsUseOnlyCharactersOfTheGamesFont()
    {
        var font = Gravemarch.Desktop.Fonts.FontTables.Read(File.ReadAllBytes(Gravemarch.Desktop.AssetPaths.Find().font)).codepoints;
        var texts = new[] { FolderInUse.Message.cn, FolderInUse.Message.en, FolderInUse.Button.cn, FolderInUse.Button.en };
        Assert.Empty(string.Concat(texts).EnumerateRunes().Where(r => r.Value >= 0x20 && Array.BinarySearch(font, r.Value) < 0).Select(r => r.ToString()));
    }

    /// <summary>The lock file's words, read without a lock of one's own (the runtime's reads take a shared one, which the game's lock refuses).</summary>
    private string LockFile()
    {
        Assert.True(RegularFile.TryRead(Path.Combine(dataDir, DataFolderLockName), 256, out var bytes, out _, out var reason), reason);
        return System.Text.Encoding.ASCII.GetString(bytes);
    }

    private const string DataFolderLockName = Gravemarch.Desktop.Cli.DataFolderLock.FileName;
}
