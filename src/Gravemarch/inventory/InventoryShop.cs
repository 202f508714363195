using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The equipment and item panel beside the item grid: the information about a touched stack,
/// equipping into the six slots, books, selling, the strength growth, and the store's own grid
/// with its trade dialog. Split by job: the equipment, the item actions, the trade and the
/// pointer handling of the store grid live in their own files.
/// </summary>
public sealed partial class InventoryShop : Component
{
    /// <summary>Whether <paramref name="key"/> is one of the save keys this panel writes for the kinds of <paramref name="store"/>.</summary>
    public static bool Stores(string key, ItemCatalogue store)
    {
        if (key == SaveTable.numenter.key)
        {
            return true;
        }

        for (var i = 0; i < store.items.Count; i++)
        {
            var name = store.items[i].name;
            if (key == SaveTable.equipped.KeyFor(name) || key == SaveTable.held.KeyFor(name)
                || key == SaveTable.strength.KeyFor(Decimal(i)) || key == SaveTable.worn.KeyFor(Decimal(i)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The one live panel; setting it registers that panel on the running engine.</summary>
    public static InventoryShop? live
    {
        get => Engine.HasCurrent ? Engine.Current.Seams.Find<InventoryShop>() : null;
        set
        {
            if (value != null)
            {
                value.engine.Seams.Register(value);
            }
            else if (live is { } was)
            {
                was.engine.Seams.Unregister(was);
            }
        }
    }

    /// <summary>The panel is in use (item information is shown only then).</summary>
    public static ref bool Active => ref GameState.Current.Equipment.Active;

    /// <summary>The trade dialog is open: hovering icons changes nothing.</summary>
    public static ref bool isShop => ref GameState.Current.Equipment.isShop;

    /// <summary>
    /// The store's own grid or its trade dialog is in use. Only then are dragging an item off the
    /// grid and picking one up from the battlefield held back: the panel itself is active whenever
    /// the necromancer's panel shows (its information needs that), and the player must still be
    /// able to throw items out and pick them up there.
    /// </summary>
    public static bool trading => isShop || live?.shopping is { activeInHierarchy: true };

    /// <summary>A book of assistants is being used: the levels it gives cost no gold.</summary>
    public static ref bool isbook => ref GameState.Current.Equipment.isbook;

    /// <summary>Picture and display name of the last item announced by the pick-up pop-up.</summary>
    public static ref string? img => ref GameState.Current.Equipment.img;

    public static ref string? namepubl => ref GameState.Current.Equipment.namepubl;

    /// <summary>How many times the panel has started.</summary>
    public static ref int numenter => ref GameState.Current.Equipment.numenter;

    /// <summary>The strength growth's accumulators (this run only).</summary>
    public static ref float addpowerinv => ref GameState.Current.Equipment.addpowerinv;

    public static ref float vsp1 => ref GameState.Current.Equipment.vsp1;

    /// <summary>The picture of each slot; the empty-slot picture while nothing is worn there.</summary>
    public static ref string? imageshophelm => ref GameState.Current.Equipment.imageshophelm;

    public static ref string? imageshopchest => ref GameState.Current.Equipment.imageshopchest;
    public static ref string? imageshopgloves => ref GameState.Current.Equipment.imageshopgloves;
    public static ref string? imageshoppants => ref GameState.Current.Equipment.imageshoppants;
    public static ref string? imageshopweapon => ref GameState.Current.Equipment.imageshopweapon;
    public static ref string? imageshopoffhand => ref GameState.Current.Equipment.imageshopoffhand;

    /// <summary>The store's own grid (its panel is never shown).</summary>
    public readonly ItemGrid storeGrid = new() { isInventory = false };

    /// <summary>While true this panel's pointer handling is skipped (the item grid's was touched last).</summary>
    public bool isLock;

    /// <summary>The inventory this panel accompanies.</summary>
    public Inventory? inv;

    // The information panel.
    public GameObject? parentDrop;
    public Image? avatarDrop;
    public string? avatarDropDef;
    public Text? textTitle;
    public Text? textaboutitem;
    public Text? priceDrop;
    public Button? buttonequip;
    public Button? buttoffequip;
    public Button? buttuse;
    public Button? ButtonSell;
    public GameObject? textisequip;
    public Text? textisequip2;
    public Text? titleshop;
    public Text? equiptext;
    public Text? disequiptext;
    public Text? usetext;
    public Text? selltext;

    /// <summary>The equipment view's text about the piece worn in the touched slot.</summary>
    public Text? aboutitem;

    /// <summary>The confirmation of selling every spare piece.</summary>
    public GameObject? ButtonSellAll;

    public readonly List<StoreData> stores = new();
    public StoreData? currentStore;

    /// <summary>The kind shown in the information panel.</summary>
    public StoreItem? storeItem;

    public StoreItem? curstoreItem;

    // The store grid's panel and its trade dialog.
    public GameObject? shopping;
    public Slider? sliderDrop;
    public Text? textDrop;
    public GameObject? textDropInfo;
    public Button? applyButton;
    public Button? cancelButton;
    public Button? closeButton;
    public Button? sortButton;
    public InventoryIcon? dropIcon;

    /// <summary>The flat coins of one trade with the store grid.</summary>
    public int buy = 10;

    public int sell = 5;

    /// <summary>The empty-slot picture.</summary>
    public string? spriteDefault;

    /// <summary>The panel that holds the grid: while it shows, this panel is open.</summary>
    public GameObject? holder;

    private string? shownLanguage;

    /// <summary>
    /// Takes over the inventory and its catalogue, registers as the live panel and binds the store
    /// grid's buttons; the panel starts hidden with the trade dialog closed.
    /// </summary>
    public void Setup(Inventory inventory)
    {
        inv = inventory;
        live = this;
        isShop = false;
        closeButton?.onClick.AddListener(Hide);
        sortButton?.onClick.AddListener(Sort);
        cancelButton?.onClick.AddListener(ShopCancel);
        applyButton?.onClick.AddListener(ShopApply);
        if (sliderDrop != null)
        {
            sliderDrop.wholeNumbers = true;
            sliderDrop.onValueChanged.AddListener(_ => TradeSlider());
        }

        avatarDropDef = avatarDrop?.sprite;
        storeGrid.icons = inventory.icons;
        storeGrid.picture = item => inventory.Entry(item)?.icon;
        storeGrid.isInventory = false;
        storeGrid.Build();

        Hide();
        ShopCancel();
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    /// <summary>The store's kinds, taken from the inventory's catalogue once the inventory has read it.</summary>
    private void TakeStore()
    {
        if (inv == null || stores.Count > 0)
        {
            return;
        }

        var data = new StoreData { storeName = inv.store.storeName };
        foreach (var entry in inv.store.items)
        {
            data.items.Add(new StoreItem(entry, inv.Entry(entry.name) ?? entry.ToEntry()));
        }

        stores.Add(data);
        currentStore = data;
    }

    protected internal override void Start()
    {
        TakeStore();
        ButtonSellAll?.SetActive(false);
        numenter = SaveTable.numenter.Get(numenter);
        if (aboutitem != null)
        {
            EquipTexts.AboutItem.On(aboutitem);
        }

        ClearSlotPictures();
        PreOpen(ItemCatalogue.StoreName);
        var items = currentStore?.items ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (numenter == 0 && StrengthTable.Of(entry.name) is { } first)
            {
                entry.strength = first;
                // Stored at once: a later start must find what this one began with, not the data's own figure.
                SaveTable.strength.SetAt(SaveTable.strength.KeyFor(Decimal(i)), first);
            }

            entry.isequip = SaveTable.equipped.GetAt(entry.name, false);
            entry.strength = SaveTable.strength.GetAt(SaveTable.strength.KeyFor(Decimal(i)), entry.strength);
            entry.worn = entry.isequip ? SaveTable.worn.GetAt(SaveTable.worn.KeyFor(Decimal(i)), entry.strength) : 0;
            entry.ininv = SaveTable.held.GetAt(SaveTable.held.KeyFor(entry.name), false);
            if (entry.isequip)
            {
                foreach (var slot in EquipSlots.All)
                {
                    if (entry.Fits(slot))
                    {
                        SlotPicture(slot) = entry.image;
                    }
                }
            }
        }

        numenter += 1;
        SaveTable.numenter.Set(numenter);
    }

    /// <summary>Empties the store grid and fills it again with the initial stock of <paramref name="storeName"/>.</summary>
    public void PreOpen(string storeName)
    {
        storeGrid.RemoveAll();
        foreach (var store in stores)
        {
            if (store.storeName == storeName)
            {
                currentStore = store;
            }
        }

        foreach (var entry in currentStore?.items ?? [])
        {
            if (entry.count > 0)
            {
                StoreAdd(entry.name, entry.count);
            }
        }
    }

    /// <summary>Opens the inventory with this panel (the store grid's own panel stays hidden).</summary>
    public void Open(string storeName)
    {
        PreOpen(storeName);
        Active = true;
        shopping?.SetActive(false);
        if (!Inventory.Active)
        {
            inv?.Show();
        }
    }

    public void Hide()
    {
        Active = false;
        shopping?.SetActive(false);
        parentDrop?.SetActive(false);
        ShopCancel();
        isLock = false;
    }

    /// <summary>Re-packs the store grid.</summary>
    public void Sort() => storeGrid.Sort();

    /// <summary>
    /// Marks <paramref name="name"/> as held and picks its picture and display name for the pick-up
    /// pop-up; an unknown kind keeps the earlier ones.
    /// </summary>
    public static void GetSpritePopUp(ItemCatalogue store, string name)
    {
        if (live?.Find(name) is { } entry)
        {
            entry.ininv = true;
            SaveTable.held.SetAt(SaveTable.held.KeyFor(entry.name), true);
            img = entry.image;
            namepubl = entry.title.Now;
        }
        else if (store.Find(name) is { } data)
        {
            img = data.picture;
            namepubl = data.title.Now;
        }
    }

    /// <summary>The entry of the current store with identifier <paramref name="name"/>.</summary>
    public StoreItem? Find(string name)
    {
        foreach (var entry in currentStore?.items ?? [])
        {
            if (entry.name == name)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>A touch on a stack of the grid shows its information, while the panel is open.</summary>
    public static void Touch(InventoryIcon icon) => live?.ItemInfo(icon);

    /// <summary>Shows the information about the stack of <paramref name="icon"/> (a touch on it).</summary>
    public void ItemInfo(InventoryIcon icon)
    {
        if (!Active)
        {
            return;
        }

        foreach (var entry in currentStore?.items ?? [])
        {
            if (entry.catalogueEntry.item == icon.item)
            {
                storeItem = entry;
                break;
            }
        }

        if (avatarDrop != null)
        {
            avatarDrop.sprite = icon.iconImage?.sprite;
        }

        if (storeItem != null && textTitle != null)
        {
            textTitle.text = storeItem.title.Now;
        }

        dropIcon = icon;
        if (storeItem != null && Inventory.CheckItem(storeItem.name))
        {
            parentDrop?.SetActive(true);
        }
    }

    protected internal override void Update()
    {
        var languageChanged = shownLanguage != SettingOpen.language;
        shownLanguage = SettingOpen.language;
        EquipTexts.Equipped.On(textisequip2);
        EquipTexts.Title.On(titleshop);
        EquipTexts.Equip.On(equiptext);
        EquipTexts.TakeOff.On(disequiptext);
        EquipTexts.Use.On(usetext);
        EquipTexts.Sell.On(selltext);
        SaveTable.numenter.Set(numenter);
        TakeOffWhatIsGone();
        FollowPanel();
        if (!Inventory.Active)
        {
            parentDrop?.SetActive(false);
        }

        if (storeItem is not { } entry)
        {
            return;
        }

        Buttons(entry);
        if (textaboutitem != null)
        {
            SettingOpen.Pick(textaboutitem, entry.info, entry.infoen);
        }

        ShowPrice(entry, languageChanged);
    }

    /// <summary>The grid lives in a bottom panel: showing that panel opens this one, leaving it hides it.</summary>
    private void FollowPanel()
    {
        if (holder == null)
        {
            return;
        }

        var shown = holder.activeInHierarchy;
        if (shown && !Active)
        {
            Open(ItemCatalogue.StoreName);
        }
        else if (!shown && Active)
        {
            Hide();
        }
    }

    private void Buttons(StoreItem entry)
    {
        var book = !entry.equip;
        Enable(buttonequip, !book && !entry.isequip);
        Enable(buttoffequip, !book && entry.isequip);
        Enable(buttuse, book);
        if (!book)
        {
            Enable(ButtonSell, !entry.isequip);
        }

        textisequip?.SetActive(!book && entry.isequip);
    }

    private static void Enable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }

    private StoreItem? pricedItem;
    private double pricedStrength = double.NaN;
    private double pricedSell = double.NaN;

    /// <summary>The strength and price text, rewritten only when one of them or the language changed.</summary>
    private void ShowPrice(StoreItem entry, bool languageChanged)
    {
        if (priceDrop == null || (!languageChanged && entry == pricedItem && entry.strength == pricedStrength && entry.sell == pricedSell))
        {
            return;
        }

        pricedItem = entry;
        pricedStrength = entry.strength;
        pricedSell = entry.sell;
        priceDrop.text = PriceText(entry.strength, entry.sell);
    }

    public static string PriceText(double strength, double price) =>
        string.Format(CultureInfo.InvariantCulture, EquipTexts.PricePlate.Now, StrScript.StringTransformation(strength), StrScript.StringTransformation(price));

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
