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

    /// <summary>
    /// Longest wait for the opener to answer. An opener that finds no browser (xdg-open on a desktop
    /// without one) says so by its exit code within a moment; one still running by then has started
    /// a browser and is waiting for it, so the link was handed over.
    /// </summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(2);

    /// <summary>Opens the link with the system's handler, without a shell in between; false when refused or no opener took it.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebLink(url))
        {
            Debug.LogWarning("refused to open a link that is not an http or https address.");
            return false;
        }

        return Hand(Launcher(url!), AnswerWait);
    }

    /// <summary>Starts the opener and waits up to <paramref name="wait"/> for its answer: false when it is missing or exits with a failure.</summary>
    public static bool Hand(ProcessStartInfo start, TimeSpan wait)
    {
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                // The shell handed the link to a program already running (Windows).
                return true;
            }

            if (!process.WaitForExit(wait) || process.ExitCode == 0)
            {
                return true;
            }

            Debug.LogWarning($"{start.FileName} could not open the link (exit code {process.ExitCode}).");
            return false;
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
