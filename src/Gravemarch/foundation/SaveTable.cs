using System.Collections.Immutable;

namespace Gravemarch.Foundation;

/// <summary>
/// Every key the game keeps in the save store: its text, the type it is kept as, its default (the
/// value a missing key reads; none keeps what its owner holds), its owner and when it is written.
/// Keys kept once per team row, quest, spell, artifact, talent, achievement line, calendar day or
/// chart chunk are one family each: the prefix and the member's index, or the suffix its owner
/// gives (a team row's template, an item's name, a quest bar's name). The texts never change:
/// they are what the saves on players' disks hold.
/// </summary>
public static class SaveTable
{
    private const int TeamRows = 19;
    private const int Quests = 11;
    private const int Spells = 5;
    private const int Artifacts = 16;
    private const int Talents = 26;
    private const int AchievementLines = 10;
    private const int CalendarDays = 14;

    // The support team, per row: its suffix is the row's template (the row number in the team's scene).
    public static readonly StoreRows<bool> activemob = new("activemob", false, KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> needcoins = new("needcoins", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> spawncoins = new("spawncoins", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> startneedcoins = new("startneedcoins", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<int> lvlmob = new("lvlmob", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> powermob = new("powermob", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> mobfactor = new("mobfactor", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> pluspower = new("pluspower", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> curpower = new("curpower", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<int> multilvl = new("multilvl", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<int> thiscurlvl = new("thiscurlvl", 0, KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    public static readonly StoreRows<double> dropfactor = new("dropfactor", KeyOwner.Team, KeyWritten.SavePass, TeamRows);
    // Single values: the save pass's in the order the team reads them, then those their owners keep.
    public static readonly StoreRow<float> nummobs = new("nummobs", 0f, KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> nummobslevel = new("nummobslevel", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<double> alldps = new("alldps", 0d, KeyOwner.Team, KeyWritten.SavePass) { readsAsFloat = true };
    public static readonly StoreRow<double> necrdps = new("necrdps", 0d, KeyOwner.Team, KeyWritten.SavePass) { readsAsFloat = true };
    public static readonly StoreRow<double> heroesdps = new("heroesdps", 0d, KeyOwner.Team, KeyWritten.SavePass) { readsAsFloat = true };
    public static readonly StoreRow<float> multdps = new("multdps", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> instdeath = new("instdeath", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> achivelvl = new("achivelvl", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> dropspawnfactor = new("dropspawnfactor", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> curlvl = new("curlvl", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> talneedstage = new("talneedstage", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> achivpoint = new("achivpoint", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> talpoint = new("talpoint", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> relics = new("relics", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> useskillcount = new("useskillcount", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> prestigecount = new("prestigecount", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> nextlvl = new("nextlvl", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> TimerBoss = new("TimerBoss", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> addgoldpunch = new("addgoldpunch", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> lightdps = new("lightdps", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> cddrop = new("cddrop", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> onchance = new("onchance", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> equipCount = new("equipCount", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> addpowerskelet = new("addpowerskelet", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> dpsmobsadd = new("dpsmobsadd", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> costfactor = new("costfactor", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> curchance = new("curchance", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<double> oversum = new("oversum", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> upgfct = new("upgfct", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> incfct = new("incfct", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> curenergy = new("curenergy", 100f, KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<float> maxenergy = new("maxenergy", 100f, KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> gems = new("gems", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> adRewardRemainNum = new("adRewardRemainNum", 50, KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> countitem = new("countitem", KeyOwner.Inventory, KeyWritten.AtFlush);
    public static readonly StoreRow<int> artachiev = new("artachiev", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> talachiev = new("talachiev", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<double> coins = new("coins", KeyOwner.Team, KeyWritten.SavePass);
    public static readonly StoreRow<int> deathnum = new("deathnum", 1, KeyOwner.Boss, KeyWritten.AtOnce);
    public static readonly StoreRow<int> stagecount = new("stagecount", KeyOwner.Boss, KeyWritten.AtOnce);
    public static readonly StoreRow<int> maxstage = new("maxstage", KeyOwner.Boss, KeyWritten.AtOnce);
    public static readonly StoreRow<double> addcoins = new("addcoins", KeyOwner.Spawner, KeyWritten.AtOnce);
    public static readonly StoreRow<float> coinfactor = new("coinfactor", KeyOwner.Spawner, KeyWritten.AtOnce);
    public static readonly StoreRow<float> healthfactor = new("healthfactor", KeyOwner.Spawner, KeyWritten.AtOnce);
    public static readonly StoreRow<float> timerfactor = new("timerfactor", KeyOwner.Spawner, KeyWritten.AtOnce);
    public static readonly StoreRow<float> coolDownBoss = new("coolDownBoss", KeyOwner.Spawner, KeyWritten.AtOnce);
    public static readonly StoreRow<bool> isactivedps = new("isactivedps", false, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<float> attackTimerNecr = new("attackTimerNecr", 10f, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<double> curpowernecr = new("curpowernecr", 0d, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<double> diffdps = new("diffdps", 0d, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<float> cdfactor = new("cdfactor", 1f, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<double> cooldown0 = new("cooldown0", 2d, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<float> manaRate = new("manaRate", 10f, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<float> manaratefactor = new("manaratefactor", 1f, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<double> vsp1 = new("vsp1", 1d, KeyOwner.Necromancer, KeyWritten.AtOnce);
    public static readonly StoreRow<double> curhealth = new("curhealth", 150d, KeyOwner.Bars, KeyWritten.AtOnce);
    public static readonly StoreRow<double> maxhealth = new("maxhealth", 150d, KeyOwner.Bars, KeyWritten.AtOnce);

    public static readonly StoreRow<int> statchartcount = new("statchartcount", 0, KeyOwner.Stats, KeyWritten.AtOnce);
    /// <summary>The fill of a quest bar: the prefix and the bar's name in the scene.</summary>
    public static readonly StoreRows<float> questbar = new("questbar", 0f, KeyOwner.Bars, KeyWritten.AtOnce, 0);

    // The statistics: each counter all-time and for this run (a save without them reads 0), and the chart's chunks.
    public static readonly ImmutableArray<StoreRow> statsAllTime = [.. StatRows(allTime: true)];
    public static readonly ImmutableArray<StoreRow> statsRun = [.. StatRows(allTime: false)];
    public static readonly StoreRows<string> statchart = new("statchart", KeyOwner.Stats, KeyWritten.AtOnce, StatChart.Chunks);

    // The quests: five per quest, then the counters and factors.
    public static readonly StoreRows<bool> quest = new("quest", KeyOwner.Quests, KeyWritten.AtOnce, Quests);
    public static readonly StoreRows<int> intlvlquest = new("intlvlquest", 0, KeyOwner.Quests, KeyWritten.AtOnce, Quests);
    public static readonly StoreRows<double> upgquest = new("upgquest", KeyOwner.Quests, KeyWritten.AtOnce, Quests);
    public static readonly StoreRows<double> incomequest = new("incomequest", KeyOwner.Quests, KeyWritten.AtOnce, Quests);
    public static readonly StoreRows<float> floattimerquest = new("floattimerquest", 0f, KeyOwner.Quests, KeyWritten.AtOnce, Quests);
    public static readonly StoreRow<int> questcount = new("questcount", KeyOwner.Quests, KeyWritten.AtOnce);
    public static readonly StoreRow<int> questoncount = new("questoncount", KeyOwner.Quests, KeyWritten.AtOnce);
    public static readonly StoreRow<float> incomequestfactor = new("incomequestfactor", KeyOwner.Quests, KeyWritten.AtOnce);
    public static readonly StoreRow<float> upgquestfactor = new("upgquestfactor", KeyOwner.Quests, KeyWritten.AtOnce);

    // The spells: five per spell; the talents' levels under the bare index and their prices.
    public static readonly StoreRows<float> upgfactor = new("upgfactor", KeyOwner.Spells, KeyWritten.AtOnce, Spells);
    public static readonly StoreRows<double> skillcost = new("skillcost", KeyOwner.Spells, KeyWritten.AtOnce, Spells);
    public static readonly StoreRows<bool> isopen = new("isopen", KeyOwner.Spells, KeyWritten.AtOnce, Spells);
    public static readonly StoreRows<string> savestr = new("savestr", KeyOwner.Spells, KeyWritten.AtOnce, Spells);
    public static readonly StoreRows<int> skilllvl = new("skilllvl", KeyOwner.Spells, KeyWritten.AtOnce, Spells);
    public static readonly StoreRows<int> talent = new("", KeyOwner.Talents, KeyWritten.AtOnce, Talents);
    public static readonly StoreRows<int> needpoint = new("needpoint", 1, KeyOwner.Talents, KeyWritten.AtOnce, Talents);

    /// <summary>The effect value of each spell, written by the save pass and read back by the spells.</summary>
    public static readonly ImmutableArray<StoreRow<float>> spellEffect = [lightdps, cddrop, addgoldpunch, addpowerskelet, dpsmobsadd];

    // The artifacts: the purchase count and price, and three per artifact.
    public static readonly StoreRow<int> sumart = new("sumart", KeyOwner.Artifacts, KeyWritten.AtOnce);
    public static readonly StoreRow<int> needrelics = new("needrelics", KeyOwner.Artifacts, KeyWritten.AtOnce);
    public static readonly StoreRows<int> lvlart = new("lvlart", KeyOwner.Artifacts, KeyWritten.AtOnce, Artifacts);
    public static readonly StoreRows<int> costupgradeart = new("costupgradeart", KeyOwner.Artifacts, KeyWritten.AtOnce, Artifacts);
    public static readonly StoreRows<float> strlvl = new("strlvl", KeyOwner.Artifacts, KeyWritten.AtOnce, Artifacts);

    // The passive bonuses (their level total and next threshold are the pass's curlvl and nextlvl).
    public static readonly StoreRow<float> addgolddrop = new("addgolddrop", KeyOwner.Passives, KeyWritten.AtOnce);
    public static readonly StoreRow<float> addpowernecr = new("addpowernecr", KeyOwner.Passives, KeyWritten.AtOnce);
    public static readonly StoreRow<float> addspeednecr = new("addspeednecr", KeyOwner.Passives, KeyWritten.AtOnce);
    public static readonly StoreRow<float> addmanarate = new("addmanarate", KeyOwner.Passives, KeyWritten.AtOnce);
    public static readonly StoreRow<float> addnextmana = new("addnextmana", KeyOwner.Passives, KeyWritten.AtOnce);
    public static readonly StoreRow<float> addincomequest = new("addincomequest", KeyOwner.Passives, KeyWritten.AtOnce);

    // The achievements: three per line.
    public static readonly StoreRows<int> achievementLvl = new("lvl", 0, KeyOwner.Achievements, KeyWritten.AtOnce, AchievementLines);
    public static readonly StoreRows<int> achievementReward = new("reward", KeyOwner.Achievements, KeyWritten.AtOnce, AchievementLines);
    public static readonly StoreRows<double> achievementRequir = new("requir", KeyOwner.Achievements, KeyWritten.AtOnce, AchievementLines);

    // The inventory's record (and where an unreadable one is kept), and the items: by catalogue index or by name.
    public static readonly StoreRow<string> inventory = new("Inventory", KeyOwner.Inventory, KeyWritten.AtFlush);
    public static readonly StoreRows<string> inventoryUnreadable = new("Inventory.unreadable", KeyOwner.Inventory, KeyWritten.AtOnce, 0);
    public static readonly StoreRow<int> numenter = new("numenter", KeyOwner.Items, KeyWritten.AtOnce);
    public static readonly StoreRows<double> strength = new("strength", KeyOwner.Items, KeyWritten.AtOnce, 0);
    public static readonly StoreRows<double> worn = new("worn", KeyOwner.Items, KeyWritten.AtOnce, 0);
    public static readonly StoreRows<bool> held = new("held", false, KeyOwner.Items, KeyWritten.AtOnce, 0);

    /// <summary>Whether an item is worn: the item's bare name.</summary>
    public static readonly StoreRows<bool> equipped = new("", false, KeyOwner.Items, KeyWritten.AtOnce, 0);

    // The calendar and the offline income.
    public static readonly StoreRow<double> timeal = new("timeal", 0d, KeyOwner.Calendar, KeyWritten.AtOnce);
    public static readonly StoreRow<string> time = new("time", "", KeyOwner.Calendar, KeyWritten.AtOnce);
    public static readonly StoreRow<int> savetimereward = new("savetimereward", KeyOwner.Calendar, KeyWritten.AtOnce);
    public static readonly StoreRow<int> countday = new("countday", KeyOwner.Calendar, KeyWritten.AtOnce);
    public static readonly StoreRows<bool> ischeck = new("ischeck", false, KeyOwner.Calendar, KeyWritten.AtOnce, CalendarDays);

    // The settings' switches: each flag, and each switch's own position under the flag's key and "isOn".
    public static readonly StoreRow<bool> TogleMusic = new("TogleMusic", KeyOwner.Switches, KeyWritten.AtOnce);
    public static readonly StoreRow<bool> TogleSound = new("TogleSound", KeyOwner.Switches, KeyWritten.AtOnce);
    public static readonly StoreRow<bool> TogleFPS = new("TogleFPS", KeyOwner.Switches, KeyWritten.AtOnce);
    public static readonly StoreRow<bool> TogleModeFPS = new("TogleModeFPS", KeyOwner.Switches, KeyWritten.AtOnce);
    public static readonly StoreRow<bool> TogleMuteBackground = new("TogleMuteBackground", KeyOwner.Switches, KeyWritten.AtOnce);
    public static readonly ImmutableArray<StoreRow<bool>> switchFlag = [TogleMusic, TogleSound, TogleFPS, TogleModeFPS, TogleMuteBackground];
    public static readonly ImmutableArray<StoreRow<bool>> switchPosition =
        [.. switchFlag.Select(static f => new StoreRow<bool>(f.key + "isOn", KeyOwner.Switches, KeyWritten.AtOnce))];

    // The shell's own counters: the tutorial pages ever shown (it starts by itself only while 0), the
    // purchases made while the first-hour guide looked on, and the number notation chosen (0, the game's letters).
    public static readonly StoreRow<int> tutnumenter = new("tutnumenter", KeyOwner.Shell, KeyWritten.AtOnce);
    public static readonly StoreRow<int> guidebuys = new("guidebuys", KeyOwner.Shell, KeyWritten.AtOnce);
    public static readonly StoreRow<int> notation = new("notation", 0, KeyOwner.Shell, KeyWritten.AtOnce);

    private static IEnumerable<StoreRow> StatRows(bool allTime)
    {
        foreach (var row in PlayStats.Rows.Where(static r => r.stored))
        {
            var key = allTime ? row.allTimeKey! : row.runKey!;
            yield return row.amount
                ? new StoreRow<double>(key, 0d, KeyOwner.Stats, KeyWritten.SavePass)
                : new StoreRow<int>(key, 0, KeyOwner.Stats, KeyWritten.SavePass);
        }
    }
}
