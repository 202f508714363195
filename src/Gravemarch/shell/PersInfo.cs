using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The necromancer's panel: his six equipment slots and his figures (strength, level, attack interval).</summary>
public sealed class PersInfo : Component
{
    /// <summary>The empty-slot picture, which the equipment panel also puts into a slot when a piece is taken off.</summary>
    public static ref string? spriteStart => ref GameState.Current.NecromancerPanel.spriteStart;

    public Image? ImageRendererhelm;
    public Image? ImageRendererchest;
    public Image? ImageRendererweapon;
    public Image? ImageRenderergloves;
    public Image? ImageRendererpants;
    public Image? ImageRendereroffhand;

    /// <summary>The objects that hold the slot images, in the order helm, chest, weapon, gloves, pants, offhand.</summary>
    public GameObject?[] images = new GameObject?[6];

    public string? spriteStart1;
    public Text? textinfo;

    /// <summary>The necromancer's strength, level and attack interval, handed in by the scene.</summary>
    public Func<(double strength, double level, double coolDown)>? figures;

    /// <summary>
    /// The picture of equipment slot k (order of <see cref="images"/>) as the equipment panel keeps
    /// it; while there is none, every slot shows the empty-slot picture.
    /// </summary>
    public Func<int, string?>? slotPicture;

    protected internal override void Awake() => spriteStart = spriteStart1;

    protected internal override void Update()
    {
        Show(ImageRendererhelm, 0);
        Show(ImageRendererchest, 1);
        Show(ImageRendererweapon, 2);
        Show(ImageRenderergloves, 3);
        Show(ImageRendererpants, 4);
        Show(ImageRendereroffhand, 5);
        if (textinfo == null || figures == null)
        {
            return;
        }

        var (strength, level, coolDown) = figures();
        if (PersInfoTexts.Strength.now is { } strengthWord)
        {
            StrScript.StringTransformation(strengthWord, textinfo, strength, PersInfoTexts.Level.Now, level, PersInfoTexts.CoolDown.Now, coolDown,
                PersInfoTexts.Seconds.Now);
        }
    }

    private void Show(Image? slot, int k)
    {
        if (slot != null)
        {
            slot.sprite = slotPicture != null ? slotPicture(k) : spriteStart;
        }
    }

    protected internal override void LateUpdate()
    {
        Visible(ImageRendererhelm, 0);
        Visible(ImageRendererchest, 1);
        Visible(ImageRendererweapon, 2);
        Visible(ImageRenderergloves, 3);
        Visible(ImageRendererpants, 4);
        Visible(ImageRendereroffhand, 5);
    }

    private void Visible(Image? slot, int k)
    {
        if (k < images.Length && images[k] is { } holder)
        {
            holder.SetActive(slot?.sprite != null);
        }
    }
}
