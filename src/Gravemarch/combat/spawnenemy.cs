/*
 * Keeps the support team's state and panel in step. Start restores the saved rows, starts the
 * saving and then restores the shared values; from then on Update derives the damage figures from
 * the rows every frame, and Mobs rewrites prices and button states. A purchase (SpawnMob, the X10
 * and X100 upgrades, UpgradeNecr) changes coins, level and power in GameState.Current, which the
 * static columns and refs expose, and the next Update shows the result. Within a purchase the
 * order matters: charge the old price, raise the level, then recompute prices and power from the
 * new level.
 */
using System.Diagnostics.CodeAnalysis;
using Gravemarch.Foundation;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>
/// The support team: prices, summoned flags and milestones of the nineteen rows (row 0 is the
/// necromancer, rows 1 to 18 the assistants), the purchases, the damage totals and the panel's
/// per-frame refresh. It also carries the progress saving (spawnenemy.Saving.cs).
/// </summary>
public sealed partial class spawnenemy : Component, IWholeFlush, ITeamSummons
{
    public const int Rows = TeamRows.Count;
    public const string NecromancerTag = "Necromancer";

    /// <summary>
    /// A column is a view built on every access over the current state's rows, so nothing is cached
    /// here; one kept in a variable would go on pointing at the old rows if GameState.Current were
    /// replaced.
    /// </summary>
    public static TeamColumn<double, TeamColumns.needcoins> needcoins => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.startneedcoins> startneedcoins => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.spawncoins> spawncoins => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.startspawncoins> startspawncoins => new(GameState.Current.Team.rows);
    public static TeamColumn<bool, TeamColumns.activemob> activemob => new(GameState.Current.Team.rows);
    public static TeamColumn<int, TeamColumns.multilvl> multilvl => new(GameState.Current.Team.rows);
    public static ref float multdps => ref GameState.Current.Team.multdps;
    public static ref double necrdps => ref GameState.Current.Team.necrdps;
    public static ref double alldps => ref GameState.Current.Team.alldps;
    public static ref double heroesdps => ref GameState.Current.Team.heroesdps;
    public static ref float nummobs => ref GameState.Current.Team.nummobs;
    public static ref float vsp5 => ref GameState.Current.Team.vsp5;
    public static ref int nummobslevel => ref GameState.Current.Team.nummobslevel;
    public static ref int achivelvl => ref GameState.Current.Team.achivelvl;
    public static TeamColumn<double, TeamColumns.dropfactor> dropfactor => new(GameState.Current.Team.rows);
    public static ref float dropupgrcostspawn => ref GameState.Current.Team.dropupgrcostspawn;
    public static ref float dropspawnfactor => ref GameState.Current.Team.dropspawnfactor;
    public static ref int prestigecount => ref GameState.Current.Stage.prestigecount;

    /// <summary>A prestige has just been made; the boss on the field leaves without paying.</summary>
    public static ref bool deathprestige => ref GameState.Current.Stage.deathprestige;

    public static ref int artachiev => ref GameState.Current.Fight.artachiev;
    public static ref int talachiev => ref GameState.Current.Fight.talachiev;

    /// <summary>A skeleton clone is on the field.</summary>
    public static ref bool activeskelet => ref GameState.Current.Skeleton.activeskelet;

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
    private EffectPool? spellups;

    /// <summary>Plays the summon sound.</summary>
    public AudioSource? spawnaudio;

    public string summonClip = "summon";

    /// <summary>The prestige animation (shown by the prestige).</summary>
    public GameObject? AnimLetsGo;

    /// <summary>The placed copy of each assistant, found (or placed again) when the scene starts.</summary>
    public GameObject?[] mobfind = new GameObject?[Rows];

    /// <summary>
    /// Total prices of the next 10 and 100 levels by row, filled by MultiPrices; they depend on the
    /// row's level and start price.
    /// </summary>
    public double[] x10add = new double[Rows];
    public double[] x100add = new double[Rows];
    /// <summary>
    /// Single-level purchases of a row since its panel last opened; the second one makes Update
    /// open the panel and clear the count.
    /// </summary>
    public int[] pushupgrade = new int[Rows];
    /// <summary>
    /// Seconds the row's X10 and X100 panel stays open; Update counts down just the row in curmob.
    /// </summary>
    public float[] timerPush = new float[Rows];
    /// <summary>
    /// The row last passed to SpawnMob, and so the one whose panel and timer Update handles.
    /// </summary>
    public int curmob;
    public float fps;

