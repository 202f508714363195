using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// One kind of item in the equipment panel's store: the authored data, its current strength and
/// whether it is worn or held. A worn piece remembers what it added to the necromancer, so taking
/// it off removes exactly that however its strength grew meanwhile.
/// </summary>
public sealed class StoreItem
{
    public StoreItem(CatalogueItem data, InventoryComponent catalogueEntry)
    {
        this.data = data;
        this.catalogueEntry = catalogueEntry;
        strength = data.strength;
        sell = data.sell;
    }

    public readonly CatalogueItem data;

    public string name => data.name;
    public string namepublic => data.namepublic;
    public string namepublicen => data.namepublicen;

    /// <summary>The name and description in the current language.</summary>
    public Words title => data.title;

    public Words about => data.about;

    /// <summary>The grid's part of this kind; its identifier equals <see cref="name"/>.</summary>
    public readonly InventoryComponent catalogueEntry;

    /// <summary>Never charged: the store's stock is not for sale to the player.</summary>
    public double buy;

    public double sell;
    public double strength;
    public int count => data.count;
    public string info => data.info;
    public string infoen => data.infoen;
    public bool equip => data.equip;

    /// <summary>Worn now (saved under <see cref="name"/>).</summary>
    public bool isequip;

    /// <summary>Taken into the grid and not all sold off since.</summary>
    public bool ininv;

    /// <summary>What this piece added to the necromancer when it was put on; 0 while not worn.</summary>
    public double worn;

    public bool helm => data.slot == "helm";
    public bool chest => data.slot == "chest";
    public bool gloves => data.slot == "gloves";
    public bool pants => data.slot == "pants";
    public bool weapon => data.slot == "weapon";
    public bool offhand => data.slot == "offhand";

    public string image => data.picture;

    public bool Fits(EquipSlot slot) => equip && data.slot == EquipSlots.Name(slot);
}
