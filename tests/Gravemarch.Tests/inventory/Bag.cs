using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

/// <summary>Steps shared by the item grid's tests.</summary>
internal static class Bag
{
    /// <summary>One kind of each footprint, in the order of the footprints' values.</summary>
    public static readonly string[] EveryFootprint = ["booknecr", "greatbooknecr", "helm", "pants", "gloves", "weapon", "offhand", "chest"];

    /// <summary>A game in the game scene; a fresh one's grid starts empty.</summary>
    public static HeadlessGame Start(string device = "en-US", string? dataDir = null, bool fresh = true)
    {
        var game = HeadlessGame.StartNew(seed: 1, language: device, dataDir: dataDir);
        Assert.True(game.RunToGameScene());
        game.Step();
        Assert.True(!fresh || Live.pIcon.Count == 0);
        return game;
    }

    public static Inv Live => Inv.live!;

    /// <summary>The (column, row) of the first cell that <paramref name="item"/> covers, null when none does.</summary>
    public static (int c, int r)? AnchorOf(string item)
    {
        var bag = Live.bag;
        for (var r = 0; r < bag.height; r++)
        {
            for (var c = 0; c < bag.width; c++)
            {
                if (bag[c, r]!.item == item)
                {
                    return (c, r);
                }
            }
        }

        return null;
    }

    /// <summary>The identifier on every cell, row by row.</summary>
    public static string[] Cells() => [.. Live.bag.cells.Select(c => c.item)];

    /// <summary>Puts a new stack of one <paramref name="item"/> on the footprint anchored at (c, r), as a drag would.</summary>
    public static void PlaceAt(string item, int c, int r)
    {
        var bag = Live.bag;
        var entry = Live.Entry(item)!;
        Assert.True(bag.Fits(entry.size, c, r));
        bag.icon = bag.SetIcon(entry.size, item, bag.content!, 1, isInventory: true);
        bag.targetCell = new List<InventoryCells>();
        bag.AppendFootprint(bag.targetCell, entry.size, c, r);
        bag.AddCurrentIcon(isSort: false);
    }

    /// <summary>The lines the game writes to the debug log while <paramref name="act"/> runs.</summary>
    public static List<string> LogOf(Action act)
    {
        var lines = new List<string>();
        using (Debug.ListenOnThisThread(lines.Add))
        {
            act();
        }

        return lines;
    }

    public static PanelEnable Nav => Engine.Current.FindComponent<PanelEnable>()!;
}
