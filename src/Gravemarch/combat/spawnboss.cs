/*
 * Drives the cycle of bosses from Update, which refreshes the stage display, waits out the pause
 * while no boss is active and then calls SpawnBoss. SpawnBoss pays for the previous boss, sets
 * health and gold for the new one, rolls the drop through AddItemFromInv and DropFor, and places a
 * random boss template. BossController.deathnum must already hold the new stage by then. Most of
 * the numbers live in GameState.Current and are reached through static ref properties, so other
 * code, such as the prestige reset, changes the same values this component works with.
 */
using System.Collections.Immutable;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

using Inventory = Gravemarch.Inventory.Inventory;

/// <summary>
/// The stage spawner: brings the next boss after a kill, runs the stage timer, pays the gold of a
/// killed boss, rolls the X2 damage and the item drop, and owns gold, crystals and the stage factors.
/// </summary>
public sealed class spawnboss : Component
{
    /// <summary>
    /// Null when no engine is current; otherwise it looks up the component that Awake registers and
    /// OnDestroy takes out again.
    /// </summary>
    public static spawnboss? Instance => Engine.HasCurrent ? Engine.Current.Seams.Find<spawnboss>() : null;
    /// <summary>
    /// These properties return references into the current game state, so an assignment such as
    /// coins += x changes the state itself and no copy is kept here.
    /// </summary>
    public static ref double coins => ref GameState.Current.Wallet.coins;
    public static ref double addcoins => ref GameState.Current.Fight.addcoins;
    public static ref int gems => ref GameState.Current.Wallet.gems;
    public static ref float coinfactor => ref GameState.Current.Fight.coinfactor;
    public static ref float healthfactor => ref GameState.Current.Stage.healthfactor;
    public static ref float timerfactor => ref GameState.Current.Stage.timerfactor;
    public static ref float coolDownBoss => ref GameState.Current.Stage.coolDownBoss;
    public static ref float TimerBoss => ref GameState.Current.Stage.TimerBoss;
    public static ref int onchance => ref GameState.Current.Fight.onchance;
    public static ref float addgoldpunch => ref GameState.Current.Fight.addgoldpunch;
    public static ref double goldpunch => ref GameState.Current.Fight.goldpunch;
    public static ref bool isgoldpunch => ref GameState.Current.Fight.isgoldpunch;
    public static ref int countdeath => ref GameState.Current.Stage.countdeath;
    public static ref int equipCount => ref GameState.Current.Fight.equipCount;
    public static ref int adRewardRemainNum => ref GameState.Current.Fight.adRewardRemainNum;
    public static ref double howmuchgold => ref GameState.Current.Fight.howmuchgold;
    public static ref double howmuchgold2 => ref GameState.Current.Fight.howmuchgold2;
    public static ref double howmuchgold3 => ref GameState.Current.Fight.howmuchgold3;
    public static ref double vsppercenthp => ref GameState.Current.Fight.vsppercenthp;

    /// <summary>Item kinds by slot, in the order of the drop table.</summary>
    private static readonly ImmutableArray<string> Slots = ["helm", "chest", "gloves", "pants", "weapon", "offhand"];

    /// <summary>
    /// Seconds between a kill and the next boss. SpawnBoss loads it into Timer when a boss arrives,
    /// and Timer runs down only while no boss is active.
    /// </summary>
    public float coolDown = 0.6f;
    public float Timer;
    public float TimerGold = 10f;
    public int chancedps;
    public int addinv;
    public int numboss;
    public Color _color = Color.yellow;
    public int fontSize = 70;
    public float duration = 2f;

    public Template[] boss = [];
    /// <summary>
    /// Parallel to bosssprite: one random index picks both the template and its icon.
    /// </summary>
    public string[] bosssprite = [];
    public Image? IconBoss;
    public GameObject? FailedText;
    public GameObject? panelWhatAdd;
    public GameObject? WhatAddHit;
    public Text? Timertext;
    public Text? MyText;
    public Text? PrevLV;
    public Text? NextLV;
    public Text? textgold;
    public Image? goldp;
    public GameObject? TargetObj;
    public GameObject? PersObj;
    public GameObject? SkillsObj;
    public GameObject? ReviewObj;

