/*
 * Assembles the quest list and fills the Quests component's arrays slot by slot, so index i means
 * the same quest in those arrays, in QuestKeys.bar and in the returned sliders. Build makes the
 * total's plate and the scroll view, then calls Row once per quest. The quest labels start empty:
 * QuestPanel writes the names from Quests.Update, and the other texts from LateUpdate while the
 * panel shows. Taps go back to Quests through the button callbacks.
 */
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// Builds the quest list inside the fifth bottom panel, below its title: the total income and a
/// row per quest (name, level, cycle bar with its timer, income, open/upgrade button and the
/// X10/X100 panel) in a scroll view. Positions are local to the panel's centre.
/// </summary>
public static class QuestPanelBuilder
{
    /// <summary>
    /// The step from one row to the next; a row's plate is 10 lower than this, which leaves the gap
    /// between rows.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RowWidth = 990f;

    /// <summary>Fills <paramref name="panel"/> (which already shows its frame and title) and returns the quests' component and its eleven cycle bars.</summary>
    public static (Quests quests, Slider[] bars) Build(GameObject panel)
    {
        // The cycles pay while the panel is closed, so the component lives beside it, not in it.
        var host = UiFactory.Node("Quests", panel.parentObject, Vector2.Zero, Vector2.Zero);
        var quests = host.AddComponent<Quests>();
        quests.Panel = panel;
        quests.title = panel.FindChild("Title")?.GetComponent<Text>();

        var half = panel.size.Y / 2;
        UiFactory.HelpButton(panel, new Vector2(-470, half - 48));
        var plate = UiFactory.Image("TotalIncome", panel, new Vector2(0, half - 132), new Vector2(640, 60), UiSkin.PanelDark, sliced: true);
        UiFactory.Image("Coin", plate.gameObject, new Vector2(-290, 0), new Vector2(40, 40), "currency/gold");
        var total = UiFactory.Label("Text", plate.gameObject, new Vector2(20, 0), new Vector2(560, 50), "", 32, UiSkin.TextGold);
        total.outline = 2;
        total.wrap = false;
        total.minShrink = 0.6f;
        quests.overincometext = total;

        // The list takes the space between the total's plate and the panel's lower edge. With a
        // panel height of 1200, half is 600 and the view runs from 424 to -580, so it is 1004 high
        // and centred at -78.
        var viewTop = half - 176;
        var viewBottom = -half + 20;
        var view = UiFactory.Image("QuestScroll", panel, new Vector2(0, (viewTop + viewBottom) / 2), new Vector2(1020, viewTop - viewBottom),
            UiSkin.PanelDark, new Color(0.55f, 0.5f, 0.6f), sliced: true);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiFactory.Node("Content", view.gameObject, Vector2.Zero, new Vector2(RowWidth, Quests.Count * RowHeight + 10), new Vector2(0.5f, 1f));
        scroll.content = content;
        quests._ScrollRect = scroll;

        var bars = new Slider[Quests.Count];
        for (var i = 0; i < Quests.Count; i++)
        {
            bars[i] = Row(quests, content, i);
        }

        panel.SetActive(false);
        return (quests, bars);
    }

    /// <summary>
    /// Builds the row of quest i, stores its widgets in the slots of quests and returns the cycle
    /// slider, which Quests itself does not keep.
    /// </summary>
    private static Slider Row(Quests quests, GameObject content, int i)
    {
        // Centres count down from the content's top: row 0 lies at -85 and row 10 at -1585, so the
        // last plate ends at -1655, within the content's height of 1660.
        var at = new Vector2(0, -10 - RowHeight / 2 - i * RowHeight);
        var plate = UiFactory.Image("Quest" + i.ToString(CultureInfo.InvariantCulture), content, at, new Vector2(RowWidth, RowHeight - 10),
            UiSkin.PanelDark, sliced: true);
        var row = plate.gameObject;

        var name = UiFactory.Label("Name", row, new Vector2(-250, 38), new Vector2(460, 46), "", 32, UiSkin.TextLight, TextAnchor.MiddleLeft);
        name.outline = 2;
        name.wrap = false;
        name.minShrink = 0.7f;
        quests.questText[i] = name;

        var level = UiFactory.Label("Level", row, new Vector2(80, 38), new Vector2(180, 40), "", 26, UiSkin.TextMuted, TextAnchor.MiddleRight);
        level.wrap = false;
        quests.lvlQuest[i] = level;

        var fill = UiFactory.Bar(QuestKeys.bar[i], row, new Vector2(-155, -26), new Vector2(650, 50), UiSkin.BarGold, 0);
        // UiFactory.Bar hands back the fill image, so the slider goes on its parent, which also
        // holds the timer and the income.
        var bar = fill.gameObject.parentObject!.AddComponent<Slider>();
        bar.fillImage = fill;
        bar.interactable = false;
        bar.raycastTarget = false;
        var timer = UiFactory.Label("Timer", bar.gameObject, new Vector2(-200, 0), new Vector2(200, 44), "", 26, UiSkin.TextLight);
        UiFactory.OnBar(timer).wrap = false;
        quests.timerQuest[i] = timer;
        UiFactory.Image("Coin", bar.gameObject, new Vector2(90, 0), new Vector2(34, 34), "currency/gold");
        var income = UiFactory.Label("Income", bar.gameObject, new Vector2(200, 0), new Vector2(180, 44), "", 28, UiSkin.TextGold, TextAnchor.MiddleLeft);
        UiFactory.OnBar(income).wrap = false;
        income.minShrink = 0.6f;
        quests.incomeQuest[i] = income;

        var quest = i;
        var button = UiFactory.Button("Upgrade", row, new Vector2(385, 0), new Vector2(220, 116), "", 28, () => quests.QuestButton(quest));
        var label = button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        label.minShrink = 0.55f;
        label.lineSpacing = 1.05f;
        quests.UpgButtons[i] = button;
        quests.buttonQuest[i] = label;

        // The endless quest leaves its PanelX, X10 and X100 slots null, which Quests passes over;
        // for that quest XUpgrade returns at once.
        if (i != Quests.Endless)
        {
            // Spans x from 25 to 265: it covers the bar's right end but stops 10 short of the
            // Upgrade button, so single levels stay within reach while it shows.
            var multi = UiFactory.Image("PanelX", row, new Vector2(145, 0), new Vector2(240, 132), UiSkin.PanelDark, sliced: true);
            multi.raycastTarget = true;
            UiFactory.Image("Frame", multi.gameObject, Vector2.Zero, new Vector2(240, 132), UiSkin.Frame, sliced: true);
            // The callbacks pass only the size of the purchase; XUpgrade applies it to curbutton,
            // the quest whose Upgrade button was tapped last.
            quests.X10Butt[i] = UiFactory.MultiButton(multi.gameObject, new Vector2(-58, 0), "X10", () => quests.XUpgrade(true), out quests.x10price[i]);
            quests.X100Butt[i] = UiFactory.MultiButton(multi.gameObject, new Vector2(58, 0), "X100", () => quests.XUpgrade(false), out quests.x100price[i]);
            quests.PanelX[i] = multi.gameObject;
        }

        return bar;
    }
}
