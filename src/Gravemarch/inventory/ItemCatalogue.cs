using System.Text.Json;

namespace Gravemarch.Inventory;

/// <summary>
/// The game's item store "Store-1": every kind of item, read from the data file built into the
/// game, so the window and the headless host see the same catalogue.
/// </summary>
public sealed class ItemCatalogue
{
    public const string StoreName = "Store-1";
    private const string Resource = "Gravemarch.items.store-1.json";

    public string storeName { get; init; } = "";
    public List<CatalogueItem> items { get; init; } = new();

    /// <summary>The entry with identifier <paramref name="item"/>, the first one if several share it.</summary>
    public CatalogueItem? Find(string item)
    {
        foreach (var entry in items)
        {
            if (entry.name == item)
            {
                return entry;
            }
        }

        return null;
    }

    public static ItemCatalogue Load()
    {
        using var stream = typeof(ItemCatalogue).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException(Resource + " is not built into the game.");
        return JsonSerializer.Deserialize<ItemCatalogue>(stream) ?? new ItemCatalogue();
    }
}
