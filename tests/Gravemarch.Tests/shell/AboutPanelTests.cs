/*
 * Checks the help page shared by four panels: each panel's help button must open the one
 * AboutPanel with that panel's own title and text, scrolled to the top. Help opens a panel by its
 * own route and taps its help button, and Pages gives the expected page at the same index, so the
 * two must keep the same order. About looks the component up in the current engine, so a game must
 * be running before it is read.
 */
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class AboutPanelTests
{
    private static AboutPanel About => Engine.Current.FindComponent<AboutPanel>()!;

    /// <summary>Opens panel <paramref name="panel"/> (0 talents, 1 artifacts, 2 passive bonuses, 3 quests) and taps its help button.</summary>
    private static void Help(HeadlessGame game, int panel)
    {
        GameObject root;
        switch (panel)
        {
            case 0:
                Shell.Nav.OpenSkillPanel();
                root = Shell.Nav.RunePanel!;
                break;
            case 1:
                var artifacts = Engine.Current.FindComponent<Artifacts>()!;
                artifacts.OpenButton();
                root = artifacts.Panel!;
                break;
            case 2:
                var bonus = Engine.Current.FindComponent<PassiveBonus>()!;
                bonus.Open();
                root = bonus.Panel!;
                break;
            default:
                Shell.Nav.EnablePanelFive();
                root = Shell.Nav.Panel5!;
                break;
        }

        game.Step();
        game.Tap(root.FindChild(UiFactory.HelpButtonName)!.GetComponent<Button>()!);
    }

    private static readonly AboutPage[] Pages = [AboutPages.Talent, AboutPages.Artifacts, AboutPages.Hundred, AboutPages.Quests];

    [Theory]
    [InlineData(0, "en")]
    [InlineData(0, "cn")]
    [InlineData(1, "en")]
    [InlineData(1, "cn")]
    [InlineData(2, "en")]
    [InlineData(2, "cn")]
    [InlineData(3, "en")]
    [InlineData(3, "cn")]
    public void EachPanelsHelpButtonShowsItsPageAtTheTop(int panel, string language)
    {
        using var game = Shell.InGame();
        SettingOpen.language = language;
        Help(game, panel);
        var page = Pages[panel];
        Assert.True(About.isOpen);
        Assert.Same(About.Panel, Modal.Topmost()!.gameObject);
        Assert.Equal(language == "cn" ? (page.titleCn, page.cn) : (page.titleEn, page.en), (About.title!.text, About.text!.text));
        // The normalized position is 1 at the top and 0 at the bottom, while the offset grows from
        // 0 at the top to maxOffset.
        Assert.Equal(1f, About.ScrollRect_!.normalizedPosition);
        Assert.Equal(0f, About.ScrollRect_.offset);
    }

    /// <summary>Closing hides the page itself (not the object its component sits on), and the next page opens at the top again.</summary>
    [Fact]
    public void ClosingHidesThePageAndTheNextOpeningShowsItScrolledToTheTop()
    {
        using var game = Shell.InGame();
        Assert.Equal(AboutPages.CloseEn, About.textbuttonclose!.text);
        SettingOpen.language = "cn";
        Help(game, 0);
        var scroll = About.ScrollRect_!;
        // On a page that fits there would be nothing to scroll, and the later check for the top
        // would prove nothing.
        Assert.True(scroll.maxOffset > 0, "the Chinese talents page is long enough to scroll");
        scroll.ScrollTo(scroll.maxOffset);
        Assert.Equal(0f, scroll.normalizedPosition);

        game.Tap(About.ExitButton!);
        Assert.False(About.isOpen);
        Assert.False(About.Panel!.activeInHierarchy);

        // The exit button closed just the help page, so the talents pop-up under it is closed
        // before another panel's help button is tapped.
        Shell.Nav.CloseSkillPanel();
        Help(game, 3);
        Assert.True(About.Panel.activeInHierarchy);
        // This is the scroll view that was left at the bottom, so 1 here means that opening the
        // page reset it.
        Assert.Equal(1f, scroll.normalizedPosition);
        Assert.Equal(AboutPages.Quests.cn, About.text!.text);
    }
}
