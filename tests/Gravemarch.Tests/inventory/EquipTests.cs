/*
 * Plays a headless game to check what wearing, selling and using items does to power, coins,
 * levels, sprites and the save. Each test opens a game with Worn.Start, acts by tapping buttons or
 * calling the shop, then compares the shop's entries, the grid and the saved values. Coins and
 * levels live in static members, so a test notes the figure before it acts and asserts the change.
 * The using statement ends one game before the next begins, which the restart test needs for its
 * two games over one folder.
 */
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class EquipTests
{
    [Theory]
    [InlineData("weapon", 165.0)]
    [InlineData("offhand10", 9.28760472e20)]
    [InlineData("helmtwo", 14400.0)]
    [InlineData("chest7", 358318080000000.0)]
    [InlineData("booknecr", 0.0)]
    public void TheFirstStartGivesEveryPieceItsTableStrengthAndKeepsIt(string item, double strength)
    {
        using var game = Worn.Start();
        var entry = Worn.Shop.Find(item)!;
        Assert.Equal(strength, entry.strength);
        // A saved strength is keyed by the entry's place in the store's list, not by its name, so
        // reordering that list would pair old saves with other pieces. The default of 0.0 makes a
        // missing key fail for the pieces that have strength.
        var index = Worn.Shop.currentStore!.items.IndexOf(entry);
        // Stored at once, so later starts go on from it rather than from the data's own figure.
        Assert.Equal(item.StartsWith("book") ? 0.0 : strength, GameGPS.GetDouble(SaveTable.strength.KeyFor(index.ToString(CultureInfo.InvariantCulture)), 0.0));
        Assert.Equal(1, InventoryShop.numenter);
    }

    /// <summary>
    /// Follows one slot from empty to chest, on to chest3 and back to empty. The swap has to
    /// subtract the 110 that chest gave as well as add 1728000; without that the power would end at
    /// start + 1728110. Flag, sprite and saved key must move with it.
    /// </summary>
    [Fact]
    public void EquippingFillsAnEmptySlotAndASwapTakesOffOnlyWhatTheWornPieceAdded()
    {
        using var game = Worn.Start();
        var chestSlot = Bag.Nav.GetComponent<PersInfo>() ?? game.engine.FindComponent<PersInfo>()!;
        var start = Worn.Power;

        Worn.PutOn(game, "chest");
        Assert.Equal(start + 110, Worn.Power);
        Assert.True(Worn.Shop.Find("chest")!.isequip);
        Assert.Equal("equip/chest", chestSlot.ImageRendererchest!.sprite);
        Assert.True(GameGPS.GetBool("chest"));

        Worn.PutOn(game, "chest3");
        Assert.Equal(start + 1728000, Worn.Power);
        Assert.False(Worn.Shop.Find("chest")!.isequip);
        Assert.False(GameGPS.GetBool("chest"));
        Assert.True(GameGPS.GetBool("chest3"));
        Assert.Equal("equip/chest3", chestSlot.ImageRendererchest!.sprite);
        // Both pieces stay in the grid.
        Assert.True(Inv.CheckItem("chest") && Inv.CheckItem("chest3"));

        Worn.TakeOff(game, "chest3");
        Assert.Equal(start, Worn.Power);
        Assert.Equal(PersInfo.spriteStart, chestSlot.ImageRendererchest!.sprite);
        Assert.False(GameGPS.GetBool("chest3"));
    }

    [Theory]
    [InlineData("en-US", "Info about item", "Equip", "Take off", "Use", "Sell", "Equipped", "Strength:\n110\nPrice:\n2.2K", "Bone Helm")]
    [InlineData("zh-CN", "物品信息", "装备", "卸下", "使用", "出售", "装备中", "力量:\n110\n价格:\n2.2K", "骨盔")]
    public void TheInformationSpeaksThePlayersLanguageAndItsButtonsFollowThePiece(
        string device, string title, string equip, string off, string use, string sell, string badge, string price, string name)
    {
        using var game = Worn.Start(device);
        var shop = Worn.Shop;
        Inv.AddItem("helm", 1);
        Worn.Touch(game, "helm");
        Assert.True(shop.parentDrop!.activeInHierarchy);
        Assert.Equal(
            [title, equip, off, use, sell, badge, price, name],
            [shop.titleshop!.text, shop.equiptext!.text, shop.disequiptext!.text, shop.usetext!.text, shop.selltext!.text, shop.textisequip2!.text, shop.priceDrop!.text, shop.textTitle!.text]);
        // Held but not worn, the helm can be equipped or sold. Once it is worn only Take off
        // answers and the badge shows, so it cannot be sold from this panel.
        Assert.Equal((true, false, false, true, false), Buttons(shop));

        game.Tap(shop.buttonequip!);
        game.Step();
        Assert.Equal((false, true, false, false, true), Buttons(shop));

        Inv.AddItem("booknecr", 1);
        Worn.Touch(game, "booknecr");
        // A book leaves Sell as the worn helm set it.
        Assert.Equal((false, false, true, false, false), Buttons(shop));
    }

    /// <summary>
    /// The four buttons are judged by whether they answer a tap (interactable), the badge by
    /// whether it is shown (activeSelf).
    /// </summary>
    private static (bool equip, bool off, bool use, bool sell, bool badge) Buttons(InventoryShop shop) =>
        (shop.buttonequip!.interactable, shop.buttoffequip!.interactable, shop.buttuse!.interactable, shop.ButtonSell!.interactable, shop.textisequip!.activeSelf);

    /// <summary>
    /// Two books are held so that both outcomes show: the first use leaves one and keeps the panel
    /// open, the second spends the last and closes it. With goodbooknecr the level at index 0 rises
    /// by 5 and the coins stay.
    /// </summary>
    [Theory]
    [InlineData("booknecr", 1)]
    [InlineData("goodbooknecr", 5)]
    [InlineData("greatbooknecr", 10)]
    public void ANecromancerBookGivesItsLevelsFree(string book, int levels)
    {
        using var game = Worn.Start();
        Inv.AddItem(book, 2);
        var level = MobController.lvlmob[0];
        var gold = spawnboss.coins;
        Worn.Touch(game, book);
        game.Tap(Worn.Shop.buttuse!);
        game.Step();
        Assert.Equal(level + levels, MobController.lvlmob[0]);
        Assert.Equal(gold, spawnboss.coins);
        Assert.Equal(1, Bag.Live.CountItem(book));
        Assert.True(Worn.Shop.parentDrop!.activeSelf);

        game.Tap(Worn.Shop.buttuse!);
        game.Step();
        Assert.False(Worn.Shop.parentDrop!.activeSelf);
    }

    /// <summary>
    /// Assistants 1 and 4 are summoned and 2 is not, so its level is the control: the expected
    /// gains are 5, 0 and 5. The coins are noted after the summons, which keeps any cost of theirs
    /// out of the comparison.
    /// </summary>
    [Fact]
    public void AnAssistantBookGivesEverySummonedAssistantItsLevelsFree()
    {
        using var game = Worn.Start();
        var team = game.engine.FindComponent<spawnenemy>()!;
        spawnboss.coins = 1e12;
        team.SpawnMob(1);
        team.SpawnMob(4);
        var levels = (MobController.lvlmob[1], MobController.lvlmob[2], MobController.lvlmob[4]);
        var gold = spawnboss.coins;

        Inv.AddItem("goodbookmobs", 1);
        Worn.Touch(game, "goodbookmobs");
        game.Tap(Worn.Shop.buttuse!);

        Assert.Equal((levels.Item1 + 5, levels.Item2, levels.Item3 + 5), (MobController.lvlmob[1], MobController.lvlmob[2], MobController.lvlmob[4]));
        Assert.Equal(gold, spawnboss.coins);
        Assert.False(InventoryShop.isbook);
        Assert.False(Inv.CheckItem("goodbookmobs"));
    }

    /// <summary>
    /// countitem follows kinds, not pieces: with two gloves2 held it is still 1 after the first
    /// sale and drops to 0 with the second. The entry's held flag falls at the same moment, and the
    /// panel closes.
    /// </summary>
    [Fact]
    public void SellingOnePaysItsPriceAndKeepsTheHeldFlagWhileSparesRemain()
    {
        using var game = Worn.Start();
        Inv.AddItem("gloves2", 2);
        var entry = Worn.Shop.Find("gloves2")!;
        var gold = spawnboss.coins;
        Worn.Touch(game, "gloves2");

        game.Tap(Worn.Shop.ButtonSell!);
        Assert.Equal(gold + entry.sell, spawnboss.coins);
        Assert.Equal(1, Bag.Live.CountItem("gloves2"));
        Assert.Equal(1, Inv.countitem);
        Assert.True(entry.ininv);
        Assert.True(GameGPS.GetBool(SaveTable.held.KeyFor("gloves2")));

        game.Tap(Worn.Shop.ButtonSell!);
        Assert.Equal(gold + 2 * entry.sell, spawnboss.coins);
        Assert.False(Inv.CheckItem("gloves2"));
        Assert.Equal(0, Inv.countitem);
        Assert.False(entry.ininv);
        Assert.False(Worn.Shop.parentDrop!.activeSelf);
    }

    /// <summary>
    /// Both rows hold two gloves2. Unworn, one is sold and one kept; worn, neither goes. The kind
    /// stays in the grid either way, so countitem must not change.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void SellAllSellsOneSparePerKindAndNothingOfAWornKind(bool wearIt, int sold)
    {
        using var game = Worn.Start();
        Inv.AddItem("gloves2", 2);
        if (wearIt)
        {
            Worn.PutOn(game, "gloves2");
        }

        var gold = spawnboss.coins;
        var countitem = Inv.countitem;
        // Selling all takes two taps: the first only opens the question, seen by ButtonSellAll
        // being active, and the second sells and closes it.
        game.Tap(GameObject.Find("SellAllButton")!.GetComponent<Button>()!);
        game.Step();
        Assert.True(Worn.Shop.ButtonSellAll!.activeSelf);
        game.Tap(GameObject.Find("SellAllConfirm")!.GetComponent<Button>()!);

        Assert.Equal(gold + sold * Worn.Shop.Find("gloves2")!.sell, spawnboss.coins);
        Assert.Equal(2 - sold, Bag.Live.CountItem("gloves2"));
        Assert.Equal(countitem, Inv.countitem);
        Assert.False(Worn.Shop.ButtonSellAll!.activeSelf);
    }

    [Fact]
    public void SellAllPaysNothingForAPieceNoLongerInTheGrid()
    {
        using var game = Worn.Start();
        Inv.AddItem("pants3", 1);
        // Taken straight out of the grid, not through the Sell button. SellAll must then pay
        // nothing and leave the entry's ininv false.
        Bag.Live.RemoveItem("pants3", 1);
        var gold = spawnboss.coins;
        Worn.Shop.SellAll();
        Assert.Equal(gold, spawnboss.coins);
        Assert.False(Worn.Shop.Find("pants3")!.ininv);
    }

    [Fact]
    public void StrengthGrowthRaisesEveryPieceByTheFractionAndStoresIt()
    {
        using var game = Worn.Start();
        var items = Worn.Shop.currentStore!.items;
        var before = items.Select(i => i.strength).ToArray();
        InventoryShop.AddPowerInventory(0.1f, true);
        for (var i = 0; i < items.Count; i++)
        {
            // 0.1f widened to double is about 0.10000000149, so the product misses an exact 1.1 by
            // roughly a billionth of its size, well inside the tolerance. The weapon's 165 becomes
            // about 181.5.
            Assert.Equal(before[i] * 1.1, items[i].strength, before[i] * 1e-6);
            // A default of -1 makes a missing key fail even for a piece of strength 0, which a
            // default of 0 would let pass.
            Assert.Equal(items[i].strength, GameGPS.GetDouble(SaveTable.strength.KeyFor(i.ToString(CultureInfo.InvariantCulture)), -1), items[i].strength * 1e-12);
        }
    }

    [Fact]
    public void TakingOffAfterGrowthRemovesWhatPuttingOnAdded()
    {
        using var game = Worn.Start();
        var start = Worn.Power;
        Worn.PutOn(game, "weapon");
        InventoryShop.AddPowerInventory(0.1f, true);
        // Growth lifts the entry to about 181.5 but leaves the 165 already given to the power.
        // Taking off must subtract that 165; subtracting the new strength would end about 16.5
        // below start.
        Assert.Equal(start + 165, Worn.Power);

        Worn.TakeOff(game, "weapon");
        Assert.Equal(start, Worn.Power);

        // Put on again, the grown strength counts.
        Worn.PutOn(game, "weapon");
        Assert.Equal(start + Worn.Shop.Find("weapon")!.strength, Worn.Power, 1e-6);
    }

    /// <summary>
    /// The helm comes off while the doubling runs. Afterwards the power must be the worn figure
    /// less the helm's 110; an ending that simply restored the figure from before the doubling
    /// would bring the helm's share back.
    /// </summary>
    [Fact]
    public void TakingOffWhileTheDamageIsDoubledStaysOffWhenTheDoublingEnds()
    {
        using var game = Worn.Start();
        var necromancer = spawnboss.Instance!.PersObj!.GetComponent<MobController>()!;
        Worn.PutOn(game, "helm");
        var worn = Worn.Power;
        necromancer.PlusDpsNecr();
        Worn.TakeOff(game, "helm");
        Assert.True(game.RunUntil(() => !MobController.isactivedps, 30));
        Assert.Equal(worn - 110, Worn.Power);
    }

    [Fact]
    public void ARestartKeepsTheWornPiecesTheirStrengthsAndTheHeldFlags()
    {
        using var folder = new TempFolder("gravemarch-equip-");
        var dataDir = folder.Path;
        double start, grown;
        // This game is flushed, quit and disposed before the second one opens the same folder with
        // fresh: false, so the second reads what was really stored.
        using (var game = Worn.Start(dataDir: dataDir))
        {
            start = Worn.Power;
            Worn.PutOn(game, "helmtwo");
            InventoryShop.AddPowerInventory(0.5f, true);
            grown = Worn.Shop.Find("helmtwo")!.strength;
            Inv.AddItem("gloves", 2);
            Worn.FlushAndQuit(game);
        }

        using (var again = Worn.Start(dataDir: dataDir, fresh: false))
        {
            var helm = Worn.Shop.Find("helmtwo")!;
            Assert.Equal(2, InventoryShop.numenter);
            Assert.True(helm.isequip);
            Assert.Equal(grown, helm.strength);
            Assert.Equal("equip/helmtwo", again.engine.FindComponent<PersInfo>()!.ImageRendererhelm!.sprite);
            // The entry returns with its grown strength, 14400 × 1.5 = 21600, while the power
            // still holds the 14400 added when the helm went on. Both figures have to survive the
            // restart, or taking the helm off below would not lead back to start.
            Assert.Equal(start + 14400, Worn.Power, 1e-6);

            // The held flags came back with the grid: the spare gloves sell, the worn helm does not.
            var gold = spawnboss.coins;
            Worn.Shop.SellAll();
            Assert.Equal(gold + Worn.Shop.Find("gloves")!.sell, spawnboss.coins);

            Worn.TakeOff(again, "helmtwo");
            Assert.Equal(start, Worn.Power, 1e-6);
        }
    }

    [Theory]
    [InlineData("en-US", "Bone Helm<color=black>\nDescription</color>: ")]
    [InlineData("zh-CN", "骨盔<color=black>\n描述</color>: ")]
    public void ATapOnAWornSlotTellsAboutThePiece(string device, string start)
    {
        using var game = Worn.Start(device);
        var shop = Worn.Shop;
        var before = shop.aboutitem!.text;
        // The button sits on the parent of the helm's image. The first tap finds the slot empty
        // and must leave the text alone.
        var slot = game.engine.FindComponent<PersInfo>()!.ImageRendererhelm!.gameObject.parentObject!.GetComponent<Button>()!;
        game.Tap(slot);
        Assert.Equal(before, shop.aboutitem.text);

        Worn.PutOn(game, "helm");
        shop.parentDrop!.SetActive(false);
        game.Tap(slot);
        Assert.StartsWith(start, shop.aboutitem.text);
        Assert.EndsWith("110", shop.aboutitem.text);
    }

    [Fact]
    public void APrestigeTakesEveryPieceOffAndForgetsWhatWasHeld()
    {
        using var game = Worn.Start();
        Worn.PutOn(game, "pants");
        // Only held, while pants is worn, so the reset meets both an isequip and an ininv flag to
        // clear.
        Inv.AddItem("gloves", 1);
        // The prestige's order: the grid is emptied, then the pieces come off.
        Inv.ClearAll();
        InventoryShop.ResetEquip();
        Assert.All(Worn.Shop.currentStore!.items, i => Assert.False(i.isequip || i.ininv));
        Assert.False(GameGPS.GetBool("pants"));
        Assert.Equal("Click on an item for information", Worn.Shop.aboutitem!.text);
        Assert.Equal(PersInfo.spriteStart, InventoryShop.imageshoppants);
    }
}
