/*
 * Checks the loaded item data without starting a game. The expected set of identifiers is built
 * from six slots with ten tiers each plus six books, 66 in all, and is held against both the
 * store's list and what the boss drops give. Further tests look each picture up in the sprite
 * index, compare neighbouring tiers of a slot, and pin single strengths.
 */
using System.Text.Json;
using Gravemarch.Combat;
using Gravemarch.Desktop;
using Gravemarch.Inventory;

namespace Gravemarch.Tests.Inventory;

public sealed class CatalogueTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which therefore only read it.
    /// </summary>
    private static readonly ItemCatalogue Store = ItemCatalogue.Load();

    public static readonly string[] Slots = ["helm", "chest", "gloves", "pants", "weapon", "offhand"];

    /// <summary>
    /// Tier 1 is the bare slot name and the helm's second tier is spelled out; the rest append the
    /// number, so weapon at tier 10 is weapon10.
    /// </summary>
    private static string Identifier(string slot, int tier) => tier switch
    {
        1 => slot,
        2 when slot == "helm" => "helmtwo",
        _ => slot + tier.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Every identifier the boss drops can give, at every stage where they change.</summary>
    private static IEnumerable<string> Dropped() =>
        from roll in Enumerable.Range(1, 100)
        from stage in new[] { 1, 50, 51, 100, 101, 450, 451, 1000, 1001 }
        let item = spawnboss.DropFor(roll, stage, out _)
        where item != null
        select item;

    [Fact]
    public void EveryKindTheGameNamesIsInTheStoreOnce()
    {
        string[] books = ["booknecr", "goodbooknecr", "greatbooknecr", "bookmobs", "goodbookmobs", "greatbookmobs"];
        var named = Slots.SelectMany(s => Enumerable.Range(1, 10).Select(t => Identifier(s, t))).Concat(books).ToHashSet();
        // The first argument is the allowed superset: each drop must be a known kind, but a kind
        // that never drops would pass here.
        Assert.Subset(named, Dropped().ToHashSet());
        Assert.Equal(ItemCatalogue.StoreName, Store.storeName);
        // Sorted lists are compared, not sets, so an item entered twice in the store fails as well
        // as a missing one.
        Assert.Equal(named.Order(), Store.items.Select(i => i.name).Order());
        Assert.All(Store.items, i => Assert.True(i.namepublic.Length > 0 && i.namepublicen.Length > 0 && i.info.Length > 0 && i.infoen.Length > 0, i.name));
        Assert.All(Store.items, i => Assert.True(Footprint.IsKnown(i.size) && i.limit > 0 && i.sell > 0, i.name));
        Assert.All(Store.items, i => Assert.Equal(books.Contains(i.name), !i.equip));
        // Single throws unless exactly one slot name starts the identifier, as helm does for
        // helmtwo; books must have an empty slot.
        Assert.All(Store.items, i => Assert.Equal(i.equip ? Slots.Single(s => i.name.StartsWith(s, StringComparison.Ordinal)) : "", i.slot));
    }

    [Fact]
    public void EveryPictureIsInTheAtlas()
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Find().sprites, "index.json")));
        var sprites = index.RootElement.GetProperty("sprites");
        // Only the key in the index is looked up; no image file is opened.
        Assert.All(Store.items, i => Assert.True(sprites.TryGetProperty(i.picture, out _), i.picture));
    }

    [Theory]
    [InlineData("helm")]
    [InlineData("chest")]
    [InlineData("gloves")]
    [InlineData("pants")]
    [InlineData("weapon")]
    [InlineData("offhand")]
    public void EachTierOfASlotIsStrongerAndDearerThanTheOneBefore(string slot)
    {
        var tiers = Enumerable.Range(1, 10).Select(t => Store.Find(Identifier(slot, t))!).ToList();
        for (var t = 1; t < tiers.Count; t++)
        {
            // Strength must grow more than tenfold per tier, as from the helm's 110 to 14400,
            // while the price only has to rise.
            Assert.True(tiers[t].strength > tiers[t - 1].strength * 10, tiers[t].name);
            Assert.True(tiers[t].sell > tiers[t - 1].sell, tiers[t].name);
        }

        // Tiers of a slot share one footprint, so a better piece needs no more cells than a weaker
        // one.
        Assert.All(tiers, t => Assert.Equal(tiers[0].size, t.size));
    }

    [Theory]
    [InlineData("weapon", 165)]
    [InlineData("helmtwo", 14400)]
    [InlineData("chest3", 1728000)]
    [InlineData("offhand9", 2.5798902e18)]
    [InlineData("weapon10", 3.09586824e20)]
    [InlineData("offhand10", 9.28760472e20)]
    public void StrengthsFollowTheTableOfTiers(string item, double strength) =>
        Assert.Equal(strength, Store.Find(item)!.strength);
}
