using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// The item grid: what the necromancer carries, placed first fit, stacked up to each kind's limit,
/// used, removed, counted, re-packed, thrown out, and kept in the save record "Inventory".
/// </summary>
public sealed partial class Inventory : Component
{
    /// <summary>The panel is open.</summary>
    public static ref bool Active => ref GameState.Current.Items.Active;

    /// <summary>A running count of items taken in (saved under "countitem"); the grid itself is the truth of what is held.</summary>
    public static ref int countitem => ref GameState.Current.Items.countitem;

    /// <summary>The inventory's own coins, apart from the game's gold.</summary>
    public static ref int Money => ref GameState.Current.Items.Money;

    /// <summary>The one live inventory, through which the class-wide operations act.</summary>
    public static Inventory? live => Engine.HasCurrent ? Engine.Current.Seams.Find<Inventory>() : null;

    public static bool isActive => Active;

    // The grid's settings are its own; the inventory names them as the scene sets them up.
    public int width { get => bag.width; set => bag.width = value; }
    public int height { get => bag.height; set => bag.height = value; }
    public InventoryCells[] cells { get => bag.cells; set => bag.cells = value; }
    public List<IconTemplate> icons { get => bag.icons; set => bag.icons = value; }
    public GameObject? content { get => bag.content; set => bag.content = value; }
    public GameObject? overlap { get => bag.overlap; set => bag.overlap = value; }
    public GameObject? grid { get => bag.grid; set => bag.grid = value; }
    public int layerMask = 1;
    public int mode;
    public KeyCode key = KeyCode.None;
    public int money = 10000;
    public int moneyLimit = 9999999;

    /// <summary>The panel that holds the grid.</summary>
    public GameObject? inventory;

    public Button? sortButton;
    public Button? exitButton;
    public GameObject? dropParent;
    public Button? applyDrop;
    public Button? cancelDrop;
    public Slider? sliderDrop;
    public Text? textDrop;
    public Text? textMoney;
    public Text? sorttext;
    public Text? exittext;
    public Text? titletext;
    public Text? receivedText;

    /// <summary>Where the pick-up pop-up appears.</summary>
    public GameObject? WhatAddHit;

    /// <summary>Shows the pick-up pop-up: picture, then name. The scene hands in the battlefield's pop-up.</summary>
    public Action<string?, string, Vector2>? PopUp;

    /// <summary>
    /// Told when an add finds no room on the grid, with the piece's footprint and whether any cell
    /// is still free (the scene shows a notice saying which).
    /// </summary>
    public Action<InventoryEnum, bool>? onFull;

    /// <summary>Brings the panel into view (and takes it out) where it lives among the bottom panels.</summary>
    public Action? openPanel;

    public Action? closePanel;

    /// <summary>The grid of this inventory, with its stacks.</summary>
    public readonly ItemGrid bag = new();

    /// <summary>Every kind of item the game knows, with the data the equipment panel needs.</summary>
    public ItemCatalogue store = new();

    /// <summary>The grid's part of each kind.</summary>
    public readonly List<InventoryComponent> catalogue = new();

    /// <summary>The saved record; stacks that could not be restored stay in it.</summary>
    public InventoryDataState data = new();

    public InventoryIcon? iconDrop;
    public bool isDrop;

    /// <summary>The world item being picked up by the pointer.</summary>
    public InventoryComponent? current;

    public List<InventoryIcon> pIcon => bag.pIcon;
    public List<InventoryCells> targetCell => bag.targetCell;
    public List<InventoryCells> lastCell => bag.lastCell;

    /// <summary>The dragged icon's world position when its drag began.</summary>
    public Vector2 lastPosition;
    private int shownMoney = int.MinValue;

