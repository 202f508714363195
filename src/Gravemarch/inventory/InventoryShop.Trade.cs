using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The store's own stock on its grid and the quantity dialog that trades with it. The grid's
/// panel is never shown to the player; the store only keeps its stock.
/// </summary>
public sealed partial class InventoryShop
{
    /// <summary>Adds <paramref name="count"/> of <paramref name="item"/> to the store grid; what finds no room is not added (and not thrown out).</summary>
    public void StoreAdd(string item, int count)
    {
        var entry = inv?.Entry(item);
        if (entry == null || count <= 0)
        {
            return;
        }

        if (storeGrid.Find(item) is { } stack)
        {
            if ((long)stack.counter + count > entry.limit)
            {
                Debug.Log(this + " --> item: [ " + item + " ] count: [ " + Decimal(count) + " ] | Предмет(ы) добавить невозможно! Превышен лимит для данного типа.");
                return;
            }

            stack.counter += count;
            stack.ShowCounter(true);
            return;
        }

        if (storeGrid.GetCells(entry.size).Count == 0)
        {
            Debug.Log(this + " --> item: [ " + item + " ] count: [ " + Decimal(count) + " ] | Предмет(ы) добавить невозможно! В инвентаре нет места!");
            return;
        }

        storeGrid.icon = storeGrid.SetIcon(entry.size, item, storeGrid.content ?? gameObject, count, isInventory: false);
        if (storeGrid.icon != null)
        {
            storeGrid.AddCurrentIcon(isSort: false);
        }
    }

    /// <summary>Takes <paramref name="count"/> of <paramref name="item"/> from the store grid.</summary>
    public void StoreUse(string item, int count)
    {
        if (storeGrid.Find(item) is not { } stack)
        {
            Debug.Log(" --> item: [ " + item + " ] | Предмет(ы) использовать невозможно! Запрашиваемого предмета не существует!");
            return;
        }

        stack.counter -= count;
        if (stack.counter <= 0)
        {
            storeGrid.Remove(stack);
        }
        else
        {
            stack.ShowCounter(true);
        }
    }

    public void ShopCancel()
    {
        if (applyButton != null)
        {
            applyButton.interactable = false;
        }

        if (cancelButton != null)
        {
            cancelButton.interactable = false;
        }

        sliderDrop?.gameObject.SetActive(false);
        textDrop?.gameObject.SetActive(false);
        textDropInfo?.SetActive(true);
        if (priceDrop != null)
        {
            priceDrop.text = "-- // --";
        }

        if (textTitle != null)
        {
            textTitle.text = "-- // --";
        }

        if (avatarDrop != null)
        {
            avatarDrop.sprite = avatarDropDef;
        }

        pricedItem = null;
        isShop = false;
    }

    /// <summary>Opens the quantity dialog for <paramref name="icon"/>; none closes it.</summary>
    public void OpenTrade(InventoryIcon? icon)
    {
        if (icon == null)
        {
            ShopCancel();
            return;
        }

        dropIcon = icon;
        if (applyButton != null)
        {
            applyButton.interactable = true;
        }

        if (cancelButton != null)
        {
            cancelButton.interactable = true;
        }

        sliderDrop?.gameObject.SetActive(true);
        textDrop?.gameObject.SetActive(true);
        textDropInfo?.SetActive(false);
        if (sliderDrop != null)
        {
            sliderDrop.minValue = 1;
            sliderDrop.maxValue = Math.Max(1, icon.counter);
            sliderDrop.value = 1;
        }

        if (textDrop != null)
        {
            textDrop.text = "Количество: 1";
        }

        isShop = true;
    }

    private void TradeSlider()
    {
        if (textDrop != null && sliderDrop != null)
        {
            textDrop.text = "Количество: " + ((int)sliderDrop.value).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Sells the chosen amount of a grid stack to the store, or buys it from the store, for the flat amounts.</summary>
    public void ShopApply()
    {
        if (dropIcon is { } icon)
        {
            var n = (int)(sliderDrop?.value ?? 1);
            var item = icon.item;
            if (icon.isInventory)
            {
                Inventory.UseItem(item, n);
                Inventory.AdjustMoney(sell);
                StoreAdd(item, n);
            }
            else
            {
                Inventory.AddItem(item, n);
                Inventory.AdjustMoney(-buy);
                StoreUse(item, n);
            }
        }

        ShopCancel();
    }
}