    private BackChange? backChange;
    private MobController? necromancer;
    private Skills? skillsPanel;

    /// <summary>Boss health at a stage, with the current health factor.</summary>
    public static double HealthAt(int stage) => Math.Pow(1.10745, stage - 1) * 150 * healthfactor;

    /// <summary>Gold paid by the boss of a stage, with the current gold factors.</summary>
    public static double GoldAt(int stage) => Math.Pow(1.104, stage - 1) * 10 * coinfactor * PassiveBonus.addgolddrop;

    /// <summary>Relics at a stage for a power, in single precision, cut towards zero.</summary>
    internal static int Relics(int stage, float power) => (int)MathF.Pow(stage, power);

    protected internal override void Awake() => engine.Seams.Register(this);

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    /// <summary>
    /// Looks up the optional helpers and loads the saved values. With Timer at 0, the first Update
    /// that finds no active boss spawns one without a pause.
    /// </summary>
    protected internal override void Start()
    {
        backChange = TargetObj?.GetComponent<BackChange>();
        necromancer = PersObj?.GetComponent<MobController>();
        skillsPanel = SkillsObj?.GetComponent<Skills>();
        coins = SaveKeys.coins.Read(coins);
        addcoins = SaveKeys.addcoins.Read(addcoins);
        coinfactor = SaveKeys.coinfactor.Read(coinfactor);
        healthfactor = SaveKeys.healthfactor.Read(healthfactor);
        timerfactor = SaveKeys.timerfactor.Read(timerfactor);
        coolDownBoss = SaveKeys.coolDownBoss.Read(coolDownBoss);
        countdeath = 0;
        Timer = 0;
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        vsppercenthp = HealthEnergyBar._currentHealth / HealthEnergyBar.maxHealth;
        HealthEnergyBar.curhppercent = (float)(vsppercenthp * 100);
        CombatText.Set(Timertext, TimerBoss, "#.#");
        // Worked out again each frame, so the pay per hit follows both the boss's gold and the
        // spell's share.
        goldpunch = addcoins * addgoldpunch;

        // Stages count from 1. Raising 0 here, before the labels and the spawn below, keeps the
        // growth formulas from getting a negative exponent.
        if (BossController.deathnum == 0)
        {
            BossController.deathnum = 1;
        }

        if (BossController.deathnum >= BossController.maxstage)
        {
            BossController.maxstage = BossController.deathnum;
        }

        // At stage 1 the previous stage would be 0, and the flag leaves that label blank.
        CombatText.Set(PrevLV, BossController.deathnum - 1, emptyForZero: true);
        CombatText.Set(MyText, BossController.deathnum);
        CombatText.Set(NextLV, BossController.deathnum + 1);

        if (!BossController.isactiveboss)
        {
            if (Timer > 0)
            {
                Timer -= dt;
                if (Timer <= 0)
                {
                    // Must come before the call, because SpawnBoss loads the next pause into Timer
                    // and a later reset would wipe it. With frames of 0.25 s, 0.6 goes to 0.35,
                    // 0.1 and -0.15, so the boss comes on the third frame.
                    Timer = 0;
                    SpawnBoss();
                }
            }
            else if (Timer == 0)
            {
                // Reached on the first spawn and after a stage 1 boss, for which SpawnBoss leaves
                // Timer at 0.
                SpawnBoss();
            }
        }

        // The icon fills by dt / 10 while TimerGold falls from 10, so both finish together. The
        // length of 10 seconds stands in the field, the divisor and the reset below, and these
        // have to change together.
        if (isgoldpunch)
        {
            if (TimerGold > 0)
            {
                TimerGold -= dt;
                if (goldp != null)
                {
                    goldp.fillAmount += dt / 10f;
                }
            }
            else
            {
                isgoldpunch = false;
                TimerGold = 10f;
            }
        }

        // The stage timer stands still while health is at zero, so the pause after a kill costs no
        // time.
        if (HealthEnergyBar._currentHealth > 0)
        {
            if (TimerBoss > 0)
            {
                TimerBoss -= dt;
            }
            else
            {
                // Running out of time costs the progress on this boss: its health returns to full
                // and the timer restarts, while the stage and the gold stay as they are. The timer
                // text was set earlier in this frame, so it is written again.
                FailedText?.SetActive(true);
                HealthEnergyBar._currentHealth = HealthEnergyBar.maxHealth;
                TimerBoss = coolDownBoss;
                CombatText.Set(Timertext, TimerBoss, "#.#");
            }
        }

        if (textgold != null)
        {
            StrScript.StringTransformation(textgold, coins);
        }
    }

