using System.Globalization;
using Gravemarch.Foundation;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>
/// The support team: prices, summoned flags and milestones of the nineteen rows (row 0 is the
/// necromancer, rows 1 to 18 the assistants), the purchases, the damage totals and the panel's
/// per-frame refresh. It also carries the progress saving: the restore when the game scene starts,
/// the save pass spread over many frames every 2.3 seconds, and the flush of the save store every
/// 60 seconds and when the application pauses, loses focus or quits.
/// </summary>
public sealed class spawnenemy : Component
{
    public const int Rows = 19;
    public const string NecromancerTag = "Necromancer";

    /// <summary>Initial price of each row: the summon price and the first single-level price.</summary>
    public static readonly double[] InitialPrices =
    [
        100, 36, 720, 20861, 702529, 31743349, 1586076919, 96367217359, 7.1198e12, 6.39647e14,
        6.98789e16, 9.28294e18, 1.49954e21, 2.94554e23, 7.03566e25, 2.04352e28, 7.21748e30, 3.099e33, 1.71e36,
    ];

    /// <summary>Row names of the panel, by language.</summary>
    public static readonly string[] NamesEn =
    [
        "Necromancer", "Wraith", "Demon Knight", "Undead Archer", "Dark Demon", "Mage", "Zombie", "Archer Demon",
        "Hell Knight", "Fire Elemental", "Anubis", "Air Elemental", "Masked Killer", "Elf Archer", "Spartan",
        "Fallen Angel", "Exorcist", "Fantasm", "Azazel",
    ];

    public static readonly string[] NamesCn =
    [
        "死灵法师", "幽灵", "恶魔骑士", "亡灵弓箭手", "黑暗恶魔", "法师", "僵尸", "恶魔弓箭手", "地狱骑士", "火元素",
        "阿努比斯", "风元素", "蒙面杀手", "精灵弓箭手", "斯巴达", "堕落天使", "驱魔人", "虚空", "阿撒谢尔",
    ];

    /// <summary>The tag of the placed copy of each assistant ("Mob1" … "Mob18"; row 0 has none).</summary>
    public static readonly string[] MobTags = BuildTags();

    public static double[] needcoins = [.. InitialPrices];
    public static double[] startneedcoins = [.. InitialPrices];
    public static double[] spawncoins = [.. InitialPrices];
    public static double[] startspawncoins = [.. InitialPrices];
    public static bool[] activemob = new bool[Rows];
    public static int[] multilvl = Filled(10);
    public static float multdps = 2f;
    public static double necrdps;
    public static double alldps;
    public static double heroesdps;
    public static float nummobs;
    public static float vsp5;
    public static int nummobslevel;
    public static int achivelvl;
    public static double[] dropfactor = FilledD(1.0);
    public static float dropupgrcostspawn = 1f;
    public static float dropspawnfactor = 1f;
    public static int prestigecount;

    /// <summary>A prestige has just been made; the boss on the field leaves without paying.</summary>
    public static bool deathprestige;

    public static int artachiev;
    public static int talachiev;

    /// <summary>A skeleton clone is on the field.</summary>
    public static bool activeskelet;

    /// <summary>The row template placed when an assistant is summoned; its text form is the row's save-key suffix.</summary>
    public Template?[] mob = new Template?[Rows];

    /// <summary>Where each assistant stands (its feet).</summary>
    public GameObject?[] spawn = new GameObject?[Rows];

    public Button?[] buttonmob = new Button?[Rows];
    public Text?[] textmob = new Text?[Rows];
    public Text?[] cointext = new Text?[Rows];
    public Text?[] UpgradeCost = new Text?[Rows];
    public Text?[] spawntext = new Text?[Rows];
    public Text?[] nametext = new Text?[Rows];
    public Button?[] ButtonX = new Button?[Rows];
    public Button?[] ButtonX100 = new Button?[Rows];
    public GameObject?[] Panelx = new GameObject?[Rows];
    public Text? title;
    public Text? textdpsall;
    public Text? textdpsnecr;
    public Text? textdpsheroes;
    public Text? alldpstext;
    public Text? necrtext;
    public Text? heroestext;
    public Text? fpstext;

    /// <summary>The level-up burst placed on every purchase.</summary>
    public Template? spellup;

    /// <summary>Plays the summon sound.</summary>
    public AudioSource? spawnaudio;

    public string summonClip = "summon";

