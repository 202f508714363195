using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>Putting pieces on and taking them off, the equipment view's texts, the strength growth and the prestige reset.</summary>
public sealed partial class InventoryShop
{
    /// <summary>The picture shown in <paramref name="slot"/>.</summary>
    public static ref string? SlotPicture(EquipSlot slot)
    {
        switch (slot)
        {
            case EquipSlot.Helm: return ref imageshophelm;
            case EquipSlot.Chest: return ref imageshopchest;
            case EquipSlot.Gloves: return ref imageshopgloves;
            case EquipSlot.Pants: return ref imageshoppants;
            case EquipSlot.Weapon: return ref imageshopweapon;
            default: return ref imageshopoffhand;
        }
    }

    /// <summary>The picture of the necromancer panel's slot <paramref name="k"/> (helm, chest, weapon, gloves, pants, offhand).</summary>
    public static string? PanelPicture(int k) => k >= 0 && k < EquipSlots.PanelOrder.Length ? SlotPicture(EquipSlots.PanelOrder[k]) : null;

    private void ClearSlotPictures()
    {
        foreach (var slot in EquipSlots.All)
        {
            SlotPicture(slot) = spriteDefault;
        }
    }

    /// <summary>Puts the shown piece on, taking off whatever is worn in its slot.</summary>
    public void OnEquip()
    {
        if (storeItem is not { } chosen)
        {
            return;
        }

        foreach (var slot in EquipSlots.All)
        {
            if (!chosen.Fits(slot))
            {
                continue;
            }

            TakeOffSlot(slot, resetPicture: false);
            chosen.isequip = true;
            SlotPicture(slot) = chosen.image;
            chosen.worn = chosen.strength;
            GameState.Current.AddWornPower(chosen.worn);
            SaveTable.worn.SetAt(SaveTable.worn.KeyFor(Decimal(IndexOf(chosen))), chosen.worn);
        }

        StoreEquipped();
        PlayStats.Add(Stat.ItemsWorn);
    }

    /// <summary>
    /// A right-click on a stack, or the stack dropped on its slot: shows it, then puts the piece on
    /// (a worn one stays on) or reads the book, as the information panel's own buttons would.
    /// </summary>
    public void QuickAction(InventoryIcon stack)
    {
        ItemInfo(stack);
        if (storeItem is not { } chosen || chosen.name != stack.item || !Inventory.CheckItem(chosen.name))
        {
            return;
        }

        if (!chosen.equip)
        {
            UseItem();
        }
        else if (!chosen.isequip)
        {
            OnEquip();
        }
    }

    /// <summary>
    /// Takes off a worn piece whose last stack has left the grid (thrown out, traded away): it
    /// counts in the necromancer's strength only while he holds it. Only worn pieces are looked
    /// up, so this costs next to nothing each frame.
    /// </summary>
    private void TakeOffWhatIsGone()
    {
        var items = currentStore?.items;
        if (items == null)
        {
            return;
        }

        var changed = false;
        foreach (var entry in items)
        {
            if (!entry.isequip || Inventory.CheckItem(entry.name))
            {
                continue;
            }

            foreach (var slot in EquipSlots.All)
            {
                if (entry.Fits(slot))
                {
                    TakeOffSlot(slot, resetPicture: true);
                }
            }

            changed = true;
        }

        if (changed)
        {
            StoreEquipped();
        }
    }

    /// <summary>Takes off whatever is worn in the shown piece's slot.</summary>
    public void OffEquip()
    {
        if (storeItem is not { } chosen)
        {
            return;
        }

        foreach (var slot in EquipSlots.All)
        {
            if (chosen.Fits(slot))
            {
                TakeOffSlot(slot, resetPicture: true);
            }
        }

        StoreEquipped();
    }

