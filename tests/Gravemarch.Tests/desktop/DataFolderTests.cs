/*
 * Checks how the data folder is chosen, with platform, environment and base folders passed in so
 * that each platform's rules run anywhere. A relative XDG_DATA_HOME counts as unset on Linux, and
 * elsewhere the variable is ignored.
 */
using Gravemarch.Desktop.Cli;

namespace Gravemarch.Tests.Desktop;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/xdg/data/gravemarch")]
    [InlineData(true, "", "/home/p/.local/share/gravemarch")]
    [InlineData(true, null, "/home/p/.local/share/gravemarch")]
    [InlineData(true, "relative/dir", "/home/p/.local/share/gravemarch")]
    [InlineData(false, "/xdg/data", "/appdata/gravemarch")]
    public void FollowsTheXdgRulesOnLinuxAndTheAppDataFolderElsewhere(bool linux, string? xdg, string expected)
    {
        var folder = DataFolder.Resolve(linux, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/p", "/appdata");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
