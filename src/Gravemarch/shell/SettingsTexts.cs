/*
 * Keeps the settings captions as pairs of Chinese and English, in that order. SettingsPanelBuilder
 * creates its row labels and lead-on buttons with empty text, so a caption shows only once it is
 * set after the build; the two language buttons get their fixed text there.
 */
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The settings pop-up's captions, its switches' states and the close caption of the pop-ups it opens.</summary>
public static class SettingsTexts
{
    public static readonly Words Title = new("设置", "Settings");
    public static readonly Words Music = new("音乐:", "Music:");
    public static readonly Words Sound = new("音效:", "Sounds:");
    public static readonly Words ShowFps = new("显示FPS:", "Show FPS:");
    public static readonly Words Tutorial = new("教程", "Tutorial");
    public static readonly Words Achievements = new("成就", "Achievements");
    public static readonly Words Rating = new("评分", "Rating");
    public static readonly Words Language = new("语言:", "Language:");
    public static readonly Words Feedback = new("给予反馈", "Give Feedback");
    public static readonly Words FpsMode = new("60 FPS 模式", "60 FPS Mode");
    public static readonly Words MuteInBackground = new("后台静音:", "Mute in background:");
    public static readonly Words Credits = new("鸣谢", "Credits");
    public static readonly Words Save = new("存档", "Save");
    public static readonly Words Statistics = new("统计", "Statistics");
    public static readonly Words Close = new("关闭", "Close");
    /// <summary>
    /// The state label beside a switch is 130 units wide at font size 34, so keep both words short.
    /// </summary>
    public static readonly Words On = new("开", "On");
    public static readonly Words Off = new("关", "Off");
}
