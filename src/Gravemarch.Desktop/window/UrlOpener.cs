using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Window;

/// <summary>Opens web links in the user's browser; anything else is refused.</summary>
public static class UrlOpener
{
    /// <summary>True for absolute http and https links, the only kind the game may open.</summary>
    public static bool IsWebLink(string? url) =>
        url != null
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the link with the system's handler, without a shell in between; false when refused or failed.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebLink(url))
        {
            Debug.LogWarning("refused to open a link that is not an http or https address.");
            return false;
        }

        var start = Launcher(url!);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"could not open the link with {start.FileName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The process that opens the link. The link travels as one argument (never through a shell
    /// command line), so characters in it cannot start other commands.
    /// </summary>
    public static ProcessStartInfo Launcher(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
