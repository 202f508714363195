/*
 * Checks that the grid's saved record survives restarts, damage and unreadable text without losing
 * items. SaveSettings writes the record as JSON under the key "Inventory", and LoadSettings reads
 * it into a grid that the tests first empty with RemoveAll. A record that parses keeps the stacks
 * that fit and carries the others in Aside. One that does not parse leaves an empty grid, and its
 * text is stored under a key of its own. The last test alters the save file itself between two
 * runs and follows the notice the player sees.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Gravemarch.Tests.Foundation;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class InventoryRecordTests
{
    private static (string item, int counter, InventoryEnum size, Vector2 at)[] Stacks() =>
        [.. Bag.Live.pIcon.Select(i => (i.item, i.counter, i.size, i.gameObject.localPosition))];

    [Fact]
    public void AGridWithEveryFootprintComesBackAsItWasAfterARestart()
    {
        using var folder = new TempFolder("gravemarch-inventory-");
        var dataDir = folder.Path;
        (string, int, InventoryEnum, Vector2)[] before;
        string[] cells;
        using (var game = Bag.Start(dataDir: dataDir))
        {
            // Largest first, so that first fit finds room for all of them.
            for (var i = Bag.EveryFootprint.Length - 1; i >= 0; i--)
            {
                // Each stack gets a different count, from 2 upwards, so counters swapped on
                // loading would show. It also means that removing one book below cannot empty its
                // stack.
                Inv.AddItem(Bag.EveryFootprint[i], i + 2);
            }

            Bag.Live.RemoveItem("booknecr", 1);
            Bag.Live.Sort();
            Inv.AdjustMoney(-1234);
            before = Stacks();
            cells = Bag.Cells();
            // Each footprint has to appear exactly once. A new member of InventoryEnum therefore
            // fails here until Bag.EveryFootprint has an item for it.
            Assert.Equal(Enum.GetValues<InventoryEnum>(), before.Select(s => s.Item3).Order());
            // SaveSettings puts the grid into the saved values and Save writes those out, so the
            // order of the two matters.
            Inv.SaveSettings();
            GameGPS.Save();
            game.Quit();
        }

        using (var again = Bag.Start(dataDir: dataDir, fresh: false))
        {
            Assert.Equal(before, Stacks());
            Assert.Equal(cells, Bag.Cells());
            Assert.Equal(10000 - 1234, Inv.Money);
            Assert.All(Bag.Live.pIcon, i => Assert.True(i.isInside && i.receivesHits && i.iconCountObject!.activeSelf));
        }
    }

    [Fact]
    public void TheRecordListsStacksCellsAndCoinsInThatOrder()
    {
        using var game = Bag.Start();
        Inv.AddItem("gloves", 2);
        Inv.SaveSettings();
        var text = GameGPS.GetString("Inventory");
        var at = Bag.Live.pIcon[0].gameObject.localPosition;

        var expected = new JsonObject
        {
            ["items"] = new JsonArray(new JsonObject
            {
                ["Item"] = "gloves", ["Size"] = (int)InventoryEnum.size1x2, ["Counter"] = 2,
                ["Position"] = new JsonObject { ["x"] = at.X, ["y"] = at.Y },
            }),
            ["Field"] = new JsonArray([.. Bag.Cells().Select(c => (JsonNode)c)]),
            ["Money"] = "10000",
        };
        // Comparing the text itself, not parsed values, also fixes the order of the keys, the
        // coins as a string and the size as a number.
        Assert.Equal(expected.ToJsonString(), text);
        Assert.Equal("gloves", Bag.Cells()[0]);
        // Cells are listed row by row, so index width is the cell right below index 0. Gloves is
        // one column by two rows and covers both.
        Assert.Equal("gloves", Bag.Cells()[Bag.Live.width]);
    }

    /// <summary>A record of the helm at the top-left, the staff where it first fits after it, and 7 coins.</summary>
    private static JsonObject Sound()
    {
        using var game = Bag.Start();
        Inv.AddItem("helm", 1);
        Inv.AddItem("weapon", 1);
        Inv.Money = 7;
        Inv.SaveSettings();
        return JsonNode.Parse(GameGPS.GetString("Inventory"))!.AsObject();
    }

    /// <summary>
    /// Making the record starts a whole game, so it waits until a test first asks for it and is
    /// then shared. Whoever alters it has to work on a DeepClone, or the damage would reach the
    /// other cases.
    /// </summary>
    private static readonly Lazy<JsonObject> Record = new(Sound);

    /// <summary>
    /// Each row gives a reason, the damage done to the record, the kinds expected in the grid in
    /// order, and those set aside. In the last row helm takes columns 0–1 and weapon 2–4, which
    /// leaves five full columns for the ten pants: five are held and five go aside.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>, string[], string[]> Damaged() => new()
    {
        {
            "a field of another size: the stacks say where they lie",
            r => { r["Field"] = new JsonArray("helm", "helm", "x"); return r.ToJsonString(); },
            ["helm", "weapon"], []
        },
        {
            "a size without a template: the kind's own footprint, first fit",
            r => { r["items"]![1]!["Size"] = 42; return r.ToJsonString(); },
            ["helm", "weapon"], []
        },
        {
            "a kind the game does not know is kept aside",
            r => { r["items"]!.AsArray().Add(Stack("crown", 4)); return r.ToJsonString(); },
            ["helm", "weapon"], ["crown"]
        },
        {
            "a stack over another's cells moves where it first fits",
            r => { r["items"]![1]!["Position"] = r["items"]![0]!["Position"]!.DeepClone(); r["items"]![1]!["Size"] = 2; return r.ToJsonString(); },
            ["helm", "weapon"], []
        },
        {
            "a stack without its position, and the coins as a number",
            r => { r["items"]![1]!.AsObject().Remove("Position"); r["Money"] = 7; return r.ToJsonString(); },
            ["helm", "weapon"], []
        },
        {
            "a stack with no room left is kept aside",
            r => { var items = r["items"]!.AsArray(); for (var t = 1; t <= 10; t++) { items.Add(Stack(t == 1 ? "pants" : "pants" + t, 1)); } return r.ToJsonString(); },
            ["helm", "weapon", "pants", "pants2", "pants3", "pants4", "pants5"], ["pants6", "pants7", "pants8", "pants9", "pants10"]
        },
    };

    /// <summary>
    /// Stacks made here share one position, so they cannot all lie where they claim and have to be
    /// placed by first fit.
    /// </summary>
    private static JsonObject Stack(string item, int counter) => new()
    {
        ["Item"] = item, ["Size"] = (int)InventoryEnum.size1x3, ["Counter"] = counter,
        ["Position"] = new JsonObject { ["x"] = -9999f, ["y"] = 0f },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordKeepsEveryStackItCanAndSetsTheRestAside(string why, Func<JsonObject, string> damage, string[] held, string[] aside)
    {
        // Has to come before Bag.Start: the first use of Record runs a game of its own, and the
        // static state would otherwise be shared by two games at once.
        var text = damage(Record.Value.DeepClone().AsObject());
        using var game = Bag.Start();
        GameGPS.SetString("Inventory", text);
        Bag.Live.bag.RemoveAll();

        var log = Bag.LogOf(Bag.Live.LoadSettings);

        Assert.True(held.SequenceEqual(Bag.Live.pIcon.Select(i => i.item)), why);
        Assert.Equal(7, Inv.Money);
        // One line for the whole load, even when five stacks were set aside.
        Assert.Single(log);
        Assert.Equal(aside, Bag.Live.data.Aside?.Select(s => s.Item) ?? []);
        foreach (var stack in Bag.Live.pIcon)
        {
            var entry = Bag.Live.Entry(stack.item)!;
            Assert.Equal(entry.size, stack.size);
            // The footprint comes from the kind's entry and not from the record, so a wrong saved
            // Size must leave neither extra cells nor missing ones.
            Assert.Equal(Footprint.CellCount(entry.size), Bag.Cells().Count(c => c == stack.item));
        }

        // What was set aside is written again, and comes back once it fits.
        Inv.SaveSettings();
        var saved = JsonSerializer.Deserialize<InventoryDataState>(GameGPS.GetString("Inventory"))!;
        Assert.Equal(aside, saved.Aside?.Select(s => s.Item) ?? []);
    }

    /// <summary>
    /// The ten pants fill the ten columns from top to bottom. The helm is put at the head of the
    /// list but gains nothing by it: the pants keep their places and the helm is set aside.
    /// </summary>
    [Fact]
    public void AStackSetAsideReturnsWhenThereIsRoomAgain()
    {
        using var game = Bag.Start();
        var pants = Enumerable.Range(1, 10).Select(t => t == 1 ? "pants" : "pants" + t).ToArray();
        Array.ForEach(pants, p => Inv.AddItem(p, 1));
        Inv.SaveSettings();
        var record = JsonNode.Parse(GameGPS.GetString("Inventory"))!.AsObject();
        record["items"]!.AsArray().Insert(0, new JsonObject
        {
            ["Item"] = "helm", ["Size"] = 2, ["Counter"] = 1, ["Position"] = new JsonObject { ["x"] = 0f, ["y"] = 0f },
        });
        GameGPS.SetString("Inventory", record.ToJsonString());
        Bag.Live.bag.RemoveAll();
        Bag.Live.LoadSettings();
        Assert.Equal(["helm"], Bag.Live.data.Aside!.Select(s => s.Item));

        // The helm is two columns wide, so both of these neighbouring columns must be free before
        // it can return.
        Bag.Live.RemoveItem("pants", 1);
        Bag.Live.RemoveItem("pants2", 1);
        Inv.SaveSettings();
        Bag.Live.bag.RemoveAll();
        Bag.Live.LoadSettings();

        Assert.True(Inv.CheckItem("helm"));
        Assert.Null(Bag.Live.data.Aside);
    }

    /// <summary>
    /// The texts are functions because two of them need Record, which must not start its game while
    /// the test cases are still being listed.
    /// </summary>
    public static TheoryData<string, Func<string>> Unreadable() => new()
    {
        { "cut short", () => Record.Value.ToJsonString()[..^12] },
        { "not JSON", () => "{not json" },
        { "\"items\" a number", () => { var r = Record.Value.DeepClone().AsObject(); r["items"] = 3; return r.ToJsonString(); } },
        { "null", () => "null" },
        { "a list, not an object", () => "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableRecordLeavesAnEmptyGridAndIsKeptUntouched(string why, Func<string> record)
    {
        var text = record();
        using var game = Bag.Start();
        GameGPS.SetInt("deathnum", 12);
        GameGPS.SetString("Inventory", text);
        Bag.Live.bag.RemoveAll();

        var log = Bag.LogOf(Bag.Live.LoadSettings);

        var line = Assert.Single(log);
        Assert.StartsWith(Debug.WarningTag + "The inventory record could not be read: ", line);
        Assert.True(Bag.Live.recordKeptAside, why);
        Assert.Empty(Bag.Live.pIcon);
        Assert.Equal(10000, Inv.Money);
        Assert.Equal(text, GameGPS.GetString(SaveTable.inventoryUnreadable.key));
        // A bad inventory record must not disturb other saved values, and the emptied grid has to
        // accept items again straight away.
        Assert.Equal(12, GameGPS.GetInt("deathnum"));
        Inv.AddItem("helm", 1);
        Assert.True(Inv.CheckItem("helm"));
    }

    /// <summary>A second unreadable record, on a later start, is kept beside the first; the same one read again is kept once.</summary>
    [Fact]
    public void EveryUnreadableRecordIsKeptAsideOnce()
    {
        using var game = Bag.Start();
        foreach (var text in new[] { "{\"items\": 3}", "{\"items\": 3}", "null" })
        {
            GameGPS.SetString("Inventory", text);
            Bag.Live.bag.RemoveAll();
            Bag.LogOf(Bag.Live.LoadSettings);
        }

        // The first text takes the plain key. Its repetition adds nothing, and the different third
        // text goes under the suffix "-2", so "-3" must not exist.
        Assert.Equal("{\"items\": 3}", GameGPS.GetString(SaveTable.inventoryUnreadable.key));
        Assert.Equal("null", GameGPS.GetString(SaveTable.inventoryUnreadable.KeyFor("-2")));
        Assert.False(GameGPS.HasKey(SaveTable.inventoryUnreadable.KeyFor("-3")));
    }

    /// <summary>The grid that starts empty because its record did not read says so on the battlefield, at that start only.</summary>
    [Theory]
    [InlineData("en-US", RecoveryNotice.ItemsEn)]
    [InlineData("zh-CN", RecoveryNotice.ItemsCn)]
    public void ItemsKeptAsideAreAnnouncedOnceAfterARestart(string device, string message)
    {
        using var folder = new TempFolder("gravemarch-inventory-");
        var dataDir = folder.Path;
        using (var game = Bag.Start(device, dataDir))
        {
            Inv.AddItem("helm", 1);
            Assert.False(game.engine.FindComponent<RecoveryNotice>()!.isShowing);
            game.Quit();
        }

        // The save is edited only after the first game has quit, so that nothing writes over the
        // change. The inventory is JSON held as a string inside the outer record, so only that
        // entry's Value is replaced.
        var file = SavedProgress.MainFile(dataDir);
        var record = JsonNode.Parse(SavedProgress.ReadRecord(file))!;
        var inventory = record["items"]!.AsArray().Single(e => (string?)e!["Key"] == "Inventory")!;
        inventory["Value"] = "{\"items\": 3}";
        SavedProgress.WriteRecord(file, record.ToJsonString());

        using (var again = Bag.Start(device, dataDir))
        {
            var notice = again.engine.FindComponent<RecoveryNotice>()!;
            Assert.True(notice.isShowing);
            Assert.Equal(message, notice.message!.text);
            Assert.Equal("{\"items\": 3}", GameGPS.GetString(SaveTable.inventoryUnreadable.key));
            again.Quit();
        }

        // The unreadable text is still stored from the second run, but it was announced then, so
        // this start must stay silent.
        using var third = Bag.Start(device, dataDir);
        Assert.False(third.engine.FindComponent<RecoveryNotice>()!.isShowing);
    }
}