    /// <summary>The prestige animation (shown by the prestige).</summary>
    public GameObject? AnimLetsGo;

    /// <summary>The placed copy of each assistant, found (or placed again) when the scene starts.</summary>
    public GameObject?[] mobfind = new GameObject?[Rows];

    public double[] x10add = new double[Rows];
    public double[] x100add = new double[Rows];
    public int[] pushupgrade = new int[Rows];
    public float[] timerPush = new float[Rows];
    public int curmob;
    public double[] dpsmob = new double[Rows];
    public float fps;

    private GameObject? necromancer;
    private PassiveBonus? passiveBonus;
    private RowKeys keys = null!;

    public static void ResetStatics()
    {
        needcoins = [.. InitialPrices];
        startneedcoins = [.. InitialPrices];
        spawncoins = [.. InitialPrices];
        startspawncoins = [.. InitialPrices];
        activemob = new bool[Rows];
        multilvl = Filled(10);
        multdps = 2f;
        necrdps = 0;
        alldps = 0;
        heroesdps = 0;
        nummobs = 0;
        vsp5 = 0;
        nummobslevel = 0;
        achivelvl = 0;
        dropfactor = FilledD(1.0);
        dropupgrcostspawn = 1f;
        dropspawnfactor = 1f;
        prestigecount = 0;
        deathprestige = false;
        artachiev = 0;
        talachiev = 0;
        activeskelet = false;
    }

    private static int[] Filled(int v)
    {
        var a = new int[Rows];
        Array.Fill(a, v);
        return a;
    }

    private static double[] FilledD(double v)
    {
        var a = new double[Rows];
        Array.Fill(a, v);
        return a;
    }

    private static string[] BuildTags()
    {
        var tags = new string[Rows];
        tags[0] = "";
        for (var i = 1; i < Rows; i++)
        {
            tags[i] = "Mob" + i.ToString(CultureInfo.InvariantCulture);
        }

        return tags;
    }

    /// <summary>The save-key suffix of a row: the text form of its template, unique per row and stable between runs.</summary>
    public string RowSuffix(int row) => mob[row]?.ToString() ?? row.ToString(CultureInfo.InvariantCulture);

