using System.Globalization;
using Gravemarch.Combat;

namespace Gravemarch.Economy;

/// <summary>
/// The time keeper: notices the change of day (midnight UTC+8) and then refills the day's free
/// crystal videos, and keeps countdown end moments in the preference store so that they survive
/// restarts. Every time comes from the engine's clock, which the device's clock cannot wind.
/// </summary>
public sealed class TimeManager : Component
{
    public const int TimeZone_CN = 8;

    /// <summary>Free crystal videos a new day brings.</summary>
    public const int VideosPerDay = 50;

    public const string LastDayKey = "lastDay";
    public const string ChallengeBossKey = "ChallengeBossCountDownTime";
    public const string WolfBossKey = "ChallengeWolfBossCountDownTime";
    public const string RewardGemKey = "GetRewardCountDownTime";
    public const string DoubleCoinKey = "GetDoubleCoinCountDownTime";
    public const string DoubleExpKey = "GetDoubleExpCountDownTime";
    public const string DoubleSpeedKey = "GetDoubleSpeedCountDownTime";

    public static TimeManager? Instance => Engine.HasCurrent ? Engine.Current.Seams.Find<TimeManager>() : null;

    // A stored end moment that does not read is reported once per key: the shop asks every frame.
    private static HashSet<string> reportedUnreadable => GameState.Current.Clock.reportedUnreadable;

    public TimeSpan timeSpan;
    public TimeSpan timeWolfSpan;
    public TimeSpan rewardGemTimeSpan;
    public TimeSpan doubleCoinTimeSpan;
    public TimeSpan doubleExpTimeSpan;
    public TimeSpan doubleSpeedTimeSpan;

    private static DateTime Now => Engine.Current.Clock.gameNow;

    /// <summary>1970-01-01 00:00 in the device's local time, the origin of the day anchor.</summary>
    private static DateTime Epoch => DateTime.UnixEpoch.ToLocalTime();

    protected internal override void Awake() => engine.Seams.Register(this);

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    protected internal override void Start()
    {
        ConvertDateTimeToLong(Now);
        IsSameDay();
    }

    protected internal override void Update() => IsSameDay();

    public bool IsSameDay()
    {
        var now = Now;
        var last = ConvertLongToDateTime((long)PlayerPrefs.GetFloat(LastDayKey, 0));
        if (last.Date == now.Date)
        {
            return true;
        }

        PlayerPrefs.SetFloat(LastDayKey, Anchor(now));
        spawnboss.adRewardRemainNum = VideosPerDay;
        // The team reads the allowance back from the save store when it starts, which may be
        // after this first test of the day: the store must hold the new day's allowance too.
        SaveKeys.adRewardRemainNum.Write(VideosPerDay);
        return false;
    }

    public void ConvertDateTimeToLong(DateTime time)
    {
        if (PlayerPrefs.GetFloat(LastDayKey, 0) == 0)
        {
            PlayerPrefs.SetFloat(LastDayKey, Anchor(time));
        }
    }

