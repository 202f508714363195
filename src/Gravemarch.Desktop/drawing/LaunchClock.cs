using System.Diagnostics;

namespace Gravemarch.Desktop.Drawing;

/// <summary>Seconds since the process was launched, for the start-up's log lines (runtime start included).</summary>
public static class LaunchClock
{
    private static readonly DateTime Launched = LaunchTime();

    // The process's start time is a reading of the device's clock, so only that clock measures from it.
#pragma warning disable RS0030
    public static double seconds => (DateTime.Now - Launched).TotalSeconds;
#pragma warning restore RS0030

    private static DateTime LaunchTime()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
#pragma warning disable RS0030
            return DateTime.Now;
#pragma warning restore RS0030
        }
    }
}