    private GameObject? necromancer;
    private PassiveBonus? passiveBonus;

    protected internal override void Start()
    {
        // Comes first because it builds the row keys: until they exist, SaveMobsStart returns at
        // once and SaveManual writes no rows, so unrestored values cannot overwrite the saved
        // ones.
        RestoreRows();
        // Purchase buttons stay off until the first Update, when Mobs compares the coins with the
        // prices.
        for (var i = 0; i < Rows; i++)
        {
            Enable(buttonmob[i], false);
            Enable(ButtonX[i], false);
            Enable(ButtonX100[i], false);
        }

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
        // The rows are already restored here, which SpawnSaveMob needs to know who was summoned.
        // The first save pass is due after 2 seconds, so the shared values restored below are in
        // place before it copies them.
        StartSaving();

        RestoreShared(TeamRead.Start);
        // Set after the restores, so row 0 counts as active whatever was read for it.
        activemob[0] = true;
        // Derived from addcoins as it stands between the two restore steps: with addcoins at 5 the
        // three amounts are 300, 450 and 600.
        spawnboss.howmuchgold = spawnboss.addcoins * 60;
        spawnboss.howmuchgold2 = spawnboss.addcoins * 90;
        spawnboss.howmuchgold3 = spawnboss.addcoins * 120;
        RestoreShared(TeamRead.Late);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;

        // Two single purchases of the same row open its panel for 3 seconds, however far apart
        // they were, since the count has no time limit.
        if (pushupgrade[curmob] >= 2)
        {
            timerPush[curmob] = 3f;
        }

        if (timerPush[curmob] > 0)
        {
            Panelx[curmob]?.SetActive(true);
            timerPush[curmob] -= dt;
            // Cleared on every frame the timer runs, so one more purchase while the panel is open
            // does not restart the 3 seconds.
            pushupgrade[curmob] = 0;
        }

        if (timerPush[curmob] <= 0)
        {
            Panelx[curmob]?.SetActive(false);
        }

        var state = GameState.Current;
        var team = state.Team;
        var intervals = state.Necromancer.coolDown;
        var rows = team.rows;
        // A tenth per summoned assistant: 5 of them give 0.5. It is rederived every frame, so a
        // value written elsewhere does not last.
        team.vsp5 = team.nummobs / 10f;
        WriteFps(dt);

        team.alldps = state.Necromancer.dpsnew + team.necrdps;
        // Damage per second is power divided by the attack interval: power 30 at interval 1.5
        // gives 20. This overwrites what UpgradeNecr added to necrdps.
        team.necrdps = rows[0].powermob / intervals[0];
        WriteFighterLine(0, team.necrdps, active: true);
        Abbreviated(heroestext, state.Necromancer.dpsnew);
        Abbreviated(necrtext, team.necrdps);
        Abbreviated(alldpstext, team.alldps);

        // The assistants share the interval at index 1, while the necromancer has index 0 to
        // himself.
        var interval = intervals[1];
        for (var i = 1; i < Rows; i++)
        {
            WriteFighterLine(i, rows[i].powermob / interval, rows[i].activemob);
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

        // With the display switched off the text is emptied on each frame, so no old figure stays
        // on screen.
        if (!CustomToggle.TogleFPS)
        {
            fpstext.text = "";
            return;
        }

        // The rate of this single frame, not an average: a frame of 0.02 seconds shows 50. The
        // text is put together on the stack because this runs every frame.
        fps = 1f / dt;
        Span<char> buffer = stackalloc char[48];
        var n = 0;
        TextBuffer.Append(buffer, ref n, "FPS: ");
        TextBuffer.Append(buffer, ref n, fps, "0");
        fpstext.SetText(buffer[..n]);
    }

    /// <summary>The damage and level lines of a row; an assistant not yet summoned shows a plain 0.</summary>
    private void WriteFighterLine(int row, double dps, bool active)
    {
        var text = spawntext[row];
        var damage = TeamTexts.Damage.now;
        var level = TeamTexts.Level.now;
        // The line is left as it was while either label has no text yet.
        if (text == null || damage == null || level == null)
        {
            return;
        }

        if (active)
        {
            StrScript.StringTransformation(text, damage, dps, level, MobController.lvlmob[row]);
            return;
        }

        // The 64 characters have to hold both labels, the zero and the digits of the level, so a
        // longer translation needs a larger buffer.
        Span<char> buffer = stackalloc char[64];
        var n = 0;
        TextBuffer.Append(buffer, ref n, damage);
        buffer[n++] = '0';
        TextBuffer.Append(buffer, ref n, level);
        TextBuffer.Append(buffer, ref n, MobController.lvlmob[row]);
        text.SetText(buffer[..n]);
    }

    /// <summary>Refreshes the panel's labels, gains, prices and the enabled state of every purchase button.</summary>
    public void Mobs()
    {
        TeamTexts.TotalDps.On(textdpsall);
        TeamTexts.NecromancerDps.On(textdpsnecr);
        TeamTexts.AssistantsDps.On(textdpsheroes);
        TeamTexts.Title.On(title);
        var gainSuffix = TeamTexts.Gain.now;
        var coins = spawnboss.coins;
        var rows = GameState.Current.Team.rows;
        for (var i = 0; i < Rows; i++)
        {
            // Read in place by reference, without copying the row on every frame.
            ref readonly var row = ref rows[i];
            SettingOpen.Pick(nametext[i], TeamRows.All[i].nameCn, TeamRows.All[i].nameEn);
            if (UpgradeCost[i] is { } gainText && gainSuffix != null)
            {
                StrScript.StringTransformation("+", gainText, Gain(i), gainSuffix);
            }

            if (row.activemob || i == 0)
            {
                Abbreviated(cointext[i], row.needcoins);
                TeamTexts.Upgrade.On(textmob[i]);
                // The purchase methods subtract their price without comparing it with the coins,
                // so affordability is decided here. Coins exactly equal to the price are enough.
                Enable(buttonmob[i], coins >= row.needcoins);
                Enable(ButtonX[i], x10add[i] <= coins);
                Enable(ButtonX100[i], x100add[i] <= coins);
            }
            else
            {
                Abbreviated(cointext[i], row.spawncoins);
                TeamTexts.Summon.On(textmob[i]);
                // Levels in bulk are for summoned assistants; for the others the main button
                // offers the summon at spawncoins.
                Enable(ButtonX[i], false);
                Enable(ButtonX100[i], false);
                Enable(buttonmob[i], coins >= row.spawncoins);
            }
        }
    }

    /// <summary>What the next level of a row adds to its damage per second.</summary>
    public static double Gain(int row)
    {
        var state = GameState.Current;
        ref readonly var r = ref state.Team.rows[row];
        if (row == 0)
        {
            return r.pluspower / state.Necromancer.coolDown[0];
        }

        // One level below the milestone the next purchase multiplies the power instead of adding
        // to it, so the gain comes from the extra share, multdps - 1: power 100 and multdps 3 give
        // 100 * 0.5 * 2 = 100. At other levels it is the row's plusdps. Row 0 has returned above,
        // as UpgradeNecr has no milestone step.
        return r.lvlmob + 1 == r.multilvl ? r.powermob * 0.5 * (state.Team.multdps - 1) : r.plusdps;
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
        // The flag is set at the end of this method, so the first call for a row summons and later
        // calls add levels.
        if (!activemob[m])
        {
            // Applies once per summoned assistant, as the level branch below does not repeat it.
            if (RunesScript.lvl[8] > 0)
            {
                MobController.AddPowerNecr(0.1, false);
            }

            spawnboss.coins -= spawncoins[m];
            PlayStats.Add(Stat.GoldSpent, spawncoins[m]);
            mobfind[m] = Place(m);
            nummobs += 1;
            nummobslevel += 1;
            // Talent levels 1, 2 and 3 summon the assistant with 3, 5 or 7 levels. The power grows
            // by one step fewer than the levels, because powermob already holds the first level's
            // power: talent 2 gives 5 levels and 4 times pluspower.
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
            // Must come before Power, which sets thislvl back to 0 at a milestone; counted
            // afterwards, the milestone level would be credited to the next stretch.
            Counters(m, 1);
            // A level from a book costs nothing and is not recorded as gold spent.
            if (!InventoryShop.isbook)
            {
                spawnboss.coins -= needcoins[m];
                PlayStats.Add(Stat.GoldSpent, needcoins[m]);
            }

            MobController.lvlmob[m] += 1;
            MultiPrices(m);
            HideOtherPanels(m);
            // The price grows by a tenth per level from the start price: 100 at level 10 gives
            // about 259.37. It replaces the price charged above, so it has to follow the charge.
            needcoins[m] = startneedcoins[m] * Math.Pow(1.1, MobController.lvlmob[m]);
            Power(m);
            pushupgrade[m] += 1;
        }

        PlaceSpellUp(spawn[m]);
        activemob[m] = true;
        // Called after Counters has raised PassiveBonus.curlvl, so the new levels are already in
        // it.
        passiveBonus?.AddValue();
    }

    /// <summary>Ten levels at the X10 price.</summary>
    public void X10Upgrade(int m) => MultiUpgrade(m, 10, x10add[m]);

    /// <summary>A hundred levels at the X100 price.</summary>
    public void X100Upgrade(int m) => MultiUpgrade(m, 100, x100add[m]);

    private void MultiUpgrade(int m, int levels, double price)
    {
        spawnboss.coins -= price;
        PlayStats.Add(Stat.GoldSpent, price);
        // Levels are taken one at a time because a milestone can fall inside the batch. From level
        // 20 with the milestone at 25, levels 21 to 24 add power, 25 multiplies it and moves the
        // milestone to 50, and 26 to 30 add the enlarged step.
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
        // Gives the panel 2 seconds from this purchase, replacing whatever time was left, so that
        // further bulk purchases can follow.
        timerPush[m] = 2f;
    }

    void ITeamSummons.FreeNecromancerLevel() => UpgradeNecr(false);

    /// <summary>
    /// The same path as a purchase: a summon is charged, and a level too unless
    /// InventoryShop.isbook is set.
    /// </summary>
    void ITeamSummons.Summon(int row) => SpawnMob(row);

    /// <summary>Raises the necromancer by one level; <paramref name="q"/> false is a free level (a book).</summary>
    public void UpgradeNecr(bool q)
    {
        MobController.lvlmob[0] += 1;
        if (q)
        {
            spawnboss.coins -= needcoins[0];
            PlayStats.Add(Stat.GoldSpent, needcoins[0]);
        }

        // The necromancer's price grows by 1.175 per level, faster than the assistants' 1.1: a
        // start price of 10 gives about 13.81 at level 2. The charge above has already used the
        // old price.
        needcoins[0] = startneedcoins[0] * Math.Pow(1.175, MobController.lvlmob[0]);
        MobController.AddPowerNecr(0, false);
        necrdps += MobController.powermob[0] / MobController.coolDown[0];
        PlaceSpellUp(necromancer);
    }

    private static void Counters(int m, int levels)
    {
        // Levels since the last milestone, which Power resets; the two totals below are not reset
        // there.
        MultiDPS.thislvl[m] += levels;
        PassiveBonus.curlvl += levels;
        achivelvl += levels;
    }

    /// <summary>The power of a level just reached: added below the milestone, multiplied at it.</summary>
    private static void Power(int m)
    {
        // Expects lvlmob to be raised already. At the milestone both the power and its step are
        // multiplied and the next milestone is twice as far: with multdps 2, power 100, step 4 and
        // milestone 25 become 200, 8 and 50.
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
            // Adds the prices the levels would cost one by one, the first being the price at the
            // present level. The running sum after ten terms is the X10 price: start 10 at level 0
            // gives about 159.37. Call it after the level has changed.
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
        // Hides the panels but leaves their timers alone, so a row with time left shows its panel
        // again when it next becomes curmob.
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

        // Without a standing place the assistant appears at this component's own position.
        return Instantiate(template, null, spawn[m] != null ? spawn[m]!.position : gameObject.position);
    }

    private void PlaceSpellUp(GameObject? at)
    {
        if (spellup != null)
        {
            // The pool is made at the first burst and again if spellup is changed, so that it does
            // not go on placing the old template.
            if (spellups?.template != spellup)
            {
                spellups = new EffectPool(spellup);
            }

            spellups.Take(at != null ? at.position : gameObject.position);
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
    public static void DropUpgradeCost(double m) => GameState.Current.Team.CheapenNecromancerLevels(m);

    /// <summary>Cuts assistants' level prices by the fraction <paramref name="m"/>: type 0 all, 1 the ranged rows, 2 the close-combat rows.</summary>
    public static void DropUpgradeCostMob(double m, int type) => GameState.Current.Team.CheapenAssistantLevels(m, type);

    /// <summary>Cuts every summon price by the fraction <paramref name="m"/>.</summary>
    public static void DropSpawnCost(float m) => GameState.Current.Team.CheapenSummons(m);
}
