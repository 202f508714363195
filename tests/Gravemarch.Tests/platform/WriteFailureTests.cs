/*
 * Checks how WriteFailure.Of turns an exception and the paths involved in a write into an obstacle
 * and a detail text. The theory covers causes told by the error itself, the other test a cause
 * found by looking at the paths. Results are compared by value.
 */
namespace Gravemarch.Tests.Platform;

public sealed class WriteFailureTests
{
    /// <summary>The system's errors as .NET gives them on Linux (the errno as the HResult).</summary>
    public static TheoryData<string, Exception, WriteObstacle, string> Errors() => new()
    {
        { "no space left", new IOException("No space left on device", 28), WriteObstacle.DiskFull, "" },
        { "the quota is used up", new IOException("Disk quota exceeded", 122), WriteObstacle.DiskFull, "" },
        { "a read-only file system", new IOException("Read-only file system", 30), WriteObstacle.ReadOnly, "" },
        { "no permission", new UnauthorizedAccessException("Access to the path is denied."), WriteObstacle.ReadOnly, "" },
        { "anything else keeps the system's words", new IOException("Input/output error", 5), WriteObstacle.Other, "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void AnErrorIsNamedByWhatStoodInTheWay(string why, Exception error, WriteObstacle obstacle, string detail)
    {
        // The error numbers in the table are Linux ones; on another system the test returns
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Nothing exists at this path, so no folder can be found in the way and the exception
        // alone decides.
        Assert.True(new WriteFailure(obstacle, detail) == WriteFailure.Of(error, [Path.Combine(Path.GetTempPath(), "gravemarch-no-such-file")]), why);
    }

    [Fact]
    public void AFolderInTheWayIsNamedWhateverErrorItCaused()
    {
        using var folder = new TempFolder("gravemarch-failure-");
        var dir = folder.Path;
        var file = Path.Combine(dir, "prefs.json");
        // Alone, this exception type is named ReadOnly in the table above. A folder at the backup
        // path must win over that, and the detail is its bare name without the directory.
        Directory.CreateDirectory(file + ".bak");
        Assert.Equal(new WriteFailure(WriteObstacle.FolderInTheWay, "prefs.json.bak"),
            WriteFailure.Of(new UnauthorizedAccessException(), [file, file + ".bak", file + ".tmp"]));
    }
}
