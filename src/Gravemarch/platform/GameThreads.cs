namespace Gravemarch.Platform;

/// <summary>
/// Whether more than one thread has run a game in this process. A player's process runs one
/// game on one thread, and the running engine and its state are read from plain class-wide
/// fields, the cheapest read there is (a frame makes hundreds); from the moment a second thread
/// runs a game (tests side by side) every thread reads its own copy instead, for good.
/// </summary>
public static class GameThreads
{
    private static int first;

    /// <summary>True once a second thread ran a game; never false again.</summary>
    public static volatile bool many;

    /// <summary>Whether the calling thread is the only one that has run a game so far.</summary>
    internal static bool OnlyThisThread()
    {
        if (many)
        {
            return false;
        }

        var me = Environment.CurrentManagedThreadId;
        var was = Interlocked.CompareExchange(ref first, me, 0);
        if (was == 0 || was == me)
        {
            return true;
        }

        many = true;
        return false;
    }
}
