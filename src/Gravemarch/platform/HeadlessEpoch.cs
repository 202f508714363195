namespace Gravemarch.Platform;

/// <summary>
/// Where the headless host's device clock starts when nobody gives it a time: a fixed moment
/// derived from the seed, never the wall clock, so that the same seed on the same save replays
/// the same game whenever it runs. The game's clock still starts at the save's high-water mark
/// when that is later (it never runs backwards), so a save carries its own time forward.
/// </summary>
public static class HeadlessEpoch
{
    /// <summary>
    /// The first moment of the range: long enough before any real run that a window opened later
    /// on the same folder finds its device clock ahead of the headless mark, and early enough that
    /// the longest headless run (10⁸ seconds, about three years) still ends in the past.
    /// </summary>
    public static readonly DateTimeOffset Base = new(2021, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public const int SecondsPerDay = 86_400;

    /// <summary>
    /// The start for <paramref name="seed"/>: <see cref="Base"/> plus the seed's remainder of a day
    /// in seconds, so that different seeds meet the game's day change at different minutes.
    /// </summary>
    public static DateTimeOffset For(int seed) => Base.AddSeconds(((seed % SecondsPerDay) + SecondsPerDay) % SecondsPerDay);
}
