using System.Runtime.InteropServices;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>
/// SIGTERM (log-out, shutdown, kill), SIGHUP (a closed terminal) and SIGINT (Ctrl+C) ask the game
/// to quit as a player closing it would: the host's loop sees <see cref="Poll"/> at the next frame
/// boundary and quits, so the quit callbacks run and the store is written. A second Ctrl+C while
/// that happens ends the process at once; a repeated SIGTERM or SIGHUP does not, as those often
/// come twice (to the process and to its group) and the quit is already under way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> registrations = new();

    // The signal handler runs on its own thread; 0 means none yet (the PosixSignal values are negative).
    private int received;
    private bool reported;

    private QuitSignals()
    {
    }

    /// <summary>Starts listening. Where a signal cannot be handled (not POSIX), it keeps its default action.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }

        return signals;
    }

    /// <summary>The first signal received, if any.</summary>
    public PosixSignal? signal
    {
        get
        {
            var value = Volatile.Read(ref received);
            return value == 0 ? null : (PosixSignal)value;
        }
    }

    /// <summary>
    /// Called by the game's loop once per frame: true once a signal asked to quit. The first true
    /// logs one line naming the signal, on the caller's thread.
    /// </summary>
    public bool Poll()
    {
        var value = Volatile.Read(ref received);
        if (value == 0)
        {
            return false;
        }

        if (!reported)
        {
            reported = true;
            Debug.LogWarning($"{Name((PosixSignal)value)} received: saving the game and quitting.");
        }

        return true;
    }

    /// <summary>The signal's usual name ("SIGTERM").</summary>
    public static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        _ => signal.ToString(),
    };

    private void OnSignal(PosixSignalContext context)
    {
        var first = Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0;
        // Cancelling stops the default action, which ends the process.
        context.Cancel = first || context.Signal != PosixSignal.SIGINT;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
