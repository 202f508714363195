namespace Gravemarch.Platform;

/// <summary>
/// How a window host runs its frames for the state it is in. An idle game is left running for
/// hours with the player elsewhere: while the window is not looked at it draws a few frames a
/// second, and while it is minimised or hidden it draws nothing at all, only waking often enough
/// to keep the game's time going and to hear a quit signal or the window coming back.
/// </summary>
/// <param name="framesPerSecond">Frames (or, without drawing, wake-ups) per second of real time.</param>
/// <param name="draws">False: nothing is drawn; the game's logic still runs.</param>
/// <param name="silent">The sound fades out (the player muted the game in the background).</param>
public readonly record struct FramePace(int framesPerSecond, bool draws, bool silent)
{
    /// <summary>The window's cap while the game has asked for no rate of its own.</summary>
    public const int DefaultRate = 60;

    /// <summary>Frames a second while the window shows but has not the focus.</summary>
    public const int UnfocusedRate = 10;

    /// <summary>Wake-ups a second while nothing shows: the game's time and the quit signals are never more than a tenth of a second behind.</summary>
    public const int HiddenRate = 10;

    /// <param name="focused">The window has the keyboard focus.</param>
    /// <param name="hidden">The window is minimised or hidden.</param>
    /// <param name="gameRate">The frame rate the game asked for; zero or less: not set.</param>
    /// <param name="muteInBackground">The player's setting: silence while the window has not the focus.</param>
    public static FramePace For(bool focused, bool hidden, int gameRate, bool muteInBackground)
    {
        var rate = gameRate > 0 ? gameRate : DefaultRate;
        var silent = muteInBackground && (!focused || hidden);
        if (hidden)
        {
            return new FramePace(HiddenRate, draws: false, silent);
        }

        return focused ? new FramePace(rate, draws: true, silent) : new FramePace(Math.Min(rate, UnfocusedRate), draws: true, silent);
    }
}
