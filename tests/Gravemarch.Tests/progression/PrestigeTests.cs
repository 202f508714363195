/*
 * Plays the prestige from the button to the result panel and checks what is offered, what is paid
 * and when each panel shows. At brings a fresh game to a wanted stage by a real kill, so the
 * relics are priced. The tests then tap the buttons or call the panel's methods: opening counts
 * the points and writes the offer, Yes hides the confirmation and starts the animation, the reset
 * falls within it, and the result appears when it ends. The wording is checked in English and
 * Chinese, partly on static text methods that need no game.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class PrestigeTests
{
    private static PrestigePanel Panel => GameObject.Find("PrestigePanel")!.GetComponent<PrestigePanel>()!;

    /// <summary>The prestige animation; hidden objects cannot be found by name.</summary>
    private static GameObject Animation => Team.Panel.AnimLetsGo!;

    /// <summary>A fresh game whose boss of <paramref name="stage"/> has just arrived (so the stage loop priced the relics), too tough to die.</summary>
    private static HeadlessGame At(int stage, string? dataDir = null, string language = "en-US")
    {
        var game = Fight.Start(dataDir: dataDir, language: language);
        Fight.Toughen();
        // One stage below the target, because the kill itself moves the number up by one and
        // brings the boss whose arrival prices the relics.
        BossController.deathnum = stage - 1;
        Fight.KillAndWait(game);
        // The kill has brought a new boss, which must be made tough in turn so that the stage
        // cannot change during a test.
        Fight.Toughen();
        Assert.Equal(stage, BossController.deathnum);
        // The prestige button sits on the spell panel, so that panel must be open before a test
        // can tap it.
        SpellBook.Skills.Panel!.SetActive(true);
        game.StepSeconds(0.6);
        return game;
    }

    /// <summary>Opens the confirmation with the prestige button and confirms it; runs until the animation has played out.</summary>
    private static void Confirm(HeadlessGame game)
    {
        game.Tap(SpellBook.Skills.PrestigeButton!);
        game.Step();
        Assert.True(Panel.Panel!.activeSelf);
        game.Tap(Panel.Panel.FindChild("YesButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.False(Panel.Panel.activeSelf);
        Assert.True(Animation.activeSelf);
        Assert.True(game.RunUntil(() => !Animation.activeSelf, 4));
    }

    [Fact]
    public void EscDoesNotCutTheAnimationShort()
    {
        using var game = At(100);
        Panel.OpenPrestigePanel();
        Panel.YesButton();
        game.Step();
        game.host.PressKey(KeyCode.Escape);
        game.Step();
        Assert.True(Animation.activeSelf);

        // Nor does it open the menu underneath.
        Assert.Equal(["AnimLetsGo"], Animation.parentObject!.Children.Where(c => c.activeSelf).Select(c => c.name));
        // Esc must not cancel the prestige either: it still runs to its end, counts once and shows
        // its result.
        Assert.True(game.RunUntil(() => !Animation.activeSelf, 4));
        Assert.Equal(1, spawnenemy.prestigecount);
        Assert.True(Panel.PanelDone!.activeSelf);
    }

    /// <summary>The reset falls in the animation's middle; its result must not show under the animation, but the moment it ends.</summary>
    [Fact]
    public void TheResultShowsOnceTheAnimationIsOver()
    {
        using var game = At(100);
        Panel.OpenPrestigePanel();
        Panel.YesButton();
        var resetSeen = false;
        // Goes one step at a time, so even a single frame showing both the animation and the
        // result is caught.
        while (Animation.activeSelf)
        {
            game.Step();
            // Remembers that the reset came at some point before the loop ended; without this the
            // test would pass even if no reset took place.
            resetSeen |= spawnenemy.prestigecount == 1;
            // The animation is checked again after the step, because that step may have ended it,
            // and then the result is allowed to show.
            Assert.False(Animation.activeSelf && Panel.PanelDone!.activeSelf, "the result shows under the animation");
        }

        Assert.True(resetSeen);
        Assert.True(Panel.PanelDone!.activeSelf);
        Assert.Equal("You have successfully completed <color=yellow>Prestige</color>", Panel.Title2!.text);
    }

    [Fact]
    public void BelowStageHundredTheButtonOpensNothing()
    {
        using var game = At(99);
        // Stage 99 is the last one below the limit; the tap then confirms that the disabled button
        // really does nothing.
        Assert.False(SpellBook.Skills.PrestigeButton!.interactable);
        game.Tap(SpellBook.Skills.PrestigeButton!);
        game.Step();
        Assert.False(Panel.Panel!.activeSelf);
    }

    /// <summary>
    /// Relics depend on the stage alone, points also on the threshold. Stages 149 and 150 sit on
    /// either side of a second point, and each point in these rows moves the threshold up by 50:
    /// three points at stage 200 take it from 100 to 250. At stage 120 with a threshold of 150 no
    /// point is due and the threshold stays, but the 126 relics are still paid.
    /// </summary>
    [Theory]
    // stage, threshold before, relics offered, points offered, threshold after
    [InlineData(100, 100, 105, 1, 150)]
    [InlineData(149, 100, 157, 1, 150)]
    [InlineData(150, 100, 158, 2, 200)]
    [InlineData(200, 100, 212, 3, 250)]
    [InlineData(120, 150, 126, 0, 150)]
    public void APrestigePaysWhatTheConfirmationOffers(int stage, int threshold, int relics, int points, int after)
    {
        using var game = At(stage);
        // Set after the stage is reached but before the panel opens, since opening is what counts
        // the points against this threshold.
        RunesScript.needstage = threshold;
        // Starting from 40 relics and 2 points shows that the reward is added and does not
        // overwrite: stage 200 ends with 252 and 5.
        Artifacts.relics = 40;
        RunesScript.point = 2;
        game.Tap(SpellBook.Skills.PrestigeButton!);
        game.Step();
        Assert.Equal(PrestigePanel.OfferEn(stage, relics, points, threshold), Panel.PrestText!.text);
        // Spelled out a second time, because the comparison above would also pass if OfferEn and
        // the panel shared the same wrong text.
        Assert.Equal("<color=white>You will restart from</color> 1st <color=white>stage. \n At </color> " + stage
            + " <color=white>stage you'll get:</color>\n- " + relics + " <color=white>relics</color>\n- " + points
            + " <color=white>ability points</color><color=white>\nThe next talent point is on</color> " + threshold
            + "<color=white> stage</color>", Panel.PrestText.text);

        game.Tap(Panel.Panel!.FindChild("YesButton")!.GetComponent<Button>()!);
        Assert.True(game.RunUntil(() => !Animation.activeSelf, 4));
        Assert.Equal(40 + relics, Artifacts.relics);
        Assert.Equal(2 + points, RunesScript.point);
        // These counters hold the points earned by prestige, so they start from 0 and leave out
        // the 2 points set by hand above.
        Assert.Equal(points, RunesScript.achivpoint);
        Assert.Equal(points, spawnenemy.talachiev);
        Assert.Equal(after, RunesScript.needstage);
        Assert.True(Panel.PanelDone!.activeSelf);
        Assert.Equal("<color=white>Rewards received:</color>\n- " + relics + " <color=white>relics</color>\n- " + points
            + " <color=white>ability points</color>", Panel.PrestDoneText!.text);
        Assert.Equal("You have successfully completed <color=yellow>Prestige</color>", Panel.Title2!.text);
        game.Tap(Panel.PanelDone.FindChild("OkButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.False(Panel.PanelDone.activeSelf);
    }

    [Fact]
    public void NoChangesNothingAndOpeningAgainCountsTheStageAnew()
    {
        using var game = At(100);
        game.Tap(SpellBook.Skills.PrestigeButton!);
        game.Step();
        Assert.Equal(1, RunesScript.howmuchpoint);
        Assert.Equal("Are you sure you want to do the <color=yellow>Prestige?</color>", Panel.Title1!.text);
        Assert.Equal("Yes", Panel.yesbutt!.text);
        Assert.Equal("No", Panel.nobutt!.text);
        game.Tap(Panel.Panel!.FindChild("NoButton")!.GetComponent<Button>()!);
        // Leaves time for an animation started by mistake to show itself or to carry out its reset
        // before the checks.
        game.StepSeconds(3);
        Assert.False(Panel.Panel.activeSelf);
        Assert.False(Animation.activeSelf);
        Assert.Equal(100, BossController.deathnum);
        Assert.Equal(0, Artifacts.relics);
        Assert.Equal(0, spawnenemy.prestigecount);

        // The stage is changed by hand without a new boss, so only opening the panel can refresh
        // the count. The 1 from before must give way to 3, which is as many as stage 200 offers
        // from the same threshold.
        BossController.deathnum = 250;
        Panel.OpenPrestigePanel();
        Assert.Equal(3, RunesScript.howmuchpoint);
    }

    [Fact]
    public void NothingToPayLeavesTheRelicsFieldEmpty()
    {
        // Zero relics are left blank between the dash and the word, while zero points are printed
        // as 0. The arguments are stage, relics, points and threshold.
        Assert.Equal("<color=white>You will restart from</color> 1st <color=white>stage. \n At </color> 1 <color=white>stage you'll get:</color>\n-  <color=white>relics</color>\n- 0 <color=white>ability points</color><color=white>\nThe next talent point is on</color> 100<color=white> stage</color>",
            PrestigePanel.OfferEn(1, 0, 0, 100));
        Assert.Equal("<color=white>你将从第一层重新开始</color> \n <color=white>目前在: </color>1层  <color=white>你会得到:</color>\n 圣物\n 0 天赋点<color=white>\n下一次天赋点开始获取在</color> 100<color=white> 层</color>",
            PrestigePanel.OfferCn(1, 0, 0, 100));
    }

    [Fact]
    public void TheChineseConfirmationAndResult()
    {
        using var game = At(100, language: "zh-CN");
        Panel.OpenPrestigePanel();
        Assert.Equal("你确定想要<color=yellow>转生</color>吗?", Panel.Title1!.text);
        Assert.Equal("是的", Panel.yesbutt!.text);
        Assert.Equal("不", Panel.nobutt!.text);
        // Only the stage, 105 relics, 1 point and the threshold go into the text, the same numbers
        // the English row for stage 100 expects, so the language changes the wording and not the
        // reward.
        Assert.Equal(PrestigePanel.OfferCn(100, 105, 1, 100), Panel.PrestText!.text);
        Panel.YesButton();
        Assert.True(game.RunUntil(() => !Animation.activeSelf, 4));
        Assert.Equal("你已成功完成<color=yellow>转生</color>", Panel.Title2!.text);
        Assert.Equal("<color=white>得到的奖励:</color>\n 105 <color=white>圣物</color>\n 1 <color=white>天赋点</color>", Panel.PrestDoneText!.text);
    }
}
