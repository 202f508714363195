using System.Reflection;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// The table keeps its own count of quests, spells, rows and the rest (it sits below their
/// owners): a quest or an artifact added to the game without its keys would neither save nor
/// restore, and the pass would write past the table's keys.
/// </summary>
public sealed class SaveTableCountsTests
{
    /// <summary>Each family with index keys, and the count of members its owner has.</summary>
    private static readonly Dictionary<StoreRow, int> Owners = new()
    {
        [SaveTable.activemob] = TeamRows.Count,
        [SaveTable.needcoins] = TeamRows.Count,
        [SaveTable.spawncoins] = TeamRows.Count,
        [SaveTable.startneedcoins] = TeamRows.Count,
        [SaveTable.lvlmob] = TeamRows.Count,
        [SaveTable.powermob] = TeamRows.Count,
        [SaveTable.mobfactor] = TeamRows.Count,
        [SaveTable.pluspower] = TeamRows.Count,
        [SaveTable.curpower] = TeamRows.Count,
        [SaveTable.multilvl] = TeamRows.Count,
        [SaveTable.thiscurlvl] = TeamRows.Count,
        [SaveTable.dropfactor] = TeamRows.Count,
        [SaveTable.quest] = Quests.Count,
        [SaveTable.intlvlquest] = Quests.Count,
        [SaveTable.upgquest] = Quests.Count,
        [SaveTable.incomequest] = Quests.Count,
        [SaveTable.floattimerquest] = Quests.Count,
        [SaveTable.upgfactor] = Skills.Count,
        [SaveTable.skillcost] = Skills.Count,
        [SaveTable.isopen] = Skills.Count,
        [SaveTable.savestr] = Skills.Count,
        [SaveTable.skilllvl] = Skills.Count,
        [SaveTable.talent] = RunesScript.Count,
        [SaveTable.needpoint] = RunesScript.Count,
        [SaveTable.lvlart] = Artifacts.Count,
        [SaveTable.costupgradeart] = Artifacts.Count,
        [SaveTable.strlvl] = Artifacts.Count,
        [SaveTable.achievementLvl] = Acvivments.Count,
        [SaveTable.achievementReward] = Acvivments.Count,
        [SaveTable.achievementRequir] = Acvivments.Count,
        [SaveTable.ischeck] = DailyReward.Days,
        [SaveTable.statchart] = StatChart.Chunks,
    };

    private static int CountOf(StoreRow family) => (int)family.GetType().GetProperty("count")!.GetValue(family)!;

    [Fact]
    public void EveryFamilyHasAKeyForEachMemberItsOwnerHas()
    {
        var wrong = Owners.Where(e => CountOf(e.Key) != e.Value).Select(e => $"{e.Key}: {CountOf(e.Key)} keys for {e.Value} members").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Equal(Quests.Count, QuestKeys.bar.Length);
        Assert.Equal(Skills.Count, SaveTable.spellEffect.Length);
    }

    /// <summary>A new family with index keys needs its owner's count above, or a drift in it goes unseen.</summary>
    [Fact]
    public void EveryFamilyWithIndexKeysHasItsOwnerNamed()
    {
        var families = typeof(SaveTable).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null)).OfType<StoreRow>()
            .Where(r => r.GetType().IsGenericType && r.GetType().GetGenericTypeDefinition() == typeof(StoreRows<>) && CountOf(r) > 0);
        Assert.Empty(families.Where(f => !Owners.ContainsKey(f)).Select(f => f.key));
    }
}
