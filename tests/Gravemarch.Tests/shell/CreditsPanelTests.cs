/*
 * Follows the credits from the settings button to closing, in both languages: the panel must lie
 * on top, show the licences and the build's version, and block the game below. The language comes
 * from the device setting given at the start, not from a later switch.
 */
using System.Reflection;
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Shell;

public sealed class CreditsPanelTests
{
    [Theory]
    [InlineData("en-US", "Credits", "SIL Open Font License 1.1")]
    [InlineData("zh-CN", "鸣谢", "SIL 开放字体许可证 1.1")]
    public void TheSettingsCreditsButtonShowsTheCreditsAboveTheSettingsUntilClosed(string device, string title, string fontLicence)
    {
        using var game = HeadlessGame.StartNew(language: device);
        Assert.True(game.RunToGameScene());
        game.Step();
        Assert.Null(GameObject.Find("AboutButton"));
        var credits = game.engine.FindComponent<CreditsPanel>()!;
        Assert.False(credits.panel!.activeSelf);

        game.Tap(GameObject.Find("SettingsButton")!.GetComponent<Button>()!);
        game.Step();
        game.Tap(GameObject.Find("CreditsButton")!.GetComponent<Button>()!);
        Assert.True(credits.panel.activeSelf);
        Assert.Same(credits.panel, Modal.Topmost()!.gameObject);
        Assert.Equal(title, credits.title!.text);
        Assert.Contains("CC BY 3.0", credits.body!.text);
        Assert.Contains(fontLicence, credits.body.text);
        // The version a player reports is the build's one Version, the same in every project.
        var version = typeof(CreditsPanelTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // Only the start is anchored, so a suffix after the three numbers, as in 1.2.3-beta, is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.StartsWith($"<b>{SceneArt.GameName}</b>  v{version}\n", credits.body.text);

        // While it shows, a tap on the team panel below reaches nothing but the shade.
        var coins = spawnboss.coins = 1e6;
        game.Step();
        var summon = Team.Panel.buttonmob[1]!;
        game.Tap(summon);
        // With a million coins, a tap that got through could pay for the summon and lower the
        // count, so an unchanged count shows that the shade caught it.
        Assert.Equal(coins, spawnboss.coins);

        game.Tap(credits.panel.FindChild("Popup")!.FindChild("CloseButton")!.GetComponent<Button>()!);
        Assert.False(credits.panel.activeSelf);
        // Closing the credits must leave the settings open beneath them.
        Assert.True(game.engine.FindComponent<SettOp>()!.isOpen);
    }
}
