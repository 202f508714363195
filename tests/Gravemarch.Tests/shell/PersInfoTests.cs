/*
 * Checks the character panel: the line with strength, level and attack interval, and the equipment
 * slots. The figures are read from entry 0 of MobController's static arrays and the slot pictures
 * from the slotPicture callback. The panel refreshes as frames run, so a step must lie between a
 * change and its check.
 */
using Gravemarch.Combat;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class PersInfoTests
{
    private static PersInfo Panel => Engine.Current.FindComponent<PersInfo>()!;

    /// <summary>The figures' form always ends in " 秒", in English too.</summary>
    [Theory]
    [InlineData("en-US", "<color=white>Strength:</color> 100<color=white>\nLevel:</color> 1<color=white>\nCoolDown:</color> 2 秒")]
    [InlineData("zh-CN", "<color=white>力量:</color> 100<color=white>\n等级:</color> 1<color=white>\n攻击冷却:</color> 2 秒")]
    public void TheNecromancersFiguresOfAFreshGame(string device, string expected)
    {
        using var game = Shell.InGame(device: device);
        Assert.Equal(expected, Panel.textinfo!.text);
    }

    [Fact]
    public void StrengthIsAbbreviatedAndLevelAndIntervalKeepTwoDecimals()
    {
        using var game = Shell.InGame();
        MobController.powermob[0] = 1234567;
        MobController.lvlmob[0] = 42;
        MobController.coolDown[0] = 1.23456;
        game.Step();
        // 1234567 is shortened to 1.2M and 1.23456 is rounded to 1.23, while the whole level 42
        // shows no decimals. The interval follows the current culture, so the expected text is
        // formatted the same way: 1.23 or 1,23.
        Assert.Equal("<color=white>Strength:</color> 1.2M<color=white>\nLevel:</color> 42<color=white>\nCoolDown:</color> " + 1.23.ToString("0.00", System.Globalization.CultureInfo.CurrentCulture) + " 秒",
            Panel.textinfo!.text);
    }

    [Fact]
    public void EverySlotShowsTheEmptyPictureAndASlotWithoutAPictureIsHidden()
    {
        using var game = Shell.InGame();
        var panel = Panel;
        Assert.Equal(PanelEnableBuilder.EmptySlot, PersInfo.spriteStart);
        Shell.Nav.EnablePanelThree();
        game.Step();
        Assert.All(panel.images, slot => Assert.True(slot!.activeSelf));
        Assert.Equal(PersInfo.spriteStart, panel.ImageRendererweapon!.sprite);

        // A null picture hides that slot's object, here index 2; the others get the helm picture
        // and stay visible.
        panel.slotPicture = k => k == 2 ? null : "equip/helm";
        game.Step();
        Assert.False(panel.images[2]!.activeSelf);
        Assert.True(panel.images[0]!.activeSelf);
        Assert.Equal("equip/helm", panel.ImageRendererhelm!.sprite);

        // Without a callback no slot counts as lacking a picture, so the hidden one comes back.
        panel.slotPicture = null;
        game.Step();
        Assert.True(panel.images[2]!.activeSelf);
    }
}
