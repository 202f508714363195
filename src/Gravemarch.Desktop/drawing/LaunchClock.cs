using System.Diagnostics;

namespace Gravemarch.Desktop.Drawing;

/// <summary>Seconds since the process was launched, for the start-up's log lines (runtime start included).</summary>
public static class LaunchClock
{
    private static readonly DateTime Launched = LaunchTime();

    public static double seconds => (DateTime.Now - Launched).TotalSeconds;

    private static DateTime LaunchTime()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
