namespace Gravemarch.Platform;

/// <summary>A text of the sponsor break in both languages; the break is told its language, since it sits below the game's own texts.</summary>
public readonly record struct BreakWords(string cn, string en)
{
    /// <summary>The version in <paramref name="language"/>: Chinese for "cn", English for anything else.</summary>
    public string In(string? language) => language == "cn" ? cn : en;
}

/// <summary>The sponsor break's texts; the counting ones hold the seconds as {0}.</summary>
public static class BreakTexts
{
    public static readonly BreakWords Title = new("赞助商时间", "A word from our sponsor");
    public static readonly BreakWords Slogan = new("亡灵大军永不停歇", "The undead march never rests");
    public static readonly BreakWords Note = new("本地测试广告：不追踪、不收费", "A local test break: nothing is tracked, nothing is charged");
    public static readonly BreakWords Over = new("广告结束", "The break is over");
    public static readonly BreakWords Earned = new("已获得奖励！", "Reward earned!");
    public static readonly BreakWords RewardIn = new("{0} 秒后获得奖励", "Reward in {0} s");
    public static readonly BreakWords SkipNow = new("现在可以跳过", "You can skip now");
    public static readonly BreakWords SkipIn = new("{0} 秒后可跳过", "Skip in {0} s");
}
