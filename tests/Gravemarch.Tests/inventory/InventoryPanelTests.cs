/*
 * Checks the inventory panel's texts and the dialog for throwing items out. DragOut brings a stack
 * of five books into the state a drag leaves behind, and the tests then confirm with applyDrop or
 * cancel with Escape. They compare three things that must agree afterwards: the count in the grid,
 * the covered cells and the number lying on the ground in InventoryDrop.
 */
using Gravemarch.Combat;
using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class InventoryPanelTests
{
    [Theory]
    [InlineData("en-US", "Inventory", "Sort", "Coins: 10000", "Bone Helm", InventoryNotice.En)]
    [InlineData("zh-CN", "背包", "整理", "钱币: 10000", "骨盔", InventoryNotice.Cn)]
    public void TheGridSpeaksThePlayersLanguage(string device, string title, string sort, string coins, string helm, string full)
    {
        using var game = Bag.Start(device);
        Bag.Nav.EnablePanelThree();
        game.Step();
        var inv = Bag.Live;
        Assert.True(Inv.Active);
        Assert.Equal(title, inv.titletext!.text);
        Assert.Equal(sort, inv.sorttext!.text);
        Assert.Equal(coins, inv.textMoney!.text);

        Inv.AddItem("helm", 1);
        var popUp = game.engine.FindComponent<PopUpEquip>()!;
        Assert.True(popUp.gameObject.activeSelf);
        Assert.Equal(helm, popUp.About!.text);
        Assert.Equal("equip/helm", popUp._Image!.sprite);
        Assert.Equal("equip/helm", inv.pIcon[0].iconImage!.sprite);

        // Raises the callback directly, so the notice can be read without filling the grid first.
        inv.onFull!(InventoryEnum.size2x2, false);
        Assert.Equal(full, GameObject.Find("InventoryFull")!.FindChild("Text")!.GetComponent<Text>()!.text);
    }

    /// <summary>A stack of five books dragged out of the grid as a drag would leave it: its cells free, the dialog open.</summary>
    private static InventoryIcon DragOut(HeadlessGame game)
    {
        Inv.AddItem("booknecr", 5);
        var inv = Bag.Live;
        var icon = inv.pIcon[0];
        // The place is noted before the icon changes its parent, because a cancelled or partial
        // throw-out returns the stack to lastPosition. SetUnlock frees the cells that the stack
        // must cover again on its return.
        inv.lastPosition = icon.gameObject.position;
        inv.SetUnlock("booknecr");
        icon.gameObject.SetParent(inv.overlap);
        inv.ShowDrop(icon);
        game.Step();
        Assert.True(inv.dropParent!.activeSelf);
        Assert.False(icon.gameObject.activeSelf);
        return icon;
    }

    [Fact]
    public void ThrowingOutPartOfAStackLeavesTheRestWhereItLay()
    {
        using var game = Bag.Start();
        var icon = DragOut(game);
        var inv = Bag.Live;
        var at = inv.lastPosition;
        // Neither sorting nor hiding may end the throw-out: the stack's cells are free at this
        // moment, yet its old place has to be there for the rest.
        inv.Sort();
        inv.Hide();
        Assert.True(inv.isDrop);

        // Three of the five are thrown, so two stay in the grid and three lie on the ground.
        inv.sliderDrop!.value = 3;
        Assert.Equal("3", inv.textDrop!.text);
        game.Tap(inv.applyDrop!);

        Assert.False(inv.dropParent!.activeSelf);
        Assert.Equal(2, inv.CountItem("booknecr"));
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal(at, icon.gameObject.position);
        Assert.Equal("booknecr", Bag.Cells()[0]);
        Assert.Equal(3, InventoryDrop.live!.lyingCount);
    }

    [Fact]
    public void ThrowingOutAWholeStackRemovesIt()
    {
        using var game = Bag.Start();
        DragOut(game);
        var inv = Bag.Live;
        inv.sliderDrop!.value = 5;
        game.Tap(inv.applyDrop!);
        Assert.False(Inv.CheckItem("booknecr"));
        Assert.DoesNotContain("booknecr", Bag.Cells());
        Assert.Equal(5, InventoryDrop.live!.lyingCount);
    }

    [Fact]
    public void EscapeCancelsTheThrowOutAndPutsTheStackBack()
    {
        using var game = Bag.Start();
        var icon = DragOut(game);
        var inv = Bag.Live;
        // A chosen amount must count for nothing after Escape: all five books stay and none lies
        // on the ground.
        inv.sliderDrop!.value = 4;
        game.host.PressKey(KeyCode.Escape);
        game.Step();

        Assert.False(inv.isDrop);
        Assert.False(inv.dropParent!.activeSelf);
        Assert.Equal(5, inv.CountItem("booknecr"));
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal("booknecr", Bag.Cells()[0]);
        Assert.Equal(0, InventoryDrop.live!.lyingCount);
    }
}
