using System.Globalization;

namespace Gravemarch.Inventory;

/// <summary>The throw-out dialog: how many of a dragged-out stack go onto the field.</summary>
public sealed partial class Inventory
{
    /// <summary>Opens the dialog for <paramref name="icon"/>, a stack of two or more dragged out of the grid.</summary>
    public void ShowDrop(InventoryIcon icon)
    {
        iconDrop = icon;
        isDrop = true;
        if (sliderDrop != null)
        {
            sliderDrop.minValue = 1;
            sliderDrop.maxValue = icon.counter;
            sliderDrop.SetValueWithoutNotify(1);
        }

        if (textDrop != null)
        {
            textDrop.text = "1";
        }

        dropParent?.SetActive(true);
        dropParent?.SetAsLastSibling();
        icon.gameObject.SetActive(false);
    }

    public void DropSlider()
    {
        if (textDrop != null && sliderDrop != null)
        {
            textDrop.text = ((int)sliderDrop.value).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void DropApply()
    {
        var n = sliderDrop != null ? (int)sliderDrop.value : 1;
        var dropped = iconDrop;
        if (dropped != null)
        {
            RemoveItem(dropped.item, n);
            ResetDrop();
            InventoryDrop.DropItem(Entry(dropped.item), n);
        }

        dropParent?.SetActive(false);
        isDrop = false;
    }

    public void DropCancel()
    {
        ResetDrop();
        isDrop = false;
        dropParent?.SetActive(false);
    }

    /// <summary>Puts the dialog's icon back where it lay before the drag, unless it was thrown out whole.</summary>
    public void ResetDrop()
    {
        if (iconDrop is not { counter: > 0 } back)
        {
            return;
        }

        back.gameObject.SetActive(true);
        foreach (var cell in lastCell)
        {
            cell.Take(back.item);
        }

        back.receivesHits = true;
        back.gameObject.SetParent(content);
        back.gameObject.position = lastPosition;
    }
}
