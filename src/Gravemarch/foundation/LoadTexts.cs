namespace Gravemarch.Foundation;

/// <summary>The texts of the start and loading scenes: the subtitle, the start and retry captions, the loading steps and the first launch's story.</summary>
public static class LoadTexts
{
    public static readonly Words Subtitle = new("死灵法师的征途", "The Necromancer's March");
    public static readonly Words Begin = new("开始旅程", "Begin the journey");
    public static readonly Words Retry = new("重试", "Retry");
    public static readonly Words Connecting = new("读取资源…", "Connected to Play Games...");
    public static readonly Words Retrieving = new("加载资源中...", "Retrieving data...");
    public static readonly Words Checking = new("正在检查数据...", "Retrieving data...");
    public static readonly Words AlmostDone = new("马上加载完成...", "Loading...");
    public static readonly Words Preparing = new("准备进入游戏..", "Preparing the scene...");

    /// <summary>The first launch's story, typed out letter by letter; it is told in Chinese in both languages.</summary>
    public const string IntroStory =
        "    由生到死都遵循着一个简单的哲学：光明与黑暗永恒的争斗永无止境。\n    生与死是伟大循环的一部分,而死灵法师则无惧于行走其间，只有维持平衡，将打破平衡的力量制服，世界才有变得更加美好的希望，使用死亡和召唤魔法控制怪物来为已所用。 \n\n\n你的旅程开始了，“回到神所指定的国度吧”";
}
