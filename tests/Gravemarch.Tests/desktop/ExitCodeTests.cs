using Gravemarch.Tests.Reliability;

namespace Gravemarch.Tests.Desktop;

/// <summary>Failures the player must hear about: a clear message and exit code 1, never a crash or a silent 0.</summary>
public sealed class ExitCodeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new("gravemarch-exit-");
    private string root => folder.Path;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ADataFolderThatCannotBeCreatedIsNamedAndExitsOne()
    {
        var blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var dataDir = Path.Combine(blocker, "saves");

        var (code, _, errors) = GameProcess.Run(Patience, "--data-dir", dataDir, "--headless", "--seconds", "1");

        Assert.True(code == 1, $"exit code {code}: {errors}");
        Assert.Contains($"the data folder {dataDir} cannot be created ({blocker} is a file, not a folder)", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    [Fact]
    public void AStoreThatCannotBeWrittenAtQuitIsNamedAndExitsOne()
    {
        // A folder where the store file belongs: every write fails, as on a full or read-only disk.
        var store = Path.Combine(root, PreferenceStore.FileName);
        Directory.CreateDirectory(store);

        var (code, output, errors) = GameProcess.Run(Patience, "--data-dir", root, "--headless", "--seconds", "5");

        Assert.True(code == 1, $"exit code {code}: {errors}");
        // The file and the system's reason, after the retries.
        Assert.Contains($"error: the game could not be saved at quit: {store}: ", errors);
        Assert.Contains("headless run finished", output);
    }
}
