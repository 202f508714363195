/*
 * These tests pin down which links may be opened and how: IsWebLink accepts http and https
 * addresses in either letter case and turns down other schemes, bare names, paths, options, empty
 * text and null. Launcher must then pass the link on whole.
 */
using Gravemarch.Desktop.Window;

namespace Gravemarch.Tests.Desktop;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://store.example/store/apps/details?id=com.example", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpensOnlyWebLinks(string? url, bool allowed) => Assert.Equal(allowed, UrlOpener.IsWebLink(url));

    [Fact]
    public void PassesTheLinkAsOneArgumentWithoutAShell()
    {
        // The space, semicolon and $(id) would be split or run by a shell, so one unchanged list
        // entry proves none is involved.
        const string url = "https://example.org/?q=a;rm -rf ~&x=$(id)";
        var start = UrlOpener.Launcher(url);
        // On Windows the link itself is the file name, so there is no argument list to check.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, start.FileName);
            return;
        }

        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