    protected internal override void Start()
    {
        keys = new RowKeys(this);
        RestoreRows();

        necromancer = GameObject.FindWithTag(NecromancerTag);
        passiveBonus = engine.FindComponent<PassiveBonus>();
        foreach (var panel in Panelx)
        {
            panel?.SetActive(false);
        }

        AnimLetsGo?.SetActive(false);
        SetText(alldpstext, "0");
        SetText(necrtext, "0");
        SetText(heroestext, "0");
        InvokeRepeating(SaveMobsStart, 2f, 2.3f);
        InvokeRepeating(SaveManual, 60f, 60f);
        StartCoroutine(SpawnSaveMob());

        RestoreGlobals();
        activemob[0] = true;
        spawnboss.howmuchgold = spawnboss.addcoins * 60;
        spawnboss.howmuchgold2 = spawnboss.addcoins * 90;
        spawnboss.howmuchgold3 = spawnboss.addcoins * 120;
        Inventory.Inventory.countitem = GameGPS.GetInt("countitem", Inventory.Inventory.countitem);
        artachiev = GameGPS.GetInt("artachiev", artachiev);
        talachiev = GameGPS.GetInt("talachiev", talachiev);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    private void RestoreRows()
    {
        for (var i = 0; i < Rows; i++)
        {
            activemob[i] = GameGPS.GetBool(keys.activemob[i], false);
            needcoins[i] = GameGPS.GetDouble(keys.needcoins[i], needcoins[i]);
            spawncoins[i] = GameGPS.GetDouble(keys.spawncoins[i], spawncoins[i]);
            startneedcoins[i] = GameGPS.GetDouble(keys.startneedcoins[i], startneedcoins[i]);
            MobController.lvlmob[i] = GameGPS.GetInt(keys.lvlmob[i], MobController.lvlmob[i]);
            MobController.powermob[i] = GameGPS.GetDouble(keys.powermob[i], MobController.powermob[i]);
            MobController.mobfactor[i] = GameGPS.GetDouble(keys.mobfactor[i], MobController.mobfactor[i]);
            MobController.pluspower[i] = GameGPS.GetDouble(keys.pluspower[i], MobController.pluspower[i]);
            MobController.curpower[i] = GameGPS.GetDouble(keys.curpower[i], MobController.curpower[i]);
            multilvl[i] = GameGPS.GetInt(keys.multilvl[i], multilvl[i]);
            MultiDPS.thislvl[i] = GameGPS.GetInt(keys.thiscurlvl[i], 0);
            dropfactor[i] = GameGPS.GetDouble(keys.dropfactor[i], dropfactor[i]);
            Disable(buttonmob[i]);
            Disable(ButtonX[i]);
            Disable(ButtonX100[i]);
        }
    }

    private static void Disable(Button? button)
    {
        if (button != null)
        {
            button.interactable = false;
        }
    }

    private static void RestoreGlobals()
    {
        nummobs = GameGPS.GetFloat("nummobs", 0f);
        nummobslevel = GameGPS.GetInt("nummobslevel", nummobslevel);
        alldps = GameGPS.GetFloat("alldps", 0f);
        necrdps = GameGPS.GetFloat("necrdps", 0f);
        heroesdps = GameGPS.GetFloat("heroesdps", 0f);
        multdps = GameGPS.GetFloat("multdps", multdps);
        BossController.instdeath = GameGPS.GetInt("instdeath", BossController.instdeath);
        achivelvl = GameGPS.GetInt("achivelvl", achivelvl);
        dropspawnfactor = GameGPS.GetFloat("dropspawnfactor", dropspawnfactor);
        PassiveBonus.curlvl = GameGPS.GetInt("curlvl", PassiveBonus.curlvl);
        RunesScript.needstage = GameGPS.GetInt("talneedstage", RunesScript.needstage);
        RunesScript.achivpoint = GameGPS.GetInt("achivpoint", RunesScript.achivpoint);
        RunesScript.point = GameGPS.GetInt("talpoint", RunesScript.point);
        Artifacts.relics = GameGPS.GetInt("relics", Artifacts.relics);
        MobController.useskillcount = GameGPS.GetInt("useskillcount", MobController.useskillcount);
        prestigecount = GameGPS.GetInt("prestigecount", prestigecount);
        PassiveBonus.nextlvl = GameGPS.GetInt("nextlvl", PassiveBonus.nextlvl);
        spawnboss.TimerBoss = GameGPS.GetFloat("TimerBoss", spawnboss.TimerBoss);
        spawnboss.addgoldpunch = GameGPS.GetFloat("addgoldpunch", spawnboss.addgoldpunch);
        MobController.lightdps = GameGPS.GetFloat("lightdps", MobController.lightdps);
        MobController.cddrop = GameGPS.GetFloat("cddrop", MobController.cddrop);
        spawnboss.addgoldpunch = GameGPS.GetFloat("addgoldpunch", spawnboss.addgoldpunch);
        spawnboss.onchance = GameGPS.GetInt("onchance", spawnboss.onchance);
        spawnboss.equipCount = GameGPS.GetInt("equipCount", spawnboss.equipCount);
        Skeleton.addpowerskelet = GameGPS.GetFloat("addpowerskelet", Skeleton.addpowerskelet);
        MobController.dpsmobsadd = GameGPS.GetFloat("dpsmobsadd", MobController.dpsmobsadd);
        Skills.costfactor = GameGPS.GetFloat("costfactor", Skills.costfactor);
        Skills.curchance = GameGPS.GetInt("curchance", Skills.curchance);
        Quests.oversum = GameGPS.GetDouble("oversum", Quests.oversum);
        Quests.upgfct = GameGPS.GetFloat("upgfct", Quests.upgfct);
        Quests.incfct = GameGPS.GetFloat("incfct", Quests.incfct);
        HealthEnergyBar._currentEnergy = GameGPS.GetFloat("curenergy", 100f);
        HealthEnergyBar.maxEnergy = GameGPS.GetFloat("maxenergy", 100f);
        spawnboss.gems = GameGPS.GetInt("gems", spawnboss.gems);
        spawnboss.adRewardRemainNum = GameGPS.GetInt("adRewardRemainNum", 50);
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;

        if (pushupgrade[curmob] >= 2)
        {
            timerPush[curmob] = 3f;
        }

        if (timerPush[curmob] > 0)
        {
            Panelx[curmob]?.SetActive(true);
            timerPush[curmob] -= dt;
            pushupgrade[curmob] = 0;
        }

        if (timerPush[curmob] <= 0)
        {
            Panelx[curmob]?.SetActive(false);
        }

        vsp5 = nummobs / 10f;
        WriteFps(dt);

        alldps = MobController.dpsnew + necrdps;
        necrdps = MobController.powermob[0] / MobController.coolDown[0];
        WriteFighterLine(0, necrdps, active: true);
        Abbreviated(heroestext, MobController.dpsnew);
        Abbreviated(necrtext, necrdps);
        Abbreviated(alldpstext, alldps);

        for (var i = 1; i < Rows; i++)
        {
            dpsmob[i] = MobController.powermob[i] / MobController.coolDown[1];
            WriteFighterLine(i, dpsmob[i], activemob[i]);
        }

        Mobs();
    }

    private static void Abbreviated(Text? text, double value)
    {
        if (text != null)
        {
            StrScript.StringTransformation(text, value);
        }
    }

    private void WriteFps(float dt)
    {
        if (fpstext == null)
        {
            return;
        }

        if (!CustomToggle.TogleFPS)
        {
            fpstext.text = "";
            return;
        }

        fps = 1f / dt;
        Span<char> buffer = stackalloc char[48];
        var n = 0;
        CombatText.Append(buffer, ref n, "FPS: ");
        CombatText.Append(buffer, ref n, fps, "0");
        fpstext.SetText(buffer[..n]);
    }

    /// <summary>The damage and level lines of a row; an assistant not yet summoned shows a plain 0.</summary>
    private void WriteFighterLine(int row, double dps, bool active)
    {
        var text = spawntext[row];
        var (damage, level) = SettingOpen.language switch
        {
            "cn" => ("\n每秒伤害输出: ", "\n等级: "),
            "en" => ("\nDamage per Second: ", "\nLevel: "),
            _ => ((string?)null, (string?)null),
        };
        if (text == null || damage == null || level == null)
        {
            return;
        }

        if (active)
        {
            StrScript.StringTransformation(text, damage, dps, level, MobController.lvlmob[row]);
            return;
        }

        Span<char> buffer = stackalloc char[64];
        var n = 0;
        CombatText.Append(buffer, ref n, damage);
        buffer[n++] = '0';
        CombatText.Append(buffer, ref n, level);
        CombatText.Append(buffer, ref n, MobController.lvlmob[row]);
        text.SetText(buffer[..n]);
    }

    /// <summary>Refreshes the panel's labels, gains, prices and the enabled state of every purchase button.</summary>
    public void Mobs()
    {
        Label(textdpsall, "总伤害", "Total DPS");
        Label(textdpsnecr, "死灵法师伤害", "DPS Necromancer");
        Label(textdpsheroes, "恶魔伤害", "DPS assistants");
        Label(title, "恶魔小队", "Support Team");
        var gainSuffix = SettingOpen.Choose(" 伤害", " DPS");
        var coins = spawnboss.coins;
        for (var i = 0; i < Rows; i++)
        {
            Label(nametext[i], NamesCn[i], NamesEn[i]);
            if (UpgradeCost[i] is { } gainText && gainSuffix != null)
            {
                StrScript.StringTransformation("+", gainText, Gain(i), gainSuffix);
            }

            if (activemob[i] || i == 0)
            {
                Abbreviated(cointext[i], needcoins[i]);
                Label(textmob[i], "升级", "Upgrade");
                Enable(buttonmob[i], coins >= needcoins[i]);
                Enable(ButtonX[i], x10add[i] <= coins);
                Enable(ButtonX100[i], x100add[i] <= coins);
            }
            else
            {
                Abbreviated(cointext[i], spawncoins[i]);
                Label(textmob[i], "召唤", "Summon");
                Enable(ButtonX[i], false);
                Enable(ButtonX100[i], false);
                Enable(buttonmob[i], coins >= spawncoins[i]);
            }
        }
    }

    /// <summary>What the next level of a row adds to its damage per second.</summary>
    public static double Gain(int row)
    {
        if (row == 0)
        {
            return MobController.pluspower[0] / MobController.coolDown[0];
        }

        return MobController.lvlmob[row] + 1 == multilvl[row]
            ? MobController.powermob[row] * 0.5 * (multdps - 1)
            : MobController.plusdps[row];
    }

    private static void Label(Text? text, string cn, string en)
    {
        if (text != null)
        {
            SettingOpen.Pick(text, cn, en);
        }
    }

    private static void Enable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }

