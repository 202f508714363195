namespace Gravemarch.Inventory;

/// <summary>A short notice that an item found no room on the grid; it fades after a few seconds.</summary>
public sealed class InventoryNotice : Component
{
    public const string Cn = "背包已满，物品掉落在地上";
    public const string En = "The inventory is full: the item fell to the ground";

    public GameObject? plate;
    public Text? text;
    public float showFor = 2.5f;

    private float left;

    protected internal override void Awake() => plate?.SetActive(false);

    public void Show()
    {
        if (text != null)
        {
            Foundation.SettingOpen.Pick(text, Cn, En);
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