    public static DateTime ConvertLongToDateTime(long timeStamp)
    {
        // Only this class writes the anchor; a value beyond the calendar reads as the earliest day.
        var epoch = Epoch;
        var seconds = Math.Clamp(timeStamp, -(epoch.Ticks / TimeSpan.TicksPerSecond), (DateTime.MaxValue.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond);
        return epoch.AddTicks(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// The anchor of <paramref name="time"/> as the store keeps it. A float holds today's seconds
    /// only to 128 s, so of the two floats around the exact value this takes the earlier, unless
    /// that restores to the day before (just after midnight): the anchor never changes its date.
    /// </summary>
    public static float Anchor(DateTime time)
    {
        var seconds = (time - Epoch).TotalSeconds;
        var stored = (float)seconds;
        if (stored > seconds)
        {
            stored = MathF.BitDecrement(stored);
        }

        if (ConvertLongToDateTime((long)stored).Date != time.Date)
        {
            stored = MathF.BitIncrement(stored);
        }

        return stored;
    }

    // How long each countdown runs when it is set. The wolf boss has no setter of its own; it is
    // the challenge boss's kind of countdown.
    private static readonly TimeSpan ChallengeBossLength = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan RewardGemLength = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan DoubleCoinLength = TimeSpan.FromHours(2);
    private static readonly TimeSpan DoubleExpLength = TimeSpan.FromMinutes(30);
    private static readonly TimeSpan DoubleSpeedLength = TimeSpan.FromHours(2);

    public DateTime GetChallengeBossFutureTime() => Now + ChallengeBossLength;

    public DateTime GetRewardGemFutureTime() => Now + RewardGemLength;

    public DateTime GetDoubleCoinFutureTime() => Now + DoubleCoinLength;

    public DateTime GetDoubleExpFutureTime() => Now + DoubleExpLength;

    public DateTime GetDoubleSpeedFutureTime() => Now + DoubleSpeedLength;

    public void SetCountDownTime() => PlayerPrefs.SetString(ChallengeBossKey, MomentText(GetChallengeBossFutureTime()));

    /// <summary>The stored form of an end moment: the decimal text of its 64-bit date-time value.</summary>
    public static string MomentText(DateTime moment) => moment.ToBinary().ToString(CultureInfo.InvariantCulture);

    public int GetCountDownTimeToInt(TimeType type) => Remaining(ChallengeBossKey, ChallengeBossLength, ref timeSpan, type);

    public int GetCountWolfDownTimeToInt(TimeType type) => Remaining(WolfBossKey, ChallengeBossLength, ref timeWolfSpan, type);

    public int GetRewardGemDownTimeToInt(TimeType type) => Remaining(RewardGemKey, RewardGemLength, ref rewardGemTimeSpan, type);

    public int GetDoubleCoinDownTimeToInt(TimeType type) => Remaining(DoubleCoinKey, DoubleCoinLength, ref doubleCoinTimeSpan, type);

    public int GetDoubleExpDownTimeToInt(TimeType type) => Remaining(DoubleExpKey, DoubleExpLength, ref doubleExpTimeSpan, type);

    public int GetDoubleSpeedDownTimeToInt(TimeType type) => Remaining(DoubleSpeedKey, DoubleSpeedLength, ref doubleSpeedTimeSpan, type);

    public string DisplayCountDownTime() => Short(timeSpan);

    public string DisplayWolfBossCountDownTime() => Short(timeWolfSpan);

    public string DisplayRewardGemCoolTime() => Short(rewardGemTimeSpan);

    public string DisplayDoubleCoinCoolTime() => Long(doubleCoinTimeSpan);

    public string DisplayDoubleExpCoolTime() => Long(doubleExpTimeSpan);

    public string DisplayDoubleSpeedCoolTime() => Long(doubleSpeedTimeSpan);

    /// <summary>Minutes and seconds components of a span, two digits each.</summary>
    public static string Short(TimeSpan span) =>
        span.Minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + span.Seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds components of a span, two digits each.</summary>
    public static string Long(TimeSpan span) =>
        span.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
        span.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private static int Remaining(string key, TimeSpan length, ref TimeSpan span, TimeType type)
    {
        var now = Now;
        span = StoredMoment(key, now) - now;
        if (span > length)
        {
            // Set, a countdown runs its length from the clock's time; one that ends later was set
            // by a clock that ran ahead, or forged, and would hold its slot for as long.
            if (reportedUnreadable.Add(key))
            {
                Debug.LogWarning("The countdown \"" + key + "\" ends " + span.TotalHours.ToString("0.#", CultureInfo.InvariantCulture) + " h from now, longer than it ever runs; it runs its length from now.");
            }

            span = length;
            PlayerPrefs.SetString(key, MomentText(now + length));
        }

        return type switch
        {
            TimeType.Hour => (int)span.TotalHours,
            TimeType.Minute => (int)span.TotalMinutes,
            _ => (int)span.TotalSeconds,
        };
    }

    /// <summary>The end moment stored under <paramref name="key"/>; an absent or unreadable one is <paramref name="now"/>: expired.</summary>
    private static DateTime StoredMoment(string key, DateTime now)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            return now;
        }

        var text = PlayerPrefs.GetString(key);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && Readable(value))
        {
            return DateTime.FromBinary(value);
        }

        if (reportedUnreadable.Add(key))
        {
            Debug.LogWarning("The countdown \"" + key + "\" holds \"" + (text.Length <= 40 ? text : text[..40] + "…") + "\", which is no moment the game's clock can show; it counts as expired.");
        }

        return now;
    }

    /// <summary>Whether a 64-bit date-time value names a moment the game's clock can show: universal or unspecified, its ticks in range.</summary>
    private static bool Readable(long value)
    {
        const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
        var ticks = value & TicksMask;
        return value >= 0 && ticks >= GameClock.Earliest.UtcTicks && ticks <= (GameClock.Latest + TimeAnswers.GameZone).UtcTicks + DoubleCoinLength.Ticks;
    }
}
