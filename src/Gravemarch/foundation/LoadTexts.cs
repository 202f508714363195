namespace Gravemarch.Foundation;

/// <summary>The texts of the start and loading scenes: the subtitle, the start and retry captions and the loading steps.</summary>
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
}