    protected internal override void Awake()
    {
        dropParent?.SetActive(false);
        Active = false;
        engine.Seams.Register(this);

        bag.isInventory = true;
        bag.picture = Picture;
        bag.onPlaced = DestroyPickedUp;
        bag.Build();

        store = ItemCatalogue.Load();
        catalogue.Clear();
        foreach (var entry in store.items)
        {
            catalogue.Add(entry.ToEntry());
        }

        if (sliderDrop != null)
        {
            sliderDrop.wholeNumbers = true;
            sliderDrop.onValueChanged.AddListener(_ => DropSlider());
        }

        applyDrop?.onClick.AddListener(DropApply);
        cancelDrop?.onClick.AddListener(DropCancel);
        exitButton?.onClick.AddListener(Hide);
        sortButton?.onClick.AddListener(Sort);

        LoadSettings();
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    private string? Picture(string item) => Entry(item)?.icon;

    /// <summary>A world item picked up by the pointer is gone once its icon is on the grid.</summary>
    private void DestroyPickedUp()
    {
        if (current != null)
        {
            Destroy(current.gameObject);
            current = null;
        }
    }

    /// <summary>The catalogue entry of <paramref name="item"/>, the first if several share it.</summary>
    public InventoryComponent? Entry(string item)
    {
        foreach (var entry in catalogue)
        {
            if (entry.item == item)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Adds <paramref name="count"/> items of kind <paramref name="item"/>.</summary>
    public static void AddItem(string item, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(item))
        {
            return;
        }

        live?.Add(item, count);
    }

    /// <summary>Consumes <paramref name="count"/> items of kind <paramref name="item"/>.</summary>
    public static void UseItem(string item, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(item))
        {
            return;
        }

        live?.Use(item, count);
    }

    /// <summary>Whether a stack of that identifier is held.</summary>
    public static bool CheckItem(string item) =>
        !string.IsNullOrEmpty(item) && live?.bag.Find(item) != null;

    /// <summary>Adds <paramref name="value"/> (may be negative) to the inventory's coins, kept within 0 and the limit.</summary>
    public static void AdjustMoney(int value)
    {
        var limit = live?.moneyLimit ?? int.MaxValue;
        Money = (int)Math.Clamp((long)Money + value, 0L, Math.Max(0, limit));
        live?.ShowMoney();
    }

    /// <summary>Removes one stack at the prestige, whatever its count; nothing once the grid is empty.</summary>
    public static void ResetInv()
    {
        if (live is { } inv && inv.pIcon.Count > 0)
        {
            inv.bag.Remove(inv.pIcon[0]);
        }
    }

    /// <summary>Empties the grid at the prestige, however many stacks it holds.</summary>
    public static void ClearAll()
    {
        live?.bag.RemoveAll();
        countitem = 0;
    }

    /// <summary>Writes the inventory's record into the save store (before every flush).</summary>
    public static void SaveSettings() => live?.Save();

    public int CountItem(string item) => bag.Find(item)?.counter ?? 0;

    /// <summary>Every item on the grid, all stacks together.</summary>
    public static int Held()
    {
        var held = 0L;
        foreach (var stack in live?.pIcon ?? [])
        {
            held += Math.Max(0, stack.counter);
        }

        return (int)Math.Min(held, int.MaxValue);
    }

    /// <summary>
    /// Lowers the running count by <paramref name="count"/> and stores it, but never below what
    /// the grid holds: a use or sale of something missing would otherwise drive it under the stacks.
    /// </summary>
    public static void LowerCount(int count)
    {
        countitem = Math.Max((int)Math.Max(int.MinValue, (long)countitem - count), Held());
        SaveTable.countitem.Set(countitem);
    }

    /// <summary>Takes <paramref name="count"/> from the first stack of <paramref name="item"/>; nothing when none is held.</summary>
    public void RemoveItem(string item, int count)
    {
        var stack = bag.Find(item);
        if (stack == null)
        {
            return;
        }

        stack.counter -= count;
        if (stack.counter <= 0)
        {
            bag.Remove(stack);
        }
        else
        {
            stack.ShowCounter(true);
        }
    }

    private void Add(string item, int count)
    {
        var entry = Entry(item);
        if (entry == null)
        {
            Debug.Log(this + " --> item: [ " + item + " ] | Предмет(ы) добавить невозможно! Запрашиваемого предмета не существует!");
            return;
        }

        AddQuickly(entry, count);
        InventoryShop.GetSpritePopUp(store, item);
        PopUp?.Invoke(InventoryShop.img, InventoryShop.namepubl ?? "", WhatAddHit?.position ?? Vector2.Zero);

        countitem += count;
        SaveTable.countitem.Set(countitem);
    }

    /// <summary>Adds to the kind's stack, or opens one where it first fits; what cannot be taken is thrown out.</summary>
    public void AddQuickly(InventoryComponent entry, int count)
    {
        if (IsSimilar(entry, count))
        {
            return;
        }

        if (bag.GetCells(entry.size).Count == 0)
        {
            InventoryDrop.DropItem(entry, count);
            Debug.Log(this + " --> item: [ " + entry.item + " ] count: [ " + Decimal(count) + " ] | Предмет(ы) добавить невозможно! В инвентаре нет места!");
            onFull?.Invoke(entry.size, bag.AnyFree());
            return;
        }

        bag.icon = bag.SetIcon(entry.size, entry.item, content ?? gameObject, count, isInventory: true);
        if (bag.icon != null)
        {
            bag.AddCurrentIcon(isSort: false);
        }
    }

    /// <summary>
    /// When the kind already has a stack, it takes the items or, past its limit, they are thrown
    /// out; true then. A kind with a stack never opens a second one.
    /// </summary>
    public bool IsSimilar(InventoryComponent entry, int count)
    {
        var stack = bag.Find(entry.item);
        if (stack == null)
        {
            return false;
        }

        if ((long)stack.counter + count > entry.limit)
        {
            InventoryDrop.DropItem(entry, count);
            Debug.Log(this + " --> item: [ " + entry.item + " ] count: [ " + Decimal(count) + " ] | Предмет(ы) добавить невозможно! Превышен лимит для данного типа.");
            return true;
        }

        stack.counter += count;
        stack.ShowCounter(true);
        return true;
    }

    private void Use(string item, int count)
    {
        foreach (var stack in pIcon)
        {
            if (stack.item == item && stack.counter > 1)
            {
                stack.counter -= count;
                if (stack.counter <= 0)
                {
                    bag.Remove(stack);
                }
                else
                {
                    stack.ShowCounter(true);
                }

                return;
            }
        }

        foreach (var stack in pIcon)
        {
            if (stack.item == item && stack.counter == 1)
            {
                bag.Remove(stack);
                return;
            }
        }

        LowerCount(count);
        Debug.Log(this + " --> item: [ " + item + " ] | Предмет(ы) использовать невозможно! Запрашиваемого предмета не существует!");
        GameGPS.Save();
    }

    /// <summary>Re-packs the grid from the top-left; with the throw-out dialog open, nothing.</summary>
    public void Sort()
    {
        if (isDrop)
        {
            return;
        }

        bag.Sort();
    }

    public void Show()
    {
        Active = true;
        openPanel?.Invoke();
    }

    public void Hide()
    {
        if (isDrop)
        {
            return;
        }

        Active = false;
        closePanel?.Invoke();
        Sort();
    }

    public List<InventoryCells> GetCells(InventoryEnum size) => bag.GetCells(size);

    public InventoryIcon? SetIcon(InventoryEnum size, string item, GameObject parent, int count, bool isInventory) =>
        bag.SetIcon(size, item, parent, count, isInventory);

    public void AddCurrentIcon(bool isSort) => bag.AddCurrentIcon(isSort);

    public void SetUnlock(string item) => bag.SetUnlock(item);

    public void ClearField() => bag.ClearField();

    private void ShowMoney()
    {
        if (textMoney == null || (shownMoney == Money && !languageChanged))
        {
            return;
        }

        shownMoney = Money;
        textMoney.text = InventoryTexts.Money.Now + Decimal(Money);
    }

    private bool languageChanged;
    private string? shownLanguage;

    protected internal override void Update()
    {
        languageChanged = shownLanguage != SettingOpen.language;
        shownLanguage = SettingOpen.language;
        InventoryTexts.Sort.On(sorttext);
        InventoryTexts.Close.On(exittext);
        InventoryTexts.Title.On(titletext);
        InventoryTexts.Received.On(receivedText);
        ShowMoney();
        FollowPanel();
        if (isDrop)
        {
            return;
        }

        if (key != KeyCode.None && Input.GetKeyDown(key))
        {
            if (Active)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    /// <summary>
    /// The grid lives in a bottom panel that the player also leaves by opening another one; leaving
    /// it is a close like any other, so the grid is re-packed then too.
    /// </summary>
    private void FollowPanel()
    {
        if (inventory == null)
        {
            return;
        }

        var shown = inventory.activeInHierarchy;
        if (shown == Active || isDrop)
        {
            return;
        }

        Active = shown;
        if (!shown)
        {
            Sort();
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
