using System.Globalization;
using System.Text.Json;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The record under "Inventory": written before every flush, read once at start. A record that no
/// longer fits the game is restored as far as it can be, and nothing in it is thrown away.
/// </summary>
public sealed partial class Inventory
{
    private void Save()
    {
        data.items = new List<InventorySaveData>(pIcon.Count);
        foreach (var stack in pIcon)
        {
            var at = stack.gameObject.localPosition;
            data.items.Add(new InventorySaveData
            {
                Item = stack.item,
                Size = (int)stack.size,
                Counter = stack.counter,
                Position = new SurrogateVector2 { x = at.X, y = at.Y },
            });
        }

        data.Field = new string[width * height];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                data.Field[r * width + c] = bag[c, r]?.item ?? "";
            }
        }

        data.Money = Decimal(Money);
        if (data.Aside is { Count: 0 })
        {
            data.Aside = null;
        }

        SaveTable.inventory.Set(JsonSerializer.Serialize(data));
    }

    /// <summary>
    /// The key an unreadable record is kept under: the table's own for it, numbered on from 2
    /// when an earlier start already kept another one there, so no record kept aside is lost; the
    /// key of the same text when it is already kept (a start that ended before its next save).
    /// </summary>
    private static string AsideKeyFor(string text)
    {
        var key = SaveTable.inventoryUnreadable.key;
        for (var n = 2; SaveTable.inventoryUnreadable.IsStoredAt(key) && SaveTable.inventoryUnreadable.GetAt(key, "") != text; n++)
        {
            key = SaveTable.inventoryUnreadable.KeyFor("-" + n.ToString(CultureInfo.InvariantCulture));
        }

        return key;
    }

    /// <summary>This start found the record unreadable and kept it aside, so the grid is empty; the player is told.</summary>
    public bool recordKeptAside { get; private set; }

    public void LoadSettings()
    {
        data = new InventoryDataState();
        recordKeptAside = false;
        if (!SaveTable.inventory.isStored)
        {
            Money = money;
            ShowMoney();
            return;
        }

        var text = SaveTable.inventory.Get("");
        var read = InventoryRecordReader.Read(text, out var problem);
        if (read == null)
        {
            var aside = AsideKeyFor(text);
            SaveTable.inventoryUnreadable.SetAt(aside, text);
            recordKeptAside = true;
            Debug.LogWarning($"The inventory record could not be read: {problem}. Kept it under \"{aside}\" in the save; the item grid starts empty.");
            Money = money;
            ShowMoney();
            return;
        }

        Money = double.TryParse(read.Money, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) && double.IsFinite(coins)
            ? (int)Math.Clamp(Math.Truncate(coins), 0, Math.Max(0, moneyLimit))
            : money;
        ShowMoney();
        Restore(read);
    }

    /// <summary>
    /// Puts every saved stack back: where it lay when its place is still free, else where it first
    /// fits, else aside in the record. Stacks set aside by an earlier start get another chance.
    /// </summary>
    private void Restore(InventoryDataState read)
    {
        var saved = new List<InventorySaveData>(read.items ?? []);
        saved.AddRange(read.Aside ?? []);
        var placed = new InventoryIcon?[saved.Count];
        var pending = new List<int>();
        var aside = new List<InventorySaveData>();
        var moved = 0;

        for (var i = 0; i < saved.Count; i++)
        {
            var s = saved[i];
            if (s == null || s.Counter <= 0 || Entry(s.Item ?? "") == null)
            {
                if (s is { Counter: > 0 })
                {
                    aside.Add(s);
                }

                continue;
            }

            if (Merge(placed, s))
            {
                continue;
            }

            // The kind's footprint is the catalogue's: a record from a build whose footprint differed is re-placed.
            var size = (InventoryEnum)s.Size;
            if (size == Entry(s.Item!)!.size && bag.HasTemplate(size) && AnchorAt(size, s.Position ?? new SurrogateVector2()) is var (c, r))
            {
                placed[i] = PlaceAt(s, size, c, r, exact: true);
            }
            else
            {
                pending.Add(i);
            }
        }

        foreach (var i in pending)
        {
            var s = saved[i];
            if (Merge(placed, s))
            {
                continue;
            }

            var size = Entry(s.Item)!.size;

            var found = bag.GetCells(size);
            if (found.Count == 0 || !bag.HasTemplate(size))
            {
                aside.Add(s);
                continue;
            }

            placed[i] = PlaceAt(s, size, -1, -1, exact: false);
            moved++;
        }

        foreach (var stack in placed)
        {
            if (stack != null)
            {
                pIcon.Add(stack);
            }
        }

        data.Aside = aside.Count > 0 ? aside : null;
        var fieldMatches = FieldMatches(read.Field);
        if (moved > 0 || aside.Count > 0 || !fieldMatches)
        {
            Debug.Log(this + " --> [ " + SaveTable.inventory.key + " ] | Запись инвентаря восстановлена не полностью: перемещено [ " + Decimal(moved)
                + " ], отложено [ " + Decimal(aside.Count) + " ], поле " + (fieldMatches ? "совпадает" : "не совпадает и построено заново") + ".");
        }
    }

    /// <summary>A second saved stack of a kind already restored joins the first, as adding it would.</summary>
    private static bool Merge(InventoryIcon?[] placed, InventorySaveData s)
    {
        foreach (var stack in placed)
        {
            if (stack != null && stack.item == s.Item)
            {
                stack.counter = (int)Math.Min(int.MaxValue, (long)stack.counter + s.Counter);
                stack.ShowCounter(true);
                return true;
            }
        }

        return false;
    }

    /// <summary>The free anchor whose footprint's centre is the saved position, if there is one.</summary>
    private (int c, int r)? AnchorAt(InventoryEnum size, SurrogateVector2 at)
    {
        if (content == null)
        {
            return null;
        }

        var world = content.position + new Vector2(at.x, at.y) * content.lossyScale;
        for (var r = 0; r <= height - Footprint.Rows(size); r++)
        {
            for (var c = 0; c <= width - Footprint.Columns(size); c++)
            {
                if (Vector2.DistanceSquared(bag.Centre(size, c, r), world) < 1f && bag.Fits(size, c, r))
                {
                    return (c, r);
                }
            }
        }

        return null;
    }

    /// <summary>Places a saved stack at anchor (c, r), or where it first fits when not <paramref name="exact"/>.</summary>
    private InventoryIcon? PlaceAt(InventorySaveData s, InventoryEnum size, int c, int r, bool exact)
    {
        var made = bag.SetIcon(size, s.Item, content ?? gameObject, s.Counter, isInventory: true);
        if (made == null)
        {
            return null;
        }

        if (exact)
        {
            bag.targetCell = new List<InventoryCells>();
            bag.AppendFootprint(bag.targetCell, size, c, r);
        }

        bag.icon = made;
        bag.AddCurrentIcon(isSort: true);
        if (exact)
        {
            made.gameObject.localPosition = new Vector2(s.Position.x, s.Position.y);
        }

        return made;
    }

    private bool FieldMatches(string[]? saved)
    {
        if (saved == null || saved.Length != width * height)
        {
            return false;
        }

        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if ((saved[r * width + c] ?? "") != (bag[c, r]?.item ?? ""))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
