using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>A short notice that an item found no room on the grid; it fades after a few seconds.</summary>
public sealed class InventoryNotice : Component
{
    public const string Cn = "背包已满，物品掉落在地上";
    public const string En = "The inventory is full: the item fell to the ground";

    /// <summary>Free cells are left, but no free block of the piece's footprint (columns × rows).</summary>
    public const string NoRoomCn = "没有放得下 {0}×{1} 物品的空位，物品掉落在地上";
    public const string NoRoomEn = "No room for a {0} × {1} item: it fell to the ground";

    public GameObject? plate;
    public Text? text;
    public float showFor = 2.5f;

    private float left;

    protected internal override void Awake() => plate?.SetActive(false);

    /// <summary>
    /// Says why a piece of <paramref name="size"/> was thrown out: the grid is full, or, when
    /// <paramref name="cellsFree"/>, no free block of its shape is left.
    /// </summary>
    public void Show(InventoryEnum size, bool cellsFree)
    {
        if (text != null)
        {
            if (cellsFree)
            {
                var columns = Footprint.Columns(size).ToString(CultureInfo.InvariantCulture);
                var rows = Footprint.Rows(size).ToString(CultureInfo.InvariantCulture);
                SettingOpen.Pick(text, string.Format(CultureInfo.InvariantCulture, NoRoomCn, columns, rows),
                    string.Format(CultureInfo.InvariantCulture, NoRoomEn, columns, rows));
            }
            else
            {
                SettingOpen.Pick(text, Cn, En);
            }
        }

        left = showFor;
        plate?.SetActive(true);
    }

    protected internal override void Update()
    {
        if (left <= 0)
        {
            return;
        }

        left -= Time.deltaTime;
        if (left <= 0)
        {
            plate?.SetActive(false);
        }
    }
}