    /// <summary>
    /// Takes every piece worn in <paramref name="slot"/> off, removing from the necromancer exactly
    /// what it added when it was put on (its strength may have grown since).
    /// </summary>
    private void TakeOffSlot(EquipSlot slot, bool resetPicture)
    {
        var items = currentStore?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (!entry.isequip || !entry.Fits(slot))
            {
                continue;
            }

            curstoreItem = entry;
            if (resetPicture)
            {
                SlotPicture(slot) = spriteDefault;
            }

            GameState.Current.AddWornPower(-entry.worn);
            entry.worn = 0;
            entry.isequip = false;
            SaveTable.worn.SetAt(SaveTable.worn.KeyFor(Decimal(i)), 0);
        }
    }

    private void StoreEquipped()
    {
        foreach (var entry in currentStore?.items ?? [])
        {
            SaveTable.equipped.SetAt(entry.name, entry.isequip);
        }
    }

    private int IndexOf(StoreItem entry) => currentStore?.items.IndexOf(entry) ?? -1;

    public void AboutItemHelm() => AboutItem(EquipSlot.Helm);
    public void AboutItemChest() => AboutItem(EquipSlot.Chest);
    public void AboutItemGloves() => AboutItem(EquipSlot.Gloves);
    public void AboutItemPants() => AboutItem(EquipSlot.Pants);
    public void AboutItemWeapon() => AboutItem(EquipSlot.Weapon);
    public void AboutItemOffHand() => AboutItem(EquipSlot.Offhand);

    /// <summary>The equipment view tells about the piece worn in <paramref name="slot"/>; an empty slot changes nothing.</summary>
    public void AboutItem(EquipSlot slot)
    {
        if (aboutitem == null)
        {
            return;
        }

        foreach (var entry in currentStore?.items ?? [])
        {
            if (!entry.isequip || !entry.Fits(slot))
            {
                continue;
            }

            curstoreItem = entry;
            if (entry.about.now is { } about)
            {
                StrScript.StringTransformation(aboutitem, entry.title.Now, about.Length > 0 ? EquipTexts.Description.Now : "",
                    about, EquipTexts.Strength.Now, entry.strength);
            }
        }
    }

    /// <summary>
    /// Raises the strength of every piece by the fraction <paramref name="m"/> (talents and
    /// artifacts call it with <paramref name="q"/> true), or multiplies it by <paramref name="m"/>,
    /// storing each new strength. What a worn piece already added stays as it was.
    /// </summary>
    public static void AddPowerInventory(float m, bool q)
    {
        var items = live?.currentStore?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (q)
            {
                vsp1 += m;
                addpowerinv += m;
                entry.strength = entry.strength * (double)addpowerinv - entry.strength * ((double)vsp1 - m);
            }
            else
            {
                entry.strength *= m;
            }

            SaveTable.strength.SetAt(SaveTable.strength.KeyFor(Decimal(i)), entry.strength);
        }
    }

    /// <summary>Undoes the strength growth of this run.</summary>
    public static void ResetPowerInv()
    {
        var items = live?.currentStore?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            items[i].strength /= addpowerinv;
            SaveTable.strength.SetAt(SaveTable.strength.KeyFor(Decimal(i)), items[i].strength);
        }

        addpowerinv = 1;
    }

    /// <summary>
    /// The prestige takes every piece off; the necromancer's power is reset by the prestige itself,
    /// so nothing worn is owed back to him any more.
    /// </summary>
    public static void ResetEquip()
    {
        if (live is not { } shop)
        {
            return;
        }

        var items = shop.currentStore?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (!entry.isequip)
            {
                continue;
            }

            entry.isequip = false;
            entry.worn = 0;
            if (shop.aboutitem != null)
            {
                EquipTexts.AboutItemAgain.On(shop.aboutitem);
            }

            shop.ClearSlotPictures();
            SaveTable.equipped.SetAt(entry.name, false);
            SaveTable.worn.SetAt(SaveTable.worn.KeyFor(Decimal(i)), 0);
        }

        // The prestige has emptied the grid just before: nothing of it is held any more.
        shop.RefreshHeld();
    }

    /// <summary>Clears the held flag of every kind the grid no longer holds.</summary>
    public void RefreshHeld()
    {
        foreach (var entry in currentStore?.items ?? [])
        {
            if (entry.ininv && !Inventory.CheckItem(entry.name))
            {
                SetHeld(entry, false);
            }
        }
    }

    private static void SetHeld(StoreItem entry, bool held)
    {
        entry.ininv = held;
        SaveTable.held.SetAt(SaveTable.held.KeyFor(entry.name), held);
    }
}
