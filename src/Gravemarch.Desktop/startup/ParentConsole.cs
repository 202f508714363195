using System.Runtime.InteropServices;

namespace Gravemarch.Desktop.Startup;

/// <summary>
/// The Windows build is a windowed program, so Windows opens no console beside the game; started
/// from a terminal, the program joins that terminal's console instead, so that --help, --version,
/// a headless run and every message still print there. Started from the desktop there is none to
/// join and the text goes nowhere, as a windowed program's does.
/// </summary>
public static class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;

    /// <summary>Joins the console of the process that started this one; call it before the first use of Console.</summary>
    public static void Attach()
    {
        // Output sent to a file or a pipe already has its handle; the console fills in only the
        // missing ones (standard error is often left to the terminal while the output is piped).
        if (OperatingSystem.IsWindows() && (GetStdHandle(StdOutput) == IntPtr.Zero || GetStdHandle(StdError) == IntPtr.Zero))
        {
            AttachConsole(AttachParentProcess);
        }
    }

    /// <summary>True on Windows when the process has no console: nobody reads its standard error.</summary>
    public static bool Missing() => OperatingSystem.IsWindows() && GetConsoleWindow() == IntPtr.Zero;

    [DllImport("kernel32", SetLastError = true)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32")]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32")]
    private static extern IntPtr GetConsoleWindow();
}