    /// <summary>Summons assistant <paramref name="m"/>, or raises it by one level once it is summoned.</summary>
    public void SpawnMob(int m)
    {
        curmob = m;
        PlaySummonSound();
        if (!activemob[m])
        {
            if (RunesScript.lvl[8] > 0)
            {
                MobController.AddPowerNecr(0.1, false);
            }

            spawnboss.coins -= spawncoins[m];
            mobfind[m] = Place(m);
            nummobs += 1;
            nummobslevel += 1;
            var talent = RunesScript.lvl[17];
            if (talent == 0)
            {
                MobController.lvlmob[m] += 1;
                Counters(m, 1);
            }
            else if (talent is >= 1 and <= 3)
            {
                MobController.lvlmob[m] += 2 * talent + 1;
                MobController.powermob[m] += MobController.pluspower[m] * (2 * talent);
                needcoins[m] = startneedcoins[m] * Math.Pow(1.1, MobController.lvlmob[m]);
                Counters(m, 2 * talent + 1);
            }

            MobController.curpower[m] = MobController.powermob[m];
            MultiPrices(m);
            HideOtherPanels(m);
        }
        else
        {
            Counters(m, 1);
            if (!InventoryShop.isbook)
            {
                spawnboss.coins -= needcoins[m];
            }

            MobController.lvlmob[m] += 1;
            MultiPrices(m);
            HideOtherPanels(m);
            needcoins[m] = startneedcoins[m] * Math.Pow(1.1, MobController.lvlmob[m]);
            Power(m);
            pushupgrade[m] += 1;
        }

        PlaceSpellUp(spawn[m]);
        activemob[m] = true;
        passiveBonus?.AddValue();
    }

