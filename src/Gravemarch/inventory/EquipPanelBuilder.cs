using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// Builds the equipment panel beside the item grid in the necromancer's panel: the information
/// about a touched stack over his portrait, the text about a worn piece beside his figures, the
/// sell-all button with its confirmation, taps on his six slots and on the grid's stacks, and the
/// store's own grid with its trade dialog (kept hidden). Positions are local to the panel's centre.
/// </summary>
public static class EquipPanelBuilder
{
    /// <summary>The information's centre in the panel, and its Sell button's place on it.</summary>
    public static readonly Vector2 InformationAt = new(0, 75);

    public static readonly Vector2 SellAt = new(103, -260);

    private static readonly Color Parchment = new(0.86f, 0.8f, 0.68f, 0.97f);
    private static readonly Color Ink = new(0.2f, 0.12f, 0.22f);

    public sealed class Parts
    {
        public required InventoryShop shop;
        public required GameObject sellAllDialog;
    }

    /// <param name="panel">The necromancer's bottom panel.</param>
    /// <param name="overlay">The canvas of pop-ups (the sell-all confirmation).</param>
    /// <param name="inventory">The item grid, on whose object the panel sits.</param>
    /// <param name="slots">The frames of his six slots, in the order helm, chest, weapon, gloves, pants, offhand.</param>
    /// <param name="emptySlot">The picture of an empty slot.</param>
    public static Parts Build(GameObject panel, GameObject overlay, Inventory inventory, GameObject?[] slots, string? emptySlot)
    {
        var shop = inventory.gameObject.AddComponent<InventoryShop>();
        Engine.Current.Seams.Register<IEquipmentGrowth>(new EquipmentGrowth());
        shop.spriteDefault = emptySlot;
        shop.holder = inventory.inventory;
        var holder = inventory.inventory ?? panel;
        // Built first, the text about a worn piece lies under the information when both show.
        About(shop, holder);
        Information(shop, holder);
        StoreGrid(shop, holder);
        var dialog = SellAll(shop, holder, overlay);
        Slots(shop, slots);
        Guide(inventory, slots, emptySlot);
        shop.Setup(inventory);
        return new Parts { shop = shop, sellAllDialog = dialog };
    }

    /// <summary>The information about a stack: picture, name, badge, strength and price, description and the four actions.</summary>
    private static void Information(InventoryShop shop, GameObject holder)
    {
        var plate = UiFactory.Image("ParentDrop", holder, InformationAt, new Vector2(450, 610), UiSkin.Popup, sliced: true);
        plate.raycastTarget = true;
        var root = plate.gameObject;
        shop.parentDrop = root;

        var title = UiFactory.Label("TitleShop", root, new Vector2(-20, 262), new Vector2(360, 48), "", 38, UiSkin.TextGold);
        title.outline = 2;
        title.minShrink = 0.6f;
        title.wrap = false;
        shop.titleshop = title;
        UiFactory.Button("Close", root, new Vector2(185, 262), new Vector2(56, 52), "X", 28, () => shop.parentDrop?.SetActive(false));

        var frame = UiFactory.Image("AvatarFrame", root, new Vector2(-115, 140), new Vector2(160, 160), UiSkin.PanelDark, sliced: true);
        var avatar = UiFactory.Image("AvatarDrop", frame.gameObject, Vector2.Zero, new Vector2(140, 140), null);
        avatar.preserveAspect = true;
        shop.avatarDrop = avatar;

        var badge = UiFactory.Image("TextIsEquip", root, new Vector2(-115, 40), new Vector2(170, 40), UiSkin.Banner, sliced: true);
        var badgeText = UiFactory.Label("Text", badge.gameObject, Vector2.Zero, new Vector2(160, 34), "", 24, UiSkin.TextLight);
        badgeText.outline = 2;
        badgeText.wrap = false;
        badgeText.minShrink = 0.6f;
        shop.textisequip = badge.gameObject;
        shop.textisequip2 = badgeText;

        var name = UiFactory.Label("TextTitle", root, new Vector2(85, 190), new Vector2(230, 80), "", 34, UiSkin.TextGold);
        name.outline = 2;
        name.minShrink = 0.6f;
        shop.textTitle = name;
        var price = UiFactory.Label("PriceDrop", root, new Vector2(85, 85), new Vector2(230, 140), "", 28, UiSkin.TextLight);
        price.outline = 2;
        price.lineSpacing = 1.05f;
        price.minShrink = 0.6f;
        shop.priceDrop = price;

        var about = UiFactory.Image("AboutBack", root, new Vector2(0, -70), new Vector2(410, 160), UiSkin.PanelDark, sliced: true);
        var text = UiFactory.Label("TextAboutItem", about.gameObject, Vector2.Zero, new Vector2(380, 140), "", 26, UiSkin.TextLight, TextAnchor.MiddleLeft);
        text.minShrink = 0.6f;
        shop.textaboutitem = text;

        shop.buttonequip = Action(root, "ButtonEquip", new Vector2(-103, -190), shop.OnEquip, out shop.equiptext);
        shop.buttoffequip = Action(root, "ButtonOffEquip", new Vector2(103, -190), shop.OffEquip, out shop.disequiptext);
        shop.buttuse = Action(root, "ButtonUse", new Vector2(-103, -260), shop.UseItem, out shop.usetext);
        shop.ButtonSell = Action(root, "ButtonSell", SellAt, shop.SellButton, out shop.selltext);
        root.SetActive(false);
    }

