namespace Gravemarch.Platform;

/// <summary>
/// Turns the real time between frames into game steps. A step is never longer than
/// <see cref="MaxStep"/>, so fights and timers never jump; real time beyond it is not lost but
/// owed, and paid in later frames, so that after a stall (a slow frame, a busy machine, the
/// window dragged) the game catches up with the clock. What is owed is bounded by
/// <see cref="MaxOwed"/>: after a computer's sleep the game's own offline reckoning counts the
/// absence, not a minute-long burst of frames.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest game step of one frame (seconds).</summary>
    public const float MaxStep = 0.25f;

    /// <summary>Most real time owed to the game (seconds); beyond it a gap is dropped.</summary>
    public const double MaxOwed = 60;

    private double owed;

    /// <summary>Real time not yet given to the game (seconds).</summary>
    public double behind => owed;

    /// <summary>The game step of a frame that comes <paramref name="realSeconds"/> after the last one.</summary>
    public float Step(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            owed = Math.Min(owed + realSeconds, MaxOwed);
        }

        var step = (float)Math.Min(owed, MaxStep);
        owed -= step;
        return step;
    }
}
