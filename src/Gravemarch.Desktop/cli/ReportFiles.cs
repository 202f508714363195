using Gravemarch.Boot;
using ScottPlot;

namespace Gravemarch.Desktop.Cli;

/// <summary>Writes a headless autoplay run's report: the CSV lines and, beside them, a picture of the stage and the gold over the run.</summary>
public static class ReportFiles
{
    public const int PictureWidth = 1200;
    public const int PictureHeight = 700;

    /// <summary>The picture's file: the report's name with .png in place of .csv.</summary>
    public static string PicturePath(string csvPath) => Path.ChangeExtension(csvPath, ".png");

    public static void Write(PlayReport report, string csvPath)
    {
        using (var writer = new StreamWriter(csvPath))
        {
            report.WriteCsv(writer);
        }

        Draw(report.Lines, PicturePath(csvPath));
    }

    /// <summary>Stage on the left axis, log10 of the gold on the right, a dashed line at every minute in which a prestige came.</summary>
    public static void Draw(IReadOnlyList<PlayReportLine> lines, string pngPath)
    {
        var minutes = new double[lines.Count];
        var stages = new double[lines.Count];
        var gold = new double[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            minutes[i] = lines[i].minute;
            stages[i] = lines[i].stage;
            // Gold of 0 (just after a prestige, or before the first kill) sits at the bottom of the scale.
            gold[i] = Math.Log10(Math.Max(lines[i].gold, 1));
        }

        var plot = new Plot();
        plot.Title("Autoplay");
        plot.XLabel("game minutes");
        plot.Axes.Left.Label.Text = "stage";
        plot.Axes.Right.Label.Text = "log10 gold";

        var stageLine = plot.Add.Scatter(minutes, stages);
        stageLine.LegendText = "stage";
        stageLine.MarkerSize = 0;
        var goldLine = plot.Add.Scatter(minutes, gold);
        goldLine.LegendText = "log10 gold";
        goldLine.MarkerSize = 0;
        goldLine.Axes.YAxis = plot.Axes.Right;

        var before = lines.Count > 0 ? lines[0].prestiges : 0;
        var marked = false;
        foreach (var line in lines)
        {
            if (line.prestiges > before)
            {
                var mark = plot.Add.VerticalLine(line.minute);
                mark.LinePattern = LinePattern.Dashed;
                mark.Color = Colors.Purple;
                if (!marked)
                {
                    mark.LegendText = "prestige";
                    marked = true;
                }
            }

            before = line.prestiges;
        }

        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(pngPath, PictureWidth, PictureHeight);
    }
}
