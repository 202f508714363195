using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The daily-reward reminder's title and text.</summary>
public static class ReminderTexts
{
    public static readonly Words Title = new("每日奖励", "Daily Reward");
    public static readonly Words Text = new("每日奖励可用！ 获取!", "Daily reward available! Get it!");
}
