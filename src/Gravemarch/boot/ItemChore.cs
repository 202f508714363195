using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Boot;

/// <summary>
/// Looks after the grid: puts on a piece stronger than the one worn in its slot, reads books, and
/// sells pieces weaker than the worn one. It opens the necromancer's panel, touches the stack and
/// presses the information panel's button, one tap a frame.
/// </summary>
internal sealed class ItemChore : IAutoplayChore
{
    private enum Job { Equip, Use, Sell }

    private readonly Autoplay player;
    private readonly InventoryShop shop;
    private readonly Inv inventory;

    private ItemChore(Autoplay player, InventoryShop shop, Inv inventory)
    {
        this.player = player;
        this.shop = shop;
        this.inventory = inventory;
    }

    public static ItemChore? Find(Autoplay player) =>
        InventoryShop.live is { buttonequip: not null, buttuse: not null, ButtonSell: not null } shop && Inv.live is { } inventory
            ? new ItemChore(player, shop, inventory)
            : null;

    public bool Step()
    {
        if (Next() is not var (icon, entry, job) || Modal.Topmost() != null)
        {
            return false;
        }

        var button = job switch { Job.Equip => shop.buttonequip!, Job.Use => shop.buttuse!, _ => shop.ButtonSell! };
        if (!InventoryShop.Active)
        {
            return player.Reveal(button);
        }

        if (shop.storeItem != entry || shop.parentDrop is not { activeInHierarchy: true })
        {
            Autoplay.Played(PlayedAction.Touch, icon.gameObject);
            InventoryShop.Touch(icon);
            return shop.parentDrop is { activeInHierarchy: true };
        }

        return Autoplay.Press(button);
    }

    /// <summary>The first stack that wants something done, and what.</summary>
    private (InventoryIcon icon, StoreItem entry, Job job)? Next()
    {
        foreach (var icon in inventory.pIcon)
        {
            if (!icon.isInside || shop.Find(icon.item) is not { } entry)
            {
                continue;
            }

            if (!entry.equip)
            {
                return (icon, entry, Job.Use);
            }

            if (entry.isequip)
            {
                continue;
            }

            var worn = WornStrength(entry);
            if (worn is not { } strength || entry.strength > strength)
            {
                return (icon, entry, Job.Equip);
            }

            return (icon, entry, Job.Sell);
        }

        return null;
    }

    /// <summary>The strength of the piece worn where <paramref name="piece"/> would go; none when that slot is empty.</summary>
    private double? WornStrength(StoreItem piece)
    {
        foreach (var entry in shop.currentStore?.items ?? [])
        {
            if (entry.isequip && entry.data.slot == piece.data.slot)
            {
                return entry.strength;
            }
        }

        return null;
    }
}
