using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// A stack's information while the pointer rests on its icon: the name in the player's language,
/// then the slot, the strength and the sell price. The plate lives on the grid's own canvas, on
/// top of its children, so it never counts as a pop-up.
/// </summary>
public sealed class ItemTooltip
{
    public const float RestSeconds = 0.4f;

    /// <summary>How far above the pointer the plate's centre sits, and its margin to the canvas edges.</summary>
    public const float Lift = 90f;

    public const float Margin = 8f;

    public static readonly Vector2 PlateSize = new(560, 112);

    private readonly ItemCatalogue store;
    private GameObject? plate;
    private Text? text;
    private InventoryIcon? over;
    private float rested;
    private string? writtenFor;
    private string? writtenIn;

    private ItemTooltip(ItemCatalogue store) => this.store = store;

    /// <summary>The icon whose information is showing, or none.</summary>
    public InventoryIcon? showing => plate != null && plate.activeSelf ? over : null;

    public Text? label => text;

    public static ItemTooltip Build(GameObject grid, ItemCatalogue store)
    {
        var tip = new ItemTooltip(store);
        var canvas = grid;
        while (canvas.parentObject != null)
        {
            canvas = canvas.parentObject;
        }

        var back = UiFactory.Image("ItemTooltip", canvas, Vector2.Zero, PlateSize, UiSkin.PanelDark, new Color(0.08f, 0.06f, 0.12f, 0.94f), sliced: true);
        back.raycastTarget = false;
        var line = UiFactory.Label("Text", back.gameObject, Vector2.Zero, PlateSize - new Vector2(28, 16), "", 28, UiSkin.TextLight);
        line.outline = 2;
        line.minShrink = 0.5f;
        back.gameObject.SetActive(false);
        tip.plate = back.gameObject;
        tip.text = line;
        return tip;
    }

    /// <summary>Once a frame: shows the plate over a placed stack the pointer has rested on, while <paramref name="allowed"/>.</summary>
    public void Follow(UiSystem ui, bool allowed)
    {
        var icon = ui.hoveredReceiver as InventoryIcon;
        if (!allowed || icon == null || !icon.isInside || ui.pointerDown || !icon.gameObject.activeInHierarchy)
        {
            over = null;
            Hide();
            return;
        }

        if (!ReferenceEquals(icon, over))
        {
            over = icon;
            rested = 0;
            Hide();
        }

        rested += Time.deltaTime;
        if (rested >= RestSeconds)
        {
            Show(icon, ui.pointer);
        }
    }

    public void Hide()
    {
        if (plate != null && plate.activeSelf)
        {
            plate.SetActive(false);
        }
    }

    private void Show(InventoryIcon icon, Vector2 pointer)
    {
        if (plate == null || text == null)
        {
            return;
        }

        if (!ReferenceEquals(writtenFor, icon.item) || writtenIn != SettingOpen.language)
        {
            writtenFor = icon.item;
            writtenIn = SettingOpen.language;
            text.text = Describe(store.Find(icon.item), icon.item);
        }

        var x = Math.Clamp(pointer.X, PlateSize.X / 2 + Margin, UiSystem.CanvasWidth - PlateSize.X / 2 - Margin);
        var y = Math.Min(pointer.Y + Lift, UiSystem.CanvasHeight - PlateSize.Y / 2 - Margin);
        if (!plate.activeSelf)
        {
            plate.SetAsLastSibling();
            plate.SetActive(true);
        }

        plate.position = new Vector2(x, y);
    }

    /// <summary>The two lines of the plate: the name, then slot, strength and price (a book has no strength).</summary>
    public static string Describe(CatalogueItem? entry, string item)
    {
        if (entry == null)
        {
            return item;
        }

        var name = entry.title.Now;
        var price = StrScript.StringTransformation(entry.sell);
        var slot = SlotName(entry.slot);
        var culture = CultureInfo.InvariantCulture;
        if (!entry.equip)
        {
            return name + "\n" + string.Format(culture, EquipTexts.TooltipBook.Now, slot, price);
        }

        var strength = StrScript.StringTransformation(entry.strength);
        return name + "\n" + string.Format(culture, EquipTexts.TooltipPiece.Now, slot, strength, price);
    }

    public static string SlotName(string slot)
    {
        var (nameCn, nameEn) = EquipSlots.Parse(slot) is { } kind ? SlotTexts.Label(kind) : (SlotTexts.BookCn, SlotTexts.BookEn);
        return new Words(nameCn, nameEn).Now;
    }
}