    private static Button Action(GameObject parent, string name, Vector2 at, Action onClick, out Text? label)
    {
        var button = UiFactory.Button(name, parent, at, new Vector2(196, 62), "", 30, onClick);
        label = button.gameObject.FindChild("Text")!.GetComponent<Text>();
        if (label != null)
        {
            label.minShrink = 0.6f;
            label.wrap = false;
        }

        return button;
    }

    /// <summary>The text about the piece worn in a touched slot, on a light plate beside his figures (its labels are written in black).</summary>
    private static void About(InventoryShop shop, GameObject holder)
    {
        var plate = UiFactory.Image("AboutItem", holder, new Vector2(245, -125), new Vector2(400, 176), null, Parchment);
        var text = UiFactory.Label("Text", plate.gameObject, Vector2.Zero, new Vector2(372, 160), "", 28, Ink, TextAnchor.MiddleLeft);
        text.minShrink = 0.55f;
        text.lineSpacing = 1.05f;
        shop.aboutitem = text;
    }

    /// <summary>The sell-all button in the panel's corner and its confirmation on the overlay.</summary>
    private static GameObject SellAll(InventoryShop shop, GameObject holder, GameObject overlay)
    {
        var open = UiFactory.Button("SellAllButton", holder, new Vector2(420, 410), new Vector2(190, 64), "", 28, shop.OpenSellAll);
        LocalizedText.On(open.gameObject.FindChild("Text")!.GetComponent<Text>()!, EquipTexts.SellAll.cn, EquipTexts.SellAll.en, everyFrame: true);

        var (shade, popup) = UiFactory.ModalPopup(overlay, "ButtonSellAll", new Vector2(0, -580), new Vector2(800, 380));
        var ask = UiFactory.Label("Text", popup, new Vector2(0, 70), new Vector2(700, 150), "", 36, UiSkin.TextLight);
        ask.outline = 2;
        ask.minShrink = 0.6f;
        LocalizedText.On(ask, EquipTexts.SellAllAsk.cn, EquipTexts.SellAllAsk.en, everyFrame: true);
        var yes = UiFactory.Button("SellAllConfirm", popup, new Vector2(-170, -110), new Vector2(280, 96), "", 36, shop.SellAll);
        LocalizedText.On(yes.gameObject.FindChild("Text")!.GetComponent<Text>()!, EquipTexts.Sell.cn, EquipTexts.Sell.en, everyFrame: true);
        var no = UiFactory.Button("SellAllCancel", popup, new Vector2(170, -110), new Vector2(280, 96), "", 36, () => shop.ButtonSellAll?.SetActive(false));
        LocalizedText.On(no.gameObject.FindChild("Text")!.GetComponent<Text>()!, EquipTexts.Cancel.cn, EquipTexts.Cancel.en, everyFrame: true);
        shop.ButtonSellAll = shade;
        return shade;
    }