    /// <summary>Ten levels at the X10 price.</summary>
    public void X10Upgrade(int m) => MultiUpgrade(m, 10, x10add[m]);

    /// <summary>A hundred levels at the X100 price.</summary>
    public void X100Upgrade(int m) => MultiUpgrade(m, 100, x100add[m]);

    private void MultiUpgrade(int m, int levels, double price)
    {
        spawnboss.coins -= price;
        for (var k = 0; k < levels; k++)
        {
            Counters(m, 1);
            MobController.lvlmob[m] += 1;
            Power(m);
        }

        MultiPrices(m);
        needcoins[m] = startneedcoins[m] * Math.Pow(1.1, MobController.lvlmob[m]);
        PlaceSpellUp(spawn[m]);
        passiveBonus?.AddValue();
        HideOtherPanels(m);
        timerPush[m] = 2f;
    }

    /// <summary>Raises the necromancer by one level; <paramref name="q"/> false is a free level (a book).</summary>
    public void UpgradeNecr(bool q)
    {
        MobController.lvlmob[0] += 1;
        if (q)
        {
            spawnboss.coins -= needcoins[0];
        }

        needcoins[0] = startneedcoins[0] * Math.Pow(1.175, MobController.lvlmob[0]);
        MobController.AddPowerNecr(0, false);
        necrdps += MobController.powermob[0] / MobController.coolDown[0];
        PlaceSpellUp(necromancer);
    }

    private static void Counters(int m, int levels)
    {
        MultiDPS.thislvl[m] += levels;
        PassiveBonus.curlvl += levels;
        achivelvl += levels;
    }

    /// <summary>The power of a level just reached: added below the milestone, multiplied at it.</summary>
    private static void Power(int m)
    {
        if (MobController.lvlmob[m] < multilvl[m])
        {
            MobController.powermob[m] += MobController.pluspower[m];
        }
        else
        {
            MultiDPS.thislvl[m] = 0;
            multilvl[m] *= 2;
            MobController.pluspower[m] *= multdps;
            MobController.powermob[m] *= multdps;
        }

        MobController.curpower[m] = MobController.powermob[m];
    }

    /// <summary>The X10 and X100 prices from the row's level: the sums of the next 10 and 100 level prices.</summary>
    private void MultiPrices(int m)
    {
        var level = MobController.lvlmob[m];
        var start = startneedcoins[m];
        var sum = 0.0;
        for (var k = 0; k < 100; k++)
        {
            sum += start * Math.Pow(1.1, level + k);
            if (k == 9)
            {
                x10add[m] = sum;
            }
        }

        x100add[m] = sum;
    }

    private void HideOtherPanels(int m)
    {
        for (var i = 0; i < Rows; i++)
        {
            if (i != m)
            {
                Panelx[i]?.SetActive(false);
            }
        }
    }

