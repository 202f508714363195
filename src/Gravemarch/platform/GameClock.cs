using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>
/// The clock that changing the device's clock cannot wind. It is a trusted start time plus the
/// monotonic time since the start: the start is the device's time when the game opens, unless
/// that is earlier than the latest moment this clock ever showed (kept in the preference store),
/// and it becomes the time server's time once a check with the server succeeds.
/// Guarantees: while the game runs, moving the device clock changes nothing; between runs the
/// clock never runs backwards; with a server, the clock is the server's. Limit: without a remote
/// server, a player who moves the device clock forward while the game is closed moves this clock
/// forward too (and it then stays ahead until real time catches up).
/// </summary>
public sealed class GameClock
{
    public const string HighWaterKey = "clockHighWater";

    /// <summary>How often the clock writes its latest reading into the preference store.</summary>
    public static readonly TimeSpan MarkEvery = TimeSpan.FromMinutes(1);

    private readonly PreferenceStore prefs;
    private readonly Func<TimeSpan> elapsed;
    // Universal ticks of the start, read from other threads too (the embedded time server reads the clock).
    private long startTicks;
    private TimeSpan marked = -MarkEvery;

    /// <param name="deviceNow">The device's time when the game opens.</param>
    /// <param name="elapsed">Monotonic time since the game opened (a stopwatch; the headless host's own clock).</param>
    public GameClock(PreferenceStore prefs, DateTimeOffset deviceNow, Func<TimeSpan> elapsed)
    {
        this.prefs = prefs;
        this.elapsed = elapsed;
        var highWater = HighWater(prefs);
        start = (highWater > deviceNow ? highWater : deviceNow) - elapsed();
    }

    private DateTimeOffset start
    {
        get => new(Interlocked.Read(ref startTicks), TimeSpan.Zero);
        set => Interlocked.Exchange(ref startTicks, value.UtcTicks);
    }

    /// <summary>Whether the time server has set this clock in this run.</summary>
    public bool trusted { get; private set; }

    /// <summary>The current time (universal).</summary>
    public DateTimeOffset utcNow
    {
        get
        {
            var since = elapsed();
            var now = start + since;
            if (since - marked >= MarkEvery)
            {
                Mark(now, since);
            }

            return now;
        }
    }

    /// <summary>The current time without storing it; safe from any thread.</summary>
    public DateTimeOffset Peek() => start + elapsed();

    /// <summary>
    /// The game's wall clock: universal time moved forward by 8 hours (days change at midnight
    /// UTC+8), marked as universal as the game's stored moments expect.
    /// </summary>
    public DateTime gameNow => DateTime.SpecifyKind(utcNow.UtcDateTime + TimeAnswers.GameZone, DateTimeKind.Utc);

    /// <summary>Sets the clock to the time server's answer, which outranks the device and the stored mark.</summary>
    public void Trust(DateTimeOffset serverNow)
    {
        var since = elapsed();
        start = serverNow - since;
        trusted = true;
        Mark(serverNow, since);
    }

    /// <summary>Stores the current reading, so the next run does not start earlier (the engine calls it at quit too).</summary>
    public void Mark()
    {
        var since = elapsed();
        Mark(start + since, since);
    }

    private void Mark(DateTimeOffset now, TimeSpan since)
    {
        marked = since;
        prefs.SetString(HighWaterKey, now.UtcTicks.ToString(CultureInfo.InvariantCulture));
    }

    private static DateTimeOffset HighWater(PreferenceStore prefs)
    {
        var text = prefs.GetString(HighWaterKey);
        if (text.Length == 0)
        {
            return DateTimeOffset.MinValue;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks <= DateTimeOffset.MaxValue.UtcTicks)
        {
            return new DateTimeOffset(ticks, TimeSpan.Zero);
        }

        Debug.LogWarning("The clock's stored mark \"" + HighWaterKey + "\" does not read; the device's time is used.");
        return DateTimeOffset.MinValue;
    }
}
