/*
 * Lays out the statistics pop-up and wires its objects into a StatsPanel, which fills them
 * afterwards. Build works from the top down: the table's height follows from the number of lines
 * and the charts hang from its lower edge, while the close button has a fixed place. Fixed texts
 * are created empty and paired with their two wordings in a list, which StatsPanel writes out when
 * the language changes. Cell makes the table's figures, and Chart fills the bar arrays that
 * StatsPanel later shows and resizes.
 */
using Gravemarch.Foundation;

namespace Gravemarch.Stats;

/// <summary>
/// Builds the statistics pop-up on the overlay canvas, hidden: the table of lines with their
/// all-time and this run's figures, the two charts and the close button. Positions are local to
/// the pop-up's centre.
/// </summary>
public static class StatsPanelBuilder
{
    private const float RowHeight = 56;
    private const float FirstRow = 740;
    private const float ChartWidth = 840;
    private const float ChartHeight = 190;

    private static readonly Color StageBar = new(0.55f, 0.75f, 1f);
    private static readonly Color GoldBar = new(1f, 0.82f, 0.3f);

    public static StatsPanel Build(GameObject overlay)
    {
        var (shade, popup) = UiFactory.ModalPopup(overlay, "StatsPanel", Vector2.Zero, new Vector2(960, 2000));
        var stats = shade.AddComponent<StatsPanel>();
        stats.panel = shade;
        var labels = new List<(Text, (string, string))> { (UiFactory.TitleRibbon(popup, 910), StatsTexts.Title) };

        var tableTop = FirstRow + 80;
        // Half a row below the last row's centre, plus a margin of 10: 17 lines would give 740 -
        // 16.5 * 56 - 10 = -194. More lines push both charts down towards the close button, which
        // stays at -920.
        var tableBottom = FirstRow - (PlayStats.Lines - 0.5f) * RowHeight - 10;
        UiFactory.Image("Table", popup, new Vector2(0, (tableTop + tableBottom) / 2), new Vector2(900, tableTop - tableBottom), UiSkin.PanelDark, sliced: true);
        labels.Add((Cell("AllTimeHead", popup, 110, FirstRow + 48, UiSkin.TextGold), StatsTexts.AllTime));
        labels.Add((Cell("RunHead", popup, 320, FirstRow + 48, UiSkin.TextGold), StatsTexts.Run));
        for (var i = 0; i < PlayStats.Lines; i++)
        {
            var y = FirstRow - i * RowHeight;
            var name = UiFactory.Label("Line" + ((Stat)i).ToString(), popup, new Vector2(-215, y), new Vector2(410, RowHeight), "", 32, UiSkin.TextLight, TextAnchor.MiddleLeft);
            name.wrap = false;
            name.minShrink = 0.6f;
            // The names are looked up by the stat's number, so StatsTexts.Lines must keep the
            // order of Stat and have an entry for each line; a missing one throws here.
            labels.Add((name, StatsTexts.Lines[i]));
            stats.allTimeCells[i] = Cell("AllTime" + ((Stat)i).ToString(), popup, 110, y, UiSkin.TextLight);
            stats.runCells[i] = Cell("Run" + ((Stat)i).ToString(), popup, 320, y, UiSkin.TextLight);
        }

        var chartsTop = tableBottom - 30;
        labels.Add((Chart(popup, "StageChart", chartsTop, StageBar, stats.stageBars, out stats.stageTop), StatsTexts.StageChart));
        // The first chart takes 60 for its caption strip and 190 for its back, so starting 300
        // lower leaves a gap of 50.
        labels.Add((Chart(popup, "GoldChart", chartsTop - ChartHeight - 110, GoldBar, stats.goldBars, out stats.goldTop), StatsTexts.GoldChart));
        // The bars' feet stand 10 above the back's lower edge, so a full bar of 170 also ends 10
        // below the upper one.
        stats.barHeight = ChartHeight - 20;
        // In the middle of the first chart, where its bars will stand.
        stats.noSamples = UiFactory.Label("NoSamples", popup, new Vector2(0, chartsTop - 60 - ChartHeight / 2), new Vector2(800, 60), "", 30, UiSkin.TextMuted);
        labels.Add((stats.noSamples, StatsTexts.NoSamples));

        var close = UiFactory.Button("CloseButton", popup, new Vector2(0, -920), new Vector2(360, 110), "", 46, stats.Close);
        // The button is made without a caption, so its child named "Text" is registered for
        // translation like the other labels; without that child, building fails here.
        labels.Add((close.gameObject.FindChild("Text")!.GetComponent<Text>()!, StatsTexts.Close));
        UiFactory.CloseCross(popup, new Vector2(430, 950), stats.Close);
        shade.AddComponent<Gravemarch.Shell.Modal>().close = stats.Close;
        // Copied once everything is registered: a label added to the list after this would not get
        // its text.
        stats.labels = [.. labels];
        return stats;
    }

    /// <summary>A figure of the table, right-aligned in its column.</summary>
    private static Text Cell(string name, GameObject popup, float x, float y, Color color)
    {
        // Boxes 200 wide centred at 110 and 320 span 10 to 210 and 220 to 420, clear of the line
        // names, which end at -10.
        var cell = UiFactory.Label(name, popup, new Vector2(x, y), new Vector2(200, RowHeight), "", 32, color, TextAnchor.MiddleRight);
        cell.wrap = false;
        cell.minShrink = 0.6f;
        return cell;
    }

    /// <summary>A chart: its caption (returned), its back, its bars standing on the bottom edge and the label of its top.</summary>
    private static Text Chart(GameObject popup, string name, float top, Color color, GameObject?[] bars, out Text? topLabel)
    {
        var caption = UiFactory.Label(name + "Caption", popup, new Vector2(-20, top - 25), new Vector2(ChartWidth - 40, 50), "", 32, UiSkin.TextGold, TextAnchor.MiddleLeft);
        caption.wrap = false;
        caption.minShrink = 0.6f;
        var back = UiFactory.Image(name, popup, new Vector2(0, top - 60 - ChartHeight / 2), new Vector2(ChartWidth + 20, ChartHeight), UiSkin.PanelDark, sliced: true).gameObject;
        // For 60 bars the step is 14 and each bar 11 wide, with centres running from -413 to 413.
        var step = ChartWidth / bars.Length;
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = UiFactory.Node("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), back,
                new Vector2(-ChartWidth / 2 + step * (i + 0.5f), -ChartHeight / 2 + 10), new Vector2(step - 3, 2), new Vector2(0.5f, 0));
            var image = bar.AddComponent<Image>();
            image.color = color;
            image.raycastTarget = false;
            // Stays hidden until StatsPanel.DrawCharts has a sample for it. The index must run
            // from left to right, because the newest samples go to the last bar.
            bar.SetActive(false);
            bars[i] = bar;
        }

        topLabel = UiFactory.Label("Top", back, new Vector2(-ChartWidth / 2 + 110, ChartHeight / 2 - 24), new Vector2(200, 36), "", 26, UiSkin.TextLight, TextAnchor.MiddleLeft);
        topLabel.outline = 2;
        topLabel.gameObject.SetActive(false);
        return caption;
    }
}