    /// <summary>Brings the next boss.</summary>
    public void SpawnBoss()
    {
        var n = BossController.deathnum;
        // Replaces the former amount and does not add to it; the prestige pays it out. Stage 100
        // gives 100^1.025, about 112.2, cut to 112.
        Artifacts.howmuchrelics = Relics(n, 1.025f);
        // Stage 1 has no killed boss before it, so nothing is paid, and health, gold and pause
        // keep the values set elsewhere, for example by the prestige.
        if (n != 1)
        {
            chancedps = Rand.IntInclusive(1, 100);
            // The roll is 1 to 100 inclusive, so an onchance of 25 wins on 25 of the 100 values
            // and 0 wins on none. A running damage boost or a pending prestige blocks it.
            if (onchance >= chancedps && !spawnenemy.deathprestige && !MobController.isactivedps)
            {
                Message(BattleTexts.DoubleDamage);
                necromancer?.PlusDpsNecr();
            }

            // With a health factor of 1, stage 2 gives 150 * 1.10745 = 166.1175.
            HealthEnergyBar.maxHealth = HealthAt(n);
            HealthEnergyBar._currentHealth = HealthEnergyBar.maxHealth;
            Timer = coolDown;
            // addcoins still holds the killed boss's gold here, so it has to be paid before GoldAt
            // replaces it with the new boss's. With both gold factors at 1, stage 2 is worth
            // 11.04.
            coins += addcoins;
            PlayStats.Add(Stat.GoldEarned, addcoins);
            addcoins = GoldAt(n);
            SaveKeys.addcoins.Write(addcoins);
            countdeath++;
        }

        // False for a stage 1 spawn straight after launch or prestige: no drop, no skill roll and
        // no timer reset. At other stages the increment above has just made it true.
        if (countdeath > 0)
        {
            AddItemFromInv();
            skillsPanel?.RandSkill();
            TimerBoss = coolDownBoss;
        }

        // An empty list would give an invalid random range, so no boss is placed and numboss keeps
        // its value.
        if (boss.Length > 0)
        {
            numboss = Rand.IntInclusive(0, boss.Length - 1);
            var placed = Instantiate(boss[numboss], null, gameObject.position);
            placed.rotation = gameObject.rotation;
        }

        backChange?.ChangeTheDamnSprite();
        // If there are fewer icons than templates, the previous icon stays.
        if (IconBoss != null && numboss < bosssprite.Length)
        {
            IconBoss.sprite = bosssprite[numboss];
        }

        AchChecker.AchCheck();
    }

    /// <summary>The item-drop roll for the boss being spawned.</summary>
    public void AddItemFromInv()
    {
        addinv = Rand.IntInclusive(1, 100);
        var item = DropFor(addinv, BossController.deathnum, out var isEquipment);
        if (item == null)
        {
            return;
        }

        if (isEquipment)
        {
            // Equipment already held ends the drop silently, with no count and no pop-up. The
            // books below have no such check, so a repeated one is added again.
            if (Inventory.CheckItem(item))
            {
                return;
            }

            Inventory.AddItem(item, 1);
            equipCount++;
        }
        else
        {
            Inventory.AddItem(item, 1);
        }

        PlayStats.Add(Stat.ItemsFound);
        panelWhatAdd?.SetActive(true);
    }

