/*
 * Checks the floating combat texts, the item and drop pop-ups and the health and mana bars by
 * running a headless game frame by frame and reading what the scene then shows. The text pool, the
 * bars' values and the current fight are reached through static members, so a test starts its own
 * game first and disposes of it at the end. Tests that count texts or rely on pool slots begin
 * from a fight without a boss and an empty pool. The others run in a live fight and look only for
 * their own text or object.
 */
using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

public sealed class HitsTests
{
    private static readonly Vector2 Point = new(300, 1500);

    /// <summary>A game whose fight makes no texts of its own: no boss comes after the first.</summary>
    private static HeadlessGame Quiet()
    {
        var game = Fight.Start();
        Fight.KillLast(game);
        // The kill makes texts of its own; three seconds let them fade, and the check below stops
        // a test from starting with pool slots already taken.
        game.StepSeconds(3);
        Assert.Empty(Fight.Floating());
        return game;
    }

    [Fact]
    public void ThePoolHoldsThirtyAndDropsTheThirtyFirst()
    {
        using var game = Quiet();
        Assert.Equal(30, Hits.Sample.Length);
        // No frame runs inside this loop, so no text can expire and free its slot. Texts 0 to 29
        // fill the pool and "text 30" finds no room: the newcomer is dropped and no older text is
        // replaced.
        for (var i = 0; i < 31; i++)
        {
            Hits.AddSmth(Point, "text " + i, Color.white, 40, 1f);
        }

        var shown = Fight.Floating();
        Assert.Equal(30, shown.Count);
        Assert.DoesNotContain("text 30", shown);

        // The texts live for 1 s, so 1.1 s returns all thirty, and the next call must find a free
        // slot again.
        game.StepSeconds(1.1);
        Assert.Empty(Fight.Floating());
        Hits.AddSmth(Point, "again", Color.white, 40, 1f);
        Assert.Equal(["again"], Fight.Floating());
    }

    [Fact]
    public void TextRisesFadesAndReturnsAfterItsLifetime()
    {
        using var game = Quiet();
        Hits.AddHit(Point, "1.2K", Color.red, 50, 2f);
        // The pool was empty, so the hit took the first slot. The reference stays valid after the
        // text ends, because the slot is deactivated, not destroyed.
        var hit = Hits.Sample[0];
        Assert.Equal("-1.2K", hit.getText!.text);
        Assert.Equal(50, hit.getText.fontSize);

        var risen = 0f;
        var alpha = 1f;
        var start = game.engine.time;
        game.Step();
        // The loop overwrites both values while the text is active, so they end up holding the
        // last visible frame. Reading them after it would give the slot's reset state instead.
        while (hit.gameObject.activeSelf)
        {
            risen = hit.gameObject.position.Y - Point.Y;
            alpha = hit.getText.color.a;
            Assert.Equal(Point.X, hit.gameObject.position.X, 3);
            game.Step();
        }

        // The end is noticed only on a frame, so a lifetime of 2 s may overrun by up to a frame
        // and a half, 0.025 s.
        Assert.InRange(game.engine.time - start, 2, 2 + 1.5 / 60);

        Assert.InRange(risen, 195, 205);
        Assert.InRange(alpha, 0, 0.02f);
        // A slot goes back with its offset and clock cleared; leftovers would make its next text
        // start displaced or partly faded.
        Assert.Equal(Vector2.Zero, hit.upPosition);
        Assert.Equal(0, hit.curTime);
    }

