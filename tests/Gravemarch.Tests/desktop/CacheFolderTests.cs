/*
 * Checks how the cache folder is chosen, passing the platform, environment lookup and base folders
 * as arguments so that each platform's rules run on any machine. On Linux an absolute
 * XDG_CACHE_HOME wins, while an empty, unset or relative one falls back to .cache in the home
 * folder.
 */
using Gravemarch.Desktop.Drawing;

namespace Gravemarch.Tests.Desktop;

public sealed class CacheFolderTests
{
    [Theory]
    [InlineData(true, "/xdg/cache", "/xdg/cache/gravemarch")]
    [InlineData(true, "", "/home/p/.cache/gravemarch")]
    [InlineData(true, null, "/home/p/.cache/gravemarch")]
    [InlineData(true, "relative/dir", "/home/p/.cache/gravemarch")]
    [InlineData(false, "/xdg/cache", "/local/gravemarch/cache")]
    public void FollowsTheXdgRulesOnLinuxAndTheLocalAppDataFolderElsewhere(bool linux, string? xdg, string expected)
    {
        var folder = CacheFolder.Resolve(linux, name => name == "XDG_CACHE_HOME" ? xdg : null, "/home/p", "/local");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
