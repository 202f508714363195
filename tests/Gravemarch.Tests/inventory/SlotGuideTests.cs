/*
 * Drives the equipment panel's slot guide through a headless game, and checks its texts against
 * the font. The first class starts a game with the panel open, sends pointer events a step apart,
 * and reads labels, outlines, glows and the refusal from the live guide. Positions come from the
 * live grid and the panel's slot images, so the game must be started before the helpers are used.
 * The second class needs no game: it gathers the texts in both languages and looks up their
 * characters in the font file.
 */
using Gravemarch.Inventory;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Inventory;

/// <summary>The necromancer's slots say what they take: labels, faded pieces, a lit rim while carrying, a reason when refusing.</summary>
public sealed class SlotGuideTests
{
    /// <summary>
    /// Looked up anew at each read, so a test sees the guide of the game it has just started.
    /// </summary>
    private static SlotGuide Guide => Bag.Live.slotGuide!;

    /// <summary>
    /// The position at this moment, which follows the stack while it is carried; a test that needs
    /// the resting place must save it before pressing.
    /// </summary>
    private static Vector2 StackAt(string item) => Bag.Live.bag.Find(item)!.gameObject.position;

    /// <summary>The frame of the slot of <paramref name="kind"/> in the necromancer's panel.</summary>
    private static Vector2 SlotAt(HeadlessGame game, EquipSlot kind) =>
        game.engine.FindComponent<PersInfo>()!.images[EquipSlots.PanelOrder.IndexOf(kind)]!.position;

    /// <summary>
    /// One pointer event, then one step, so that press, move and release reach the game in separate
    /// frames.
    /// </summary>
    private static void Step(HeadlessGame game, Action<Vector2> act, Vector2 at)
    {
        act(at);
        game.Step();
    }

    [Theory]
    [InlineData("en-US", "Helm", "Chest", "Gloves", "Legs", "Weapon", "Off-hand")]
    [InlineData("zh-CN", "头盔", "胸甲", "手套", "护腿", "武器", "副手")]
    public void EverySlotNamesItsKindAndShowsAFadedPieceUntilOneIsWorn(string device, params string[] labels)
    {
        using var game = Worn.Start(device);
        foreach (var kind in EquipSlots.All)
        {
            var slot = Guide[kind]!;
            // The enum's number is the index, so the labels in the rows above must keep the order
            // of the EquipSlot values.
            Assert.Equal(labels[(int)kind], slot.label.text);
            Assert.True(slot.label.gameObject.activeInHierarchy);
            Assert.True(slot.outline.gameObject.activeInHierarchy);
            Assert.Equal("equip/" + EquipSlots.Name(kind), slot.outline.sprite);
            Assert.Equal(SlotGuide.OutlineAlpha, slot.outline.color.a);
        }

        Worn.PutOn(game, "helm");
        game.Step();
        // The chest slot is the control: wearing a helm hides the helm's outline and leaves the
        // others' alone.
        Assert.False(Guide[EquipSlot.Helm]!.outline.gameObject.activeSelf);
        Assert.True(Guide[EquipSlot.Chest]!.outline.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("helm", EquipSlot.Helm)]
    [InlineData("offhand", EquipSlot.Offhand)]
    [InlineData("booknecr", null)]
    public void WhileAStackIsCarriedOnlyTheSlotThatTakesItLightsUp(string item, EquipSlot? takes)
    {
        using var game = Worn.Start();
        Inv.AddItem(item, 1);
        var home = StackAt(item);
        Step(game, game.host.PressPointer, home);
        // The glow is read while the button is still down, with the stack 150 units above its
        // cells and not yet over any chosen slot.
        Step(game, game.host.MovePointer, home + new Vector2(0, 150));
        foreach (var kind in EquipSlots.All)
        {
            // For the book, takes is null and the comparison is false for every kind, so no slot
            // may glow; for the helm it is true at Helm alone.
            Assert.Equal(kind == takes, Guide[kind]!.glow.gameObject.activeSelf);
        }

        // Letting go at the stack's own place wears nothing, so the glow has to end with the
        // carrying itself.
        Step(game, game.host.ReleasePointer, home);
        Assert.All(EquipSlots.All, kind => Assert.False(Guide[kind]!.glow.gameObject.activeSelf));
    }

    [Theory]
    [InlineData("en-US", "helm", EquipSlot.Chest, "Chest slot: chest armour only")]
    [InlineData("zh-CN", "helm", EquipSlot.Chest, "胸甲位：只能放胸甲")]
    [InlineData("en-US", "booknecr", EquipSlot.Weapon, "Weapon slot: weapons only")]
    [InlineData("zh-CN", "booknecr", EquipSlot.Weapon, "武器位：只能放武器")]
    public void ASlotThatRefusesAPieceSaysWhyForAMoment(string device, string item, EquipSlot onto, string said)
    {
        using var game = Worn.Start(device);
        Inv.AddItem(item, 1);
        var home = StackAt(item);
        var slot = SlotAt(game, onto);
        Step(game, game.host.PressPointer, home);
        Step(game, game.host.MovePointer, slot);
        Step(game, game.host.ReleasePointer, slot);

        Assert.Equal(onto, Guide.refusing);
        var reason = Guide[onto]!.reason;
        Assert.True(reason.activeInHierarchy);
        Assert.Equal(said, Guide[onto]!.reasonText.text);
        // Back on its cells (shaking sideways about them for a moment).
        Assert.Equal(home.Y, StackAt(item).Y, 3);
        // The extra tenth of a second carries the game past the end of the reason's time, so the
        // check does not sit on the boundary.
        game.StepSeconds(SlotGuide.ReasonSeconds + 0.1);
        Assert.False(reason.activeSelf);
        Assert.Null(Guide.refusing);
    }
}

/// <summary>The game's font draws every character of the slots' and the notice's texts (a missing one shows as a box).</summary>
public sealed class SlotTextsFontTests
{
    [Fact]
    public void EveryCharacterOfTheSlotAndNoticeTextsIsInTheFont()
    {
        var font = Gravemarch.Desktop.Fonts.FontTables.Read(File.ReadAllBytes(Gravemarch.Desktop.AssetPaths.Find().font)).codepoints.ToHashSet();
        // Gathered by hand: a new notice text has to be added here or its characters go unchecked.
        // The slots' own texts come from the loop below.
        var texts = new List<string> { InventoryNotice.Cn, InventoryNotice.En, InventoryNotice.NoRoomCn, InventoryNotice.NoRoomEn, SlotTexts.BookCn, SlotTexts.BookEn };
        foreach (var kind in EquipSlots.All)
        {
            var (labelCn, labelEn) = SlotTexts.Label(kind);
            var (whyCn, whyEn) = SlotTexts.Refusal(kind);
            texts.AddRange([labelCn, labelEn, whyCn, whyEn]);
        }

        // Texts are compared one UTF-16 unit at a time, which suits characters that fit in a
        // single char. The space is exempt, and Distinct makes a failure list a missing character
        // once.
        var missing = texts.SelectMany(t => t).Where(c => c != ' ' && !font.Contains(c)).Distinct();
        Assert.Empty(missing);
    }
}
