using Gravemarch.Combat;
using Gravemarch.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

/// <summary>Steps shared by the equipment tests: the panel open, a stack touched, its buttons pressed.</summary>
internal static class Worn
{
    public static InventoryShop Shop => InventoryShop.live!;

    public static double Power => MobController.powermob[0];

    /// <summary>A game with the necromancer's panel open, so the grid and the equipment panel are in use.</summary>
    public static HeadlessGame Start(string device = "en-US", string? dataDir = null, bool fresh = true)
    {
        var game = Bag.Start(device, dataDir, fresh);
        Bag.Nav.EnablePanelThree();
        game.Step();
        Assert.True(InventoryShop.Active);
        return game;
    }

    /// <summary>Touches the stack of <paramref name="item"/> through the pointer, as the player would.</summary>
    public static void Touch(HeadlessGame game, string item)
    {
        var icon = Bag.Live.bag.Find(item)!;
        game.Tap(icon.iconImage!);
        game.Step();
        Assert.Same(Shop.Find(item), Shop.storeItem);
    }

    /// <summary>Adds one <paramref name="item"/>, touches it and presses Equip.</summary>
    public static void PutOn(HeadlessGame game, string item)
    {
        if (!Inv.CheckItem(item))
        {
            Inv.AddItem(item, 1);
        }

        Touch(game, item);
        game.Tap(Shop.buttonequip!);
        game.Step();
    }

    public static void TakeOff(HeadlessGame game, string item)
    {
        Touch(game, item);
        game.Tap(Shop.buttoffequip!);
        game.Step();
    }

    /// <summary>Stores the game as the minute's flush does and quits.</summary>
    public static void FlushAndQuit(HeadlessGame game)
    {
        game.engine.FindComponent<spawnenemy>()!.SaveManual();
        game.Quit();
    }
}
