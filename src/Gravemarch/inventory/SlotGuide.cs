using Gravemarch.Foundation;

namespace Gravemarch.Inventory;

/// <summary>
/// Makes the necromancer's six slots say what they take: a label beside each, a faded picture of
/// a plain piece of that kind while nothing is worn there, a bright rim round the slot that takes
/// the stack being carried, and a short reason at a slot that refused a piece let go over it.
/// </summary>
public sealed class SlotGuide : Component
{
    public const float ReasonSeconds = 1.8f;

    /// <summary>How strongly the faded picture of an empty slot shows.</summary>
    public const float OutlineAlpha = 0.3f;

    private static readonly Color Rim = new(0.55f, 1f, 0.45f);
    private static readonly Color LabelColour = new(0.8f, 0.76f, 0.86f);

    /// <summary>The parts added to one slot's frame.</summary>
    public sealed class Guided
    {
        public required EquipSlot kind;
        public required GameObject frame;
        public required Image glow;
        public required Image outline;
        public required Text label;
        public required GameObject reason;
        public required Text reasonText;
    }

    /// <summary>The guided slots, by <see cref="EquipSlot"/> value; none where the panel has no frame.</summary>
    public readonly Guided?[] slots = new Guided?[EquipSlots.All.Length];

    public Inventory? inventory;

    /// <summary>The empty-slot picture: a slot showing it has nothing on.</summary>
    public string? emptyPicture;

    private string? shownLanguage;
    private InventoryIcon? judged;
    private EquipSlot? takes;
    private Guided? refusedAt;
    private float reasonLeft;
    private float clock;

    public Guided? this[EquipSlot kind] => slots[(int)kind];

    /// <summary>The slot that takes the stack being carried now, or none.</summary>
    public EquipSlot? lit => takes;

    /// <summary>The slot whose reason is showing, or none.</summary>
    public EquipSlot? refusing => reasonLeft > 0 ? refusedAt?.kind : null;

    /// <summary>
    /// Adds the label, outline, rim and reason to <paramref name="frame"/>, the slot of
    /// <paramref name="kind"/>; its picture (the frame's first child) stays between the rim and the outline.
    /// </summary>
    public void Guide(EquipSlot kind, GameObject frame)
    {
        var picture = frame.Children.Count > 0 ? frame.Children[0] : null;
        var side = frame.size;
        // A plain bright plate behind the picture: only its edge shows, as a lit rim in place of the frame's own.
        var glow = UiFactory.Image("SlotRim", frame, Vector2.Zero, side + new Vector2(12, 12), null, Rim);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        picture?.SetAsLastSibling();

        var outline = UiFactory.Image("SlotOutline", frame, Vector2.Zero, side - new Vector2(30, 30), null, new Color(1, 1, 1, OutlineAlpha));
        outline.raycastTarget = false;
        outline.preserveAspect = true;
        outline.gameObject.SetActive(false);

        // Beside the slot, on the side away from the portrait.
        var outward = frame.localPosition.X < 0 ? -1f : 1f;
        var label = UiFactory.Label("SlotLabel", frame, new Vector2(outward * (side.X / 2 + 80), 0), new Vector2(140, 44), "", 26, LabelColour,
            outward < 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        label.outline = 2;
        label.wrap = false;
        label.minShrink = 0.6f;

        var plate = UiFactory.Image("SlotRefusal", frame, new Vector2(outward * 60, 0), new Vector2(250, 96), UiSkin.Banner, sliced: true);
        plate.raycastTarget = false;
        var why = UiFactory.Label("Text", plate.gameObject, Vector2.Zero, new Vector2(226, 84), "", 24, UiSkin.TextLight);
        why.outline = 2;
        why.minShrink = 0.6f;
        plate.gameObject.SetActive(false);

        slots[(int)kind] = new Guided { kind = kind, frame = frame, glow = glow, outline = outline, label = label, reason = plate.gameObject, reasonText = why };
    }

    /// <summary>The faded pictures are the plain (first tier) piece of each kind, once the item data is read.</summary>
    protected internal override void Start()
    {
        foreach (var slot in slots)
        {
            if (slot != null)
            {
                slot.outline.sprite = inventory?.store.Find(EquipSlots.Name(slot.kind))?.picture;
            }
        }
    }

    /// <summary>A piece let go over the slot of <paramref name="kind"/> did not belong there: say why, for a moment.</summary>
    public void Refuse(EquipSlot kind)
    {
        if (this[kind] is not { } slot)
        {
            return;
        }

        if (refusedAt != null && !ReferenceEquals(refusedAt, slot))
        {
            refusedAt.reason.SetActive(false);
        }

        refusedAt = slot;
        var (cn, en) = SlotTexts.Refusal(kind);
        SettingOpen.Pick(slot.reasonText, cn, en);
        slot.reason.SetAsLastSibling();
        slot.reason.SetActive(true);
        reasonLeft = ReasonSeconds;
    }

    /// <summary>After the grid's pointer step, so a stack picked up or let go this frame is already seen.</summary>
    protected internal override void LateUpdate()
    {
        if (shownLanguage != SettingOpen.language)
        {
            shownLanguage = SettingOpen.language;
            Relabel();
        }

        Judge();
        clock += Time.deltaTime;
        // A slow pulse, so the rim reads as "here" rather than as a frame colour.
        var glowAlpha = 0.75f + 0.25f * MathF.Sin(clock * 6f);
        foreach (var slot in slots)
        {
            if (slot == null)
            {
                continue;
            }

            Show(slot.outline.gameObject, slot.outline.sprite != null && IsEmpty(slot.kind));
            var glowing = takes == slot.kind;
            Show(slot.glow.gameObject, glowing);
            if (glowing)
            {
                slot.glow.color = Rim with { a = glowAlpha };
            }
        }

        if (reasonLeft > 0)
        {
            reasonLeft -= Time.deltaTime;
            if (reasonLeft <= 0)
            {
                refusedAt?.reason.SetActive(false);
            }
        }
    }

    /// <summary>Finds the slot of the carried stack, once per stack picked up.</summary>
    private void Judge()
    {
        var carried = inventory?.icon is { isInside: true } icon ? icon : null;
        if (ReferenceEquals(carried, judged))
        {
            return;
        }

        judged = carried;
        takes = carried != null && inventory!.store.Find(carried.item) is { equip: true } entry ? EquipSlots.Parse(entry.slot) : null;
    }

    private bool IsEmpty(EquipSlot kind) => InventoryShop.SlotPicture(kind) is not { } worn || worn == emptyPicture;

    private void Relabel()
    {
        foreach (var slot in slots)
        {
            if (slot == null)
            {
                continue;
            }

            var (cn, en) = SlotTexts.Label(slot.kind);
            SettingOpen.Pick(slot.label, cn, en);
            if (ReferenceEquals(slot, refusedAt))
            {
                var (whyCn, whyEn) = SlotTexts.Refusal(slot.kind);
                SettingOpen.Pick(slot.reasonText, whyCn, whyEn);
            }
        }
    }

    private static void Show(GameObject part, bool shown)
    {
        if (part.activeSelf != shown)
        {
            part.SetActive(shown);
        }
    }
}