    /// <summary>
    /// A busy frame: the team's hits, two gold texts and a long message all at once. Every text
    /// must stay readable (its box covers next to nothing of another's) and on the battlefield
    /// (its box never crosses an edge or the split line) from its start until it fades.
    /// </summary>
    [Theory]
    [InlineData(740, 1620)]   // the boss
    [InlineData(1060, 1110)]  // a point in the battlefield's lower right corner
    [InlineData(540, 2390)]   // a point at its top
    public void TextsOfOneFrameStayApartAndOnTheBattlefield(float x, float y)
    {
        using var game = Quiet();
        var at = new Vector2(x, y);
        for (var i = 0; i < 22; i++)
        {
            // The size is 40 plus the remainder of i * 39 by 40, giving 40, 79, 78 and so on down
            // to 59 for the last hit, so large and small texts mix. Lifetimes cycle from 0.5 to
            // 2.5 s, so texts leave at different times while others still move.
            Hits.AddHit(at, (6.5 + i * 0.7).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "K", Color.white, 40 + i * 39 % 40, 0.5f + i % 5 * 0.5f);
        }

        Hits.AddGold(at, "1.4B", Color.yellow, 35, 2f);
        Hits.AddGold(at, "1.4B", Color.yellow, 70, 2f);
        Hits.AddSmth(at, "Triggered: Assistant Acceleration", Color.yellow, 80, 2.5f);
        // 22 hits, two gold texts and one message make 25, below the pool's thirty, so none was
        // dropped and the overlap check covers them all.
        Assert.Equal(25, Fight.Floating().Count);

        var field = new RectF(0, BattlefieldScene.FieldBottom, 1080, 2400 - BattlefieldScene.FieldBottom);
        var worst = 0f;
        do
        {
            game.Step();
            var boxes = Hits.Sample.Where(h => h.gameObject.activeSelf).Select(h => h.getTransform!.worldRect).ToList();
            foreach (var box in boxes)
            {
                Assert.True(box.x >= field.x && box.xMax <= field.xMax && box.y >= field.y && box.yMax <= field.yMax, $"{box} leaves the battlefield");
            }

            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var common = boxes[i].Intersect(boxes[j]);
                    // Overlap is measured against the smaller box, so a small text wholly under a
                    // large one counts as 1 and not as a sliver of the large one. The worst pair
                    // of any frame must stay within a tenth.
                    worst = MathF.Max(worst, common.width * common.height / MathF.Min(boxes[i].width * boxes[i].height, boxes[j].width * boxes[j].height));
                }
            }
        }
        while (Fight.Floating().Count > 0);

        Assert.InRange(worst, 0, 0.1f);
    }

    [Theory]
    [InlineData("en-US", "+ 1.2K gold")]
    [InlineData("zh-CN", "+ 1.2K 金币")]
    public void GoldTextInBothLanguages(string language, string expected)
    {
        // The boss is alive here and may cause other texts, hence the search for one text and no
        // exact list.
        using var game = Fight.Start(language: language);
        Hits.AddGold(Point, StrScript.StringTransformation(1234), Color.yellow, 35, 1f);
        Assert.Contains(expected, Fight.Floating());
    }

    [Fact]
    public void SecondItemReplacesTheFirstWithoutRestartingThePopUp()
    {
        using var game = Quiet();
        var popUp = game.engine.FindComponent<PopUpEquip>()!;
        Assert.False(popUp.gameObject.activeSelf);
        popUp.AddHitEquip(Color.red, 9f, "equip/helm", Vector2.Zero, "Helm");
        game.StepSeconds(1);
        // The second item comes 1 s into the pop-up. It is still up at 2.3 s and gone by 2.45 s,
        // counted from the first item; a restarted clock would have kept it beyond 3 s.
        popUp.AddHitEquip(Color.red, 9f, "equip/chest", Vector2.Zero, "Chest");
        Assert.Equal("Chest", popUp.About!.text);
        Assert.Equal(": ", popUp.Text1!.text);
        Assert.Equal("equip/chest", popUp.getImage!.sprite);
        game.StepSeconds(1.3);
        Assert.True(popUp.gameObject.activeSelf);
        game.StepSeconds(0.15);
        Assert.False(popUp.gameObject.activeSelf);
    }

    /// <summary>
    /// The drop pop-up stays until it is closed and the item pop-up rises for over two seconds:
    /// neither may hide the necromancer or the boss, nor leave the battlefield, at any moment.
    /// </summary>
    [Fact]
    public void DropPopUpsHideNeitherFighter()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var field = new RectF(0, BattlefieldScene.FieldBottom, 1080, 2400 - BattlefieldScene.FieldBottom);
        var boss = GameObject.FindWithTag("Boss")!;
        var fighters = new[] { Fight.Necromancer.gameObject, boss, spawnboss.Instance!.gameObject };
        var dropPanel = spawnboss.Instance.panelWhatAdd!;
        var popUp = game.engine.FindComponent<PopUpEquip>()!;
        dropPanel.SetActive(true);
        popUp.AddHitEquip(Color.white, 2, "equip/helm", Vector2.Zero, "Helm of the Forgotten King");
        game.Step();
        while (popUp.gameObject.activeSelf)
        {
            foreach (var part in new[] { dropPanel, popUp.gameObject }.SelectMany(Parts))
            {
                var box = part.worldRect;
                Assert.True(box.x >= field.x && box.xMax <= field.xMax && box.y >= field.y && box.yMax <= field.yMax, $"{part.name} {box} leaves the battlefield");
                foreach (var fighter in fighters)
                {
                    var common = box.Intersect(fighter.worldRect);
                    // A product of zero is allowed, so boxes may share an edge but not an area.
                    Assert.True(common.width * common.height <= 0, $"{part.name} {box} hides {fighter.name} {fighter.worldRect}");
                }
            }

            game.Step();
        }

        // Yields the root, then walks down its active children. An inactive child is skipped with
        // its whole subtree, and children are checked separately because they can reach beyond
        // their parent's box.
        static IEnumerable<GameObject> Parts(GameObject root) => root.Children.Where(c => c.activeSelf).SelectMany(Parts).Prepend(root);
    }

    [Theory]
    [InlineData("en-US", "Mana: /100", "Recovery rate: + 1 per 10 sec", "Recovery rate: + 1 per 8.5 sec")]
    [InlineData("zh-CN", "法力: /100", "恢复: + 1 每 10 秒", "恢复: + 1 每 8.5 秒")]
    public void BarsAndManaLinesInBothLanguages(string language, string mana, string recovery, string faster)
    {
        using var game = Fight.Start(language: language);
        var bars = HealthEnergyBar.use!;
        HealthEnergyBar.maxHealth = 1500;
        HealthEnergyBar._currentHealth = 1234;
        // Less than one point of mana is shown as nothing before the slash, which is why the
        // expected line reads "/100" with no number.
        HealthEnergyBar._currentEnergy = 0.4f;
        game.Step(2);
        Assert.Equal("1.2K/1.5K", bars.TextHP!.text);
        Assert.Equal(mana, bars.TextMana!.text);
        Assert.Equal(1234.0 / 1500 * 100, bars.healthSlider!.value, 3);
        Assert.Equal(recovery, Fight.Necromancer.manatimer!.text);

        MobController.manaRate = 8.54f;
        // Mana above the maximum is cut back to 100 by the next frame, whereas the adjustment
        // below is limited at once: 100 - 130 gives 0, not -30, with no frame in between.
        HealthEnergyBar._currentEnergy = 140;
        game.Step();
        Assert.Equal(faster, Fight.Necromancer.manatimer.text);
        Assert.Equal(100, HealthEnergyBar._currentEnergy);
        bars.AdjustCurrentEnergy(-130);
        Assert.Equal(0, HealthEnergyBar._currentEnergy);
    }
}
