using System.Globalization;

namespace Gravemarch.Inventory;

/// <summary>The icon of one stack: its kind, how many it holds and where it belongs.</summary>
public sealed partial class InventoryIcon : Component, IPointerDownHandler, IPointerEnterHandler
{
    public string item = "";
    public int counter;
    public InventoryEnum size;

    /// <summary>Placed on its grid (false while it is new under the pointer).</summary>
    public bool isInside;

    public bool isInventory = true;
    public Image? iconImage;
    public Text? iconCountText;
    public GameObject? iconCountObject;

    /// <summary>One point per footprint cell, at that cell's centre while the icon sits on its footprint.</summary>
    public GameObject[] element = [];

    public GameObject rectTransform => gameObject;

    /// <summary>Whether pointer hits stop at the icon (off while it is dragged, so what lies under it is seen).</summary>
    public bool receivesHits
    {
        get => iconImage?.raycastTarget ?? false;
        set
        {
            if (iconImage != null)
            {
                iconImage.raycastTarget = value;
            }

            // The whole footprint takes the pointer, not only the picture in its middle.
            if (gameObject.GetComponent<Image>() is { } plate && !ReferenceEquals(plate, iconImage))
            {
                plate.raycastTarget = value;
            }
        }
    }

    public void ShowCounter(bool shown)
    {
        iconCountObject?.SetActive(shown);
        if (iconCountText != null)
        {
            iconCountText.text = counter.ToString(CultureInfo.InvariantCulture);
        }
    }
}
