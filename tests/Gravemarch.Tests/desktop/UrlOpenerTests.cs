/*
 * Follows a link out of the game through UrlOpener: IsWebLink accepts or rejects the address,
 * Launcher builds the process start for it, and Hand runs a start and reports whether the opener
 * took the link. Small sh scripts stand in for the opener in the last test, so no browser opens.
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
        // The space, semicolon, ampersand and $(id) would split or run in a shell, so equality
        // below shows the link arrives whole.
        const string url = "https://example.org/?q=a;rm -rf ~&x=$(id)";
        var start = UrlOpener.Launcher(url);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the link itself is the file to start, so there are no arguments to check.
            Assert.Equal(url, start.FileName);
            return;
        }

        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    // No opener installed, an opener that finds no browser, one that hands the link over, and one
    // still busy with the browser it started when the wait ends.
    [InlineData("gravemarch-no-such-opener", "", false)]
    [InlineData("sh", "exit 3", false)]
    [InlineData("sh", "exit 0", true)]
    [InlineData("sh", "sleep 5", true)]
    public void SaysWhetherTheOpenerTookTheLink(string opener, string script, bool taken)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var start = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
        if (script != "")
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(script);
        }

        // With a one-second wait, "exit 3" ends in time with a failure code, while "sleep 5"
        // outlasts it and counts as taken.
        Assert.Equal(taken, UrlOpener.Hand(start, TimeSpan.FromSeconds(1)));
    }
}
