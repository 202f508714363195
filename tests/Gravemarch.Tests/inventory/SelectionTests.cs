using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

/// <summary>Which stack the information and its buttons are about: the one pressed last, whatever the pointer passes over.</summary>
public sealed class SelectionTests
{
    /// <summary>A helm at (0, 0) and a book at (2, 0) on the open grid.</summary>
    private static HeadlessGame HelmAndBook()
    {
        var game = Worn.Start();
        Bag.PlaceAt("helm", 0, 0);
        Bag.PlaceAt("booknecr", 2, 0);
        game.Step();
        return game;
    }

    private static Vector2 At(string item) => Bag.Live.bag.Find(item)!.gameObject.position;

    /// <summary>Rests the pointer on <paramref name="item"/> long enough for its tooltip.</summary>
    private static void Rest(HeadlessGame game, string item)
    {
        game.host.MovePointer(At(item));
        game.StepSeconds(ItemTooltip.RestSeconds * 2);
    }

    [Fact]
    public void HoveringShowsTheTooltipOnlyAndSellSellsThePressedStack()
    {
        using var game = HelmAndBook();
        var shop = Worn.Shop;
        Rest(game, "booknecr");
        var tip = GameObject.Find("ItemTooltip")!.FindChild("Text")!.GetComponent<Text>()!;
        Assert.StartsWith(Bag.Live.store.Find("booknecr")!.namepublicen, tip.text);
        Assert.False(shop.parentDrop!.activeSelf);
        Assert.Null(shop.storeItem);

        game.host.PressPointer(At("helm"));
        game.Step();
        game.host.ReleasePointer(At("helm"));
        game.Step();
        Assert.True(shop.parentDrop.activeSelf);
        Assert.Equal("Bone Helm", shop.textTitle!.text);

        // On the way to Sell the pointer rests on the book: the information stays on the helm.
        Rest(game, "booknecr");
        Assert.Same(shop.Find("helm"), shop.storeItem);
        Assert.Equal("Bone Helm", shop.textTitle.text);
        Assert.Equal("equip/helm", shop.avatarDrop!.sprite);
        game.Tap(shop.ButtonSell!);
        game.Step();

        Assert.False(Inv.CheckItem("helm"));
        Assert.Equal(1, Bag.Live.CountItem("booknecr"));
    }

    [Theory]
    // A right-click on a free cell.
    [InlineData(5, 1)]
    // Beside the grid, over the panel.
    [InlineData(12, 1)]
    public void ASecondaryPressOnNoStackLeavesTheInformation(int column, int row)
    {
        using var game = HelmAndBook();
        var shop = Worn.Shop;
        Worn.Touch(game, "helm");
        var price = shop.priceDrop!.text;
        var cell = Bag.Live.bag[0, row]!.gameObject.position + new Vector2(column * InventoryPanelBuilder.Pitch, 0);
        game.host.PressSecondary(cell);
        game.Step();
        game.host.ReleaseSecondary(cell);
        game.Step();

        Assert.True(shop.parentDrop!.activeSelf);
        Assert.Equal("Bone Helm", shop.textTitle!.text);
        Assert.Equal(price, shop.priceDrop.text);
        Assert.Equal("equip/helm", shop.avatarDrop!.sprite);
        Assert.Same(shop.Find("helm"), shop.storeItem);
    }
}