    private GameObject? Place(int m)
    {
        var template = mob[m];
        if (template == null)
        {
            return null;
        }

        return Instantiate(template, null, spawn[m] != null ? spawn[m]!.position : gameObject.position);
    }

    private void PlaceSpellUp(GameObject? at)
    {
        if (spellup != null)
        {
            Instantiate(spellup, null, at != null ? at.position : gameObject.position);
        }
    }

    private void PlaySummonSound()
    {
        if (CustomToggle.TogleSound)
        {
            spawnaudio?.PlayOneShot(summonClip, 0.7f);
        }
    }

    /// <summary>Cuts the necromancer's level prices by the fraction <paramref name="m"/>.</summary>
    public static void DropUpgradeCost(double m)
    {
        needcoins[0] *= 1 - m;
        startneedcoins[0] *= 1 - m;
        dropfactor[0] -= m;
    }

    /// <summary>Cuts assistants' level prices by the fraction <paramref name="m"/>: type 0 all, 1 the ranged (odd) rows, 2 the close-combat (even) rows.</summary>
    public static void DropUpgradeCostMob(double m, int type)
    {
        if (type is < 0 or > 2)
        {
            return;
        }

        for (var i = 1; i < Rows; i++)
        {
            if (type == 1 && i % 2 == 0 || type == 2 && i % 2 == 1)
            {
                continue;
            }

            needcoins[i] *= 1 - m;
            startneedcoins[i] *= 1 - m;
            dropfactor[i] -= m;
        }
    }

    /// <summary>Cuts every summon price by the fraction <paramref name="m"/>.</summary>
    public static void DropSpawnCost(float m)
    {
        dropupgrcostspawn = 1 - m;
        dropspawnfactor -= m;
        for (var i = 1; i < Rows; i++)
        {
            spawncoins[i] *= 1 - m;
        }
    }

