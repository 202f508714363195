using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;

namespace Gravemarch.Boot;

/// <summary>One line of a run's report: where the game stood at the end of a game minute.</summary>
public readonly record struct PlayReportLine(
    int minute, int stage, int highestStage, double gold, double goldPerSecond, double totalDps,
    int assistants, int assistantLevels, int spellsOpened, int questsOpened, int prestiges, int relics, int talentPoints, int crystals, int videosWatched);

/// <summary>
/// Takes a line of the game's state once per game minute of a run, and writes the lines as CSV.
/// Gold per second is the gold the player earned in that minute, from its <see cref="GoldLedger"/>.
/// </summary>
public sealed class PlayReport(GoldLedger ledger)
{
    public const string Header =
        "minute,stage,highest_stage,gold,gold_per_second,total_dps,assistants,assistant_levels,spells_opened,quests_opened,prestiges,relics,talent_points,crystals,videos_watched";

    /// <summary>How many quests are open; the quests answer it once they are built.</summary>
    public Func<int> questsOpened { get; init; } = static () => Quests.quest.Count(static open => open);

    private readonly List<PlayReportLine> lines = new();
    private double start = double.NaN;
    private double earnedBefore;

    public IReadOnlyList<PlayReportLine> Lines => lines;

    /// <summary>Call after every frame; adds a line each time another full game minute has passed since the first call.</summary>
    public void Follow(double time)
    {
        if (double.IsNaN(start))
        {
            start = time;
            earnedBefore = ledger.earned;
            return;
        }

        // A tolerance for the sum of frame times that lands a hair below the minute.
        while (time - start >= (lines.Count + 1) * 60.0 - 1e-6)
        {
            lines.Add(Take(lines.Count + 1));
        }
    }

    private PlayReportLine Take(int minute)
    {
        var earned = ledger.earned - earnedBefore;
        earnedBefore = ledger.earned;
        var assistants = 0;
        var levels = 0;
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            if (spawnenemy.activemob[row])
            {
                assistants++;
                levels += MobController.lvlmob[row];
            }
        }

        var spells = 0;
        for (var i = 0; i < Skills.Count; i++)
        {
            spells += Skills.isopen[i] ? 1 : 0;
        }

        return new PlayReportLine(minute, BossController.deathnum, Math.Max(BossController.maxstage, BossController.deathnum),
            spawnboss.coins, earned / 60, spawnenemy.alldps, assistants, levels, spells, questsOpened(), spawnenemy.prestigecount,
            Artifacts.relics, RunesScript.point, spawnboss.gems, VidoeScenes.watched);
    }

    public void WriteCsv(TextWriter writer)
    {
        writer.WriteLine(Header);
        foreach (var l in lines)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{l.minute},{l.stage},{l.highestStage},{l.gold:R},{l.goldPerSecond:R},{l.totalDps:R},{l.assistants},{l.assistantLevels},{l.spellsOpened},{l.questsOpened},{l.prestiges},{l.relics},{l.talentPoints},{l.crystals},{l.videosWatched}"));
        }
    }
}
