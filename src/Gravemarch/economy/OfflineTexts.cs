using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>The texts of the offline-income pop-up: its title, the gold of the absence and how long it was.</summary>
public static class OfflineTexts
{
    public static readonly Words Title = new("离线收益", "Offline income");

    /// <summary>The gold of the absence, around the amount.</summary>
    public static readonly Words Offer = new("在你离开期间，总共收益为:\n{0} <color=yellow>金币</color>", "During your absence, quests have brought you:\n{0} <color=yellow>gold</color>");

    /// <summary>How long the player was away, around the hours and the minutes.</summary>
    public static readonly Words Away = new("你离开了 {0} 小时 {1} 分钟", "You were away for {0} h {1} min");

    /// <summary>Added to <see cref="Away"/> when the absence was longer than what counts.</summary>
    public static readonly Words Capped = new("\n离线收益最多计算 8 小时", "\nOffline income counts at most 8 hours");

    public static readonly Words Twice = new("X2 看视频", "X2 video");

    /// <summary>Shown when the time server could not be reached; it has only ever been written in Chinese.</summary>
    public const string NoNetwork = "<size=23>错误</size>: \n无法连接网络";
}
