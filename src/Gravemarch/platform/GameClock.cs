using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>
/// The clock that changing the device's clock cannot wind. It is a trusted start time plus the
/// monotonic time since the start: the start is the device's time when the game opens, unless
/// that is earlier than the latest moment this clock ever showed (kept in the preference store),
/// and it becomes the time server's time once a check with the server succeeds, unless the server
/// answers earlier than that latest moment.
/// Guarantees: while the game runs, moving the device clock changes nothing; between runs the
/// clock never runs backwards, whatever the device or a server says; every reading lies between
/// <see cref="Earliest"/> and <see cref="Latest"/>. Limit: a player who moves the device clock
/// (without a remote server) or the server's answer forward while the game is closed moves this
/// clock forward too, and it then stays ahead until real time catches up.
/// </summary>
public sealed class GameClock
{
    public const string HighWaterKey = "clockHighWater";

    /// <summary>No reading of this clock, and no time it takes from elsewhere, lies before this moment.</summary>
    public static readonly DateTimeOffset Earliest = TimeAnswers.ClockStart;

    /// <summary>
    /// Nor after this one: the last second the time server's clock answer can count in 32 bits
    /// (early 2088). A time beyond it is a broken clock, never a player who waited that long.
    /// </summary>
    public static readonly DateTimeOffset Latest = TimeAnswers.ClockStart.AddSeconds(int.MaxValue);

    private readonly PreferenceStore prefs;
    private readonly Func<TimeSpan> elapsed;
    // Universal ticks of the start, read from other threads too (the embedded time server reads the clock).
    private long startTicks;
    private bool refusedOnce;

    /// <param name="deviceNow">The device's time when the game opens.</param>
    /// <param name="elapsed">Monotonic time since the game opened (a stopwatch; the headless host's own clock).</param>
    public GameClock(PreferenceStore prefs, DateTimeOffset deviceNow, Func<TimeSpan> elapsed)
    {
        this.prefs = prefs;
        this.elapsed = elapsed;
        previousMark = HighWater(prefs);
        DateTimeOffset? device = deviceNow;
        if (!InRange(deviceNow))
        {
            Debug.LogWarning("The device's clock reads " + Text(deviceNow) + ", outside " + Text(Earliest) + " … " + Text(Latest) + "; the game's clock does not take it.");
            device = null;
        }

        var from = previousMark is { } mark && (device == null || mark > device) ? mark : device ?? Earliest;
        startTicks = from.UtcTicks - elapsed().Ticks;
        // The reading goes into every write of the store, so the mark on disk is never behind
        // anything written with it, and a write is never made for the mark alone.
        prefs.beforeWrite = Mark;
    }

    /// <summary>The device's own clock: the one place the game library reads it (a window's start, a bare engine's default).</summary>
    public static DateTimeOffset DeviceNow()
    {
#pragma warning disable RS0030 // The clock source itself: everything else reads the time through it.
        return DateTimeOffset.UtcNow;
#pragma warning restore RS0030
    }

    /// <summary>Whether <paramref name="time"/> is a moment this clock can show.</summary>
    public static bool InRange(DateTimeOffset time) => time >= Earliest && time <= Latest;

    /// <summary>
    /// The latest reading a previous run stored, as this run found it (null on a first start or
    /// when it did not read): the clock never starts, nor trusts a server, earlier than it.
    /// </summary>
    public DateTimeOffset? previousMark { get; }

    /// <summary>Whether the time server has set this clock in this run.</summary>
    public bool trusted { get; private set; }

    /// <summary>The current time (universal).</summary>
    public DateTimeOffset utcNow => At(elapsed());

    /// <summary>The current time; safe from any thread.</summary>
    public DateTimeOffset Peek() => At(elapsed());

    /// <summary>
    /// The game's wall clock: universal time moved forward by 8 hours (days change at midnight
    /// UTC+8), marked as universal as the game's stored moments expect.
    /// </summary>
    public DateTime gameNow => DateTime.SpecifyKind(utcNow.UtcDateTime + TimeAnswers.GameZone, DateTimeKind.Utc);

    /// <summary>
    /// Sets the clock to the time server's answer, which outranks the device. An answer outside
    /// the clock's range, or earlier than the previous run's last reading, is not taken (said
    /// once per run): taken, it would wind the clock back, and the next honest answer would pay
    /// the time in between again. True when the clock took it.
    /// </summary>
    public bool Trust(DateTimeOffset serverNow)
    {
        if (!InRange(serverNow) || previousMark is { } mark && serverNow < mark)
        {
            if (!refusedOnce)
            {
                refusedOnce = true;
                Debug.LogWarning(InRange(serverNow)
                    ? "The time server says " + Text(serverNow) + ", earlier than the game's clock read when it last ran (" + Text(previousMark.GetValueOrDefault()) + "); the answer is not taken."
                    : "The time server says " + Text(serverNow) + ", outside " + Text(Earliest) + " … " + Text(Latest) + "; the answer is not taken.");
            }

            return false;
        }

        var since = elapsed();
        Interlocked.Exchange(ref startTicks, serverNow.UtcTicks - since.Ticks);
        trusted = true;
        Mark(serverNow);
        return true;
    }

    /// <summary>Stores the current reading, so the next run does not start earlier (every write of the store calls it).</summary>
    public void Mark() => Mark(At(elapsed()));

    // Both parts are bounded (the start by the range, the run by its length), so the sum cannot
    // overflow; the reading stops at the end of the range rather than leave it.
    private DateTimeOffset At(TimeSpan since) =>
        new(Math.Clamp(Interlocked.Read(ref startTicks) + since.Ticks, Earliest.UtcTicks, Latest.UtcTicks), TimeSpan.Zero);

    private void Mark(DateTimeOffset now) => prefs.SetString(HighWaterKey, now.UtcTicks.ToString(CultureInfo.InvariantCulture));

    private static DateTimeOffset? HighWater(PreferenceStore prefs)
    {
        var text = prefs.GetString(HighWaterKey);
        if (text.Length == 0)
        {
            return null;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks >= Earliest.UtcTicks && ticks <= Latest.UtcTicks)
        {
            return new DateTimeOffset(ticks, TimeSpan.Zero);
        }

        var shown = text.Length <= 40 ? text : text[..40] + "…";
        Debug.LogWarning("The clock's stored mark \"" + HighWaterKey + "\" holds \"" + shown + "\", which is no moment between " + Text(Earliest) + " and " + Text(Latest) + "; it is not used.");
        return null;
    }

    private static string Text(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
}
