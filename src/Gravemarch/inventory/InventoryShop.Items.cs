using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>Books and selling: what the information panel's Use and Sell buttons and the sell-all confirmation do.</summary>
public sealed partial class InventoryShop
{
    /// <summary>Reads the shown book, if the grid holds one: necromancer levels or a level for every summoned assistant.</summary>
    public void UseItem()
    {
        if (storeItem is not { } chosen)
        {
            return;
        }

        var levels = BookLevels(chosen.name, out var necromancer);
        if (levels > 0 && Inventory.CheckItem(chosen.name))
        {
            Inventory.UseItem(chosen.name, 1);
            for (var k = 0; k < levels; k++)
            {
                if (necromancer)
                {
                    Engine.Current.Seams.Get<ITeamSummons>().FreeNecromancerLevel();
                }
                else
                {
                    AssistantLevel();
                }
            }
        }

        if (!Inventory.CheckItem(chosen.name))
        {
            parentDrop?.SetActive(false);
            RefreshHeld();
        }
    }

    /// <summary>How many levels book <paramref name="item"/> gives, and whether they are the necromancer's; 0 for anything else.</summary>
    public static int BookLevels(string item, out bool necromancer)
    {
        necromancer = item.EndsWith("necr", StringComparison.Ordinal);
        return item switch
        {
            "booknecr" or "bookmobs" => 1,
            "goodbooknecr" or "goodbookmobs" => 5,
            "greatbooknecr" or "greatbookmobs" => 10,
            _ => 0,
        };
    }

    /// <summary>One free level for every summoned assistant.</summary>
    private static void AssistantLevel()
    {
        var summons = Engine.Current.Seams.Get<ITeamSummons>();
        var rows = GameState.Current.Team.rows;
        for (var i = 1; i < Team.Count; i++)
        {
            if (rows[i].activemob)
            {
                isbook = true;
                summons.Summon(i);
                isbook = false;
            }
        }
    }

    /// <summary>Sells one piece of the shown kind, if the grid holds one.</summary>
    public void SellButton()
    {
        if (storeItem is { } chosen && Inventory.CheckItem(chosen.name))
        {
            Inventory.UseItem(chosen.name, 1);
            GameState.Current.PaySale(chosen.sell);
            PlayStats.Add(Stat.ItemsSold);
            var left = Inventory.CheckItem(chosen.name);
            // Spares of the kind are still held: only the last one sold clears the flag.
            SetHeld(chosen, left);
            if (!left)
            {
                parentDrop?.SetActive(false);
            }
        }

        Inventory.LowerCount(1);
    }

    public void OpenSellAll() => ButtonSellAll?.SetActive(true);

    /// <summary>
    /// Sells one spare piece of every kind that is held and not worn, paying only for what the
    /// grid actually gave up (a piece thrown out or dragged away earns nothing).
    /// </summary>
    public void SellAll()
    {
        foreach (var entry in currentStore?.items ?? [])
        {
            if (!entry.equip || entry.isequip || !entry.ininv)
            {
                continue;
            }

            curstoreItem = entry;
            var before = inv?.CountItem(entry.name) ?? 0;
            inv?.RemoveItem(entry.name, 1);
            var after = inv?.CountItem(entry.name) ?? 0;
            if (after < before)
            {
                GameState.Current.PaySale(entry.sell * (before - after));
                PlayStats.Add(Stat.ItemsSold, before - after);
            }

            SetHeld(entry, after > 0);
        }

        ButtonSellAll?.SetActive(false);
        if (storeItem != null && !Inventory.CheckItem(storeItem.name))
        {
            parentDrop?.SetActive(false);
        }
    }
}
