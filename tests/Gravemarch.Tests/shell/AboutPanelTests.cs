/*
 * Boots a headless game in two device languages, opens the about panel from its button and checks
 * the title, the licence texts and the closing. The panel must also block what lies beneath it: a
 * tap aimed at a team button may not spend coins.
 */
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Shell;

[Collection("Engine")]
public sealed class AboutPanelTests
{
    [Theory]
    [InlineData("en-US", "About", "SIL Open Font License 1.1")]
    [InlineData("zh-CN", "关于", "SIL 开放字体许可证 1.1")]
    public void TheAboutButtonShowsTheCreditsUntilClosed(string device, string title, string fontLicence)
    {
        using var game = HeadlessGame.StartNew(language: device);
        Assert.True(game.RunToGameScene());
        game.Step();
        var about = game.engine.FindComponent<AboutPanel>()!;
        Assert.False(about.panel!.activeSelf);

        game.Tap(GameObject.Find("AboutButton")!.GetComponent<Button>()!);
        Assert.True(about.panel.activeSelf);
        Assert.Equal(title, about.title!.text);
        Assert.Contains("CC BY 3.0", about.body!.text);
        Assert.Contains(fontLicence, about.body.text);

        // While it shows, a tap on the team panel below reaches nothing but the shade.
        var coins = spawnboss.coins = 1e6;
        game.Step();
        var summon = Team.Panel.buttonmob[1]!;
        game.Tap(summon);
        // With a million coins in hand, an unchanged total points to the shade taking the tap, not
        // to an empty purse.
        Assert.Equal(coins, spawnboss.coins);

        game.Tap(about.panel.FindChild("CloseButton")!.GetComponent<Button>()!);
        Assert.False(about.panel.activeSelf);
    }
}