    /// <summary>What a drop roll of 1 to 100 gives at a stage; null for nothing.</summary>
    public static string? DropFor(int roll, int stage, out bool isEquipment)
    {
        isEquipment = false;
        switch (roll)
        {
            // These four rolls give books at any stage, and isEquipment stays false for them.
            case 15: return "goodbookmobs";
            case 16: return "goodbooknecr";
            case 17: return "booknecr";
            case 20: return "bookmobs";
        }

        // Rolls 1 to 12 give equipment, up to and including stage 1000; the remaining rolls give
        // nothing.
        if (roll < 1 || roll > 12 || stage > 1000)
        {
            return null;
        }

        isEquipment = true;
        // Integer division gives each slot two rolls: 1 and 2 are the helm, 5 gives 4 / 2 = 2, the
        // gloves, and 12 gives 5, the offhand.
        var slot = Slots[(roll - 1) / 2];
        // A tier spans 50 stages: 51 gives 50 / 50 + 1 = 2, 100 still gives 2, and 450 gives 449 /
        // 50 + 1 = 9. Everything from 451 is tier 10.
        var tier = stage <= 50 ? 1 : stage > 450 ? 10 : (stage - 1) / 50 + 1;
        // Tier 1 is the bare slot name and later tiers append the number, as in "chest2"; the
        // second helm is the exception. The inventory is asked for these exact strings.
        return tier switch
        {
            1 => slot,
            2 when slot == "helm" => "helmtwo",
            _ => slot + tier.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Adds <paramref name="m"/> seconds to the stage timer's length, kept across launches.</summary>
    public static void TimerFactorMin(float m) => GameState.Current.Stage.LengthenBossTimer(m);

    public static void CoinFactorAdd(float m) => GameState.Current.Fight.RaiseBossGold(m);

    public static void HealthFactorMin(float m) => GameState.Current.Stage.WeakenBosses(m);

    /// <summary>The gold-per-hit spell: for 10 seconds every hit pays a share of the boss's gold.</summary>
    public void GoldPunch(bool isskill)
    {
        // Casting again while the spell runs neither extends it nor costs mana, because this check
        // comes before the payment.
        if (isgoldpunch)
        {
            return;
        }

        // With isskill set, the effect is free and does not count as a cast spell. Otherwise mana
        // equal to the cost is enough.
        if (!isskill)
        {
            if (HealthEnergyBar._currentEnergy < MobController.SpellCost)
            {
                Message(BattleTexts.NotEnoughMana);
                return;
            }

            SpendMana();
            MobController.useskillcount++;
            PlayStats.Add(Stat.SpellsCast);
        }

        // TimerGold needs no reset here, since it starts at 10 and Update restores it when the
        // spell ends.
        isgoldpunch = true;
        if (goldp != null)
        {
            goldp.fillAmount = 0;
        }
    }

    private static void SpendMana()
    {
        // Goes through the bar when there is one and otherwise lowers the shared energy value
        // directly.
        if (HealthEnergyBar.use != null)
        {
            HealthEnergyBar.use.AdjustCurrentEnergy(-MobController.SpellCost);
        }
        else
        {
            HealthEnergyBar._currentEnergy -= MobController.SpellCost;
        }
    }

    /// <summary>Opens the game's page in the app store and says on the battlefield whether it opened.</summary>
    public void GiveReview()
    {
        var (cn, en) = StoreLink.Words(StoreLink.Open());
        Message(new Words(cn, en));
    }

    /// <summary>The close button of the drop pop-up.</summary>
    public void InvAct() => panelWhatAdd?.SetActive(false);

    public void ShowTipADSMessage() => Hits.AddSmth(Anchor(WhatAddHit), BattleTexts.AdLoading, _color, fontSize, duration);

    public void ShowTipShowADSMessage() => Hits.AddSmth(Anchor(WhatAddHit), BattleTexts.AdOpening, _color, fontSize, duration);

    private void Message(Words words)
    {
        // A null text shows nothing.
        var text = words.now;
        if (text != null)
        {
            Hits.AddSmth(Anchor(WhatAddHit), text, _color, fontSize, duration);
        }
    }

    /// <summary>
    /// Without a target object the text appears at the spawner itself.
    /// </summary>
    internal Vector2 Anchor(GameObject? at) => at != null ? at.position : gameObject.position;
}