    /// <summary>Places again the assistants that were summoned before and are not on the field.</summary>
    public IEnumerator<Wait> SpawnSaveMob()
    {
        for (var i = 1; i < Rows; i++)
        {
            mobfind[i] = GameObject.FindWithTag(MobTags[i]);
            if (activemob[i] && mobfind[i] == null)
            {
                mobfind[i] = Place(i);
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    /// <summary>Starts one save pass; called every 2.3 seconds.</summary>
    public void SaveMobsStart() => StartCoroutine(SaveMobs());

    /// <summary>
    /// Copies the team's and the shared values into the save store, a few keys per frame over 48
    /// frames. Only the flush makes them persistent.
    /// </summary>
    public IEnumerator<Wait> SaveMobs()
    {
        var k = keys;
        for (var i = 0; i < Rows; i++)
        {
            GameGPS.SetBool(k.activemob[i], activemob[i]);
            GameGPS.SetDouble(k.needcoins[i], needcoins[i]);
            GameGPS.SetDouble(k.startneedcoins[i], startneedcoins[i]);
            yield return Wait.EndOfFrame;
            GameGPS.SetDouble(k.spawncoins[i], spawncoins[i]);
            GameGPS.SetInt(k.lvlmob[i], MobController.lvlmob[i]);
            GameGPS.SetDouble(k.powermob[i], MobController.powermob[i]);
            GameGPS.SetDouble(k.pluspower[i], MobController.pluspower[i]);
            GameGPS.SetDouble(k.curpower[i], MobController.curpower[i]);
            yield return Wait.EndOfFrame;
            GameGPS.SetInt(k.multilvl[i], multilvl[i]);
            GameGPS.SetInt(k.thiscurlvl[i], MultiDPS.thislvl[i]);
            GameGPS.SetDouble(k.mobfactor[i], MobController.mobfactor[i]);
            GameGPS.SetDouble(k.dropfactor[i], dropfactor[i]);
        }

        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        GameGPS.SetInt("nextlvl", PassiveBonus.nextlvl);
        GameGPS.SetFloat("nummobs", nummobs);
        GameGPS.SetInt("nummobslevel", nummobslevel);
        GameGPS.SetDouble("oversum", Quests.oversum);
        GameGPS.SetFloat("upgfct", Quests.upgfct);
        GameGPS.SetFloat("incfct", Quests.incfct);
        yield return Wait.EndOfFrame;
        GameGPS.SetInt("artachiev", artachiev);
        GameGPS.SetDouble("necrdps", necrdps);
        GameGPS.SetDouble("heroesdps", heroesdps);
        GameGPS.SetDouble("alldps", alldps);
        GameGPS.SetFloat("multdps", multdps);
        yield return Wait.EndOfFrame;
        GameGPS.SetInt("instdeath", BossController.instdeath);
        GameGPS.SetFloat("dropspawnfactor", dropspawnfactor);
        GameGPS.SetInt("curlvl", PassiveBonus.curlvl);
        GameGPS.SetInt("talneedstage", RunesScript.needstage);
        yield return Wait.EndOfFrame;
        GameGPS.SetInt("talpoint", RunesScript.point);
        GameGPS.SetInt("relics", Artifacts.relics);
        GameGPS.SetInt("useskillcount", MobController.useskillcount);
        GameGPS.SetInt("prestigecount", prestigecount);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        GameGPS.SetFloat("curenergy", HealthEnergyBar._currentEnergy);
        GameGPS.SetFloat("maxenergy", HealthEnergyBar.maxEnergy);
        GameGPS.SetInt("gems", spawnboss.gems);
        GameGPS.SetInt("adRewardRemainNum", spawnboss.adRewardRemainNum);
        GameGPS.SetFloat("TimerBoss", spawnboss.TimerBoss);
        GameGPS.SetInt("equipCount", spawnboss.equipCount);
        yield return Wait.EndOfFrame;
        GameGPS.SetFloat("addgoldpunch", spawnboss.addgoldpunch);
        GameGPS.SetDouble("coins", spawnboss.coins);
        yield return Wait.EndOfFrame;
        GameGPS.SetFloat("lightdps", MobController.lightdps);
        GameGPS.SetFloat("cddrop", MobController.cddrop);
        GameGPS.SetFloat("addgoldpunch", spawnboss.addgoldpunch);
        GameGPS.SetInt("onchance", spawnboss.onchance);
        GameGPS.SetInt("achivpoint", RunesScript.achivpoint);
        yield return Wait.EndOfFrame;
        GameGPS.SetFloat("addpowerskelet", Skeleton.addpowerskelet);
        GameGPS.SetFloat("dpsmobsadd", MobController.dpsmobsadd);
        GameGPS.SetFloat("costfactor", Skills.costfactor);
        GameGPS.SetInt("curchance", Skills.curchance);
        GameGPS.SetInt("achivelvl", achivelvl);
        GameGPS.SetInt("talachiev", talachiev);
    }

    /// <summary>
    /// The flush: the inventory's record, then the whole save store to persistent storage. The
    /// pass's writes are made at once first, so that a flush never stores the gold a purchase
    /// cost without the purchase (the spread-out pass writes the rows long before the gold).
    /// </summary>
    public void SaveManual()
    {
        var pass = SaveMobs();
        while (pass.MoveNext())
        {
        }

        Inventory.Inventory.SaveSettings();
        GameGPS.Save();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveManual();
        }
    }

    protected internal override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveManual();
        }
    }

    protected internal override void OnApplicationQuit() => SaveManual();

    /// <summary>The per-row save keys: each prefix followed by the row's suffix, built once.</summary>
    private sealed class RowKeys
    {
        public readonly string[] activemob;
        public readonly string[] needcoins;
        public readonly string[] startneedcoins;
        public readonly string[] spawncoins;
        public readonly string[] lvlmob;
        public readonly string[] powermob;
        public readonly string[] pluspower;
        public readonly string[] curpower;
        public readonly string[] multilvl;
        public readonly string[] thiscurlvl;
        public readonly string[] mobfactor;
        public readonly string[] dropfactor;

        public RowKeys(spawnenemy team)
        {
            activemob = For(team, "activemob");
            needcoins = For(team, "needcoins");
            startneedcoins = For(team, "startneedcoins");
            spawncoins = For(team, "spawncoins");
            lvlmob = For(team, "lvlmob");
            powermob = For(team, "powermob");
            pluspower = For(team, "pluspower");
            curpower = For(team, "curpower");
            multilvl = For(team, "multilvl");
            thiscurlvl = For(team, "thiscurlvl");
            mobfactor = For(team, "mobfactor");
            dropfactor = For(team, "dropfactor");
        }

        private static string[] For(spawnenemy team, string prefix)
        {
            var list = new string[Rows];
            for (var i = 0; i < Rows; i++)
            {
                list[i] = prefix + team.RowSuffix(i);
            }

            return list;
        }
    }
}