    /// <summary>A tap on a slot tells about the piece worn there.</summary>
    private static void Slots(InventoryShop shop, GameObject?[] slots)
    {
        Action[] about = [shop.AboutItemHelm, shop.AboutItemChest, shop.AboutItemWeapon, shop.AboutItemGloves, shop.AboutItemPants, shop.AboutItemOffHand];
        for (var k = 0; k < slots.Length && k < about.Length; k++)
        {
            if (slots[k] is not { } frame)
            {
                continue;
            }

            if (frame.GetComponent<Image>() is { } image)
            {
                image.raycastTarget = true;
            }

            var tap = frame.GetComponent<Button>() ?? frame.AddComponent<Button>();
            tap.onClick.AddListener(about[k]);
        }
    }

    /// <summary>Labels, outlines, rims and reasons on the six slots (given in the panel's order).</summary>
    private static void Guide(Inventory inventory, GameObject?[] slots, string? emptySlot)
    {
        var guide = new GameObject("SlotGuide").AddComponent<SlotGuide>();
        guide.inventory = inventory;
        guide.emptyPicture = emptySlot;
        for (var k = 0; k < slots.Length && k < EquipSlots.PanelOrder.Length; k++)
        {
            if (slots[k] is { } frame)
            {
                guide.Guide(EquipSlots.PanelOrder[k], frame);
            }
        }

        inventory.slotGuide = guide;
    }

    /// <summary>The store's own grid of five by seven and its quantity dialog, on a panel that stays hidden.</summary>
    private static void StoreGrid(InventoryShop shop, GameObject holder)
    {
        const int columns = 5, rows = 7;
        var shopping = UiFactory.Node("Shopping", holder, Vector2.Zero, new Vector2(columns * InventoryPanelBuilder.Pitch, rows * InventoryPanelBuilder.Pitch + 200));
        shop.shopping = shopping;
        var grid = shop.storeGrid;
        grid.width = columns;
        grid.height = rows;
        grid.cells = new InventoryCells[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var local = new Vector2((c - (columns - 1) / 2f) * InventoryPanelBuilder.Pitch, ((rows - 1) / 2f - r) * InventoryPanelBuilder.Pitch + 100);
                var frame = UiFactory.Image("Cell", shopping, local, new Vector2(68, 68), UiSkin.Frame, sliced: true);
                var cell = frame.gameObject.AddComponent<InventoryCells>();
                cell.image = frame;
                grid.cells[r * columns + c] = cell;
            }
        }

        grid.content = UiFactory.Node("Content", shopping, Vector2.Zero, shopping.size);
        grid.overlap = grid.content;
        shop.closeButton = UiFactory.Button("Close", shopping, new Vector2(-150, -250), new Vector2(140, 60), "X", 28);
        shop.sortButton = UiFactory.Button("Sort", shopping, new Vector2(150, -250), new Vector2(140, 60), "", 28);
        var track = UiFactory.Image("Slider", shopping, new Vector2(0, -170), new Vector2(300, 30), "ui/slider-track", sliced: true);
        track.raycastTarget = true;
        var slider = track.gameObject.AddComponent<Slider>();
        var knob = UiFactory.Image("Handle", track.gameObject, Vector2.Zero, new Vector2(48, 48), "ui/slider-knob");
        slider.handle = knob.gameObject;
        shop.sliderDrop = slider;
        shop.textDrop = UiFactory.Label("TextDrop", shopping, new Vector2(0, -120), new Vector2(300, 40), "", 24);
        shop.textDropInfo = UiFactory.Label("TextDropInfo", shopping, new Vector2(0, -120), new Vector2(300, 40), "", 24).gameObject;
        shop.applyButton = UiFactory.Button("Apply", shopping, new Vector2(-80, -210), new Vector2(140, 50), "OK", 24);
        shop.cancelButton = UiFactory.Button("Cancel", shopping, new Vector2(80, -210), new Vector2(140, 50), "X", 24);
        shopping.SetActive(false);
    }
}
