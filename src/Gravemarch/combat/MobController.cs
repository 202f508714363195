using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>
/// A fighter on the player's side: the necromancer, an assistant ("Mob1" … "Mob18") or the
/// skeleton clone. Each waits out its attack interval while a boss is active and hits it. The
/// necromancer's instance also keeps the damage figures, regenerates mana and runs the timed
/// spell effects. The class-wide arrays hold damage and level of all nineteen fighters.
/// </summary>
public sealed class MobController : Component
{
    public const int Fighters = TeamRows.Count;
    public const float SpellCost = 25f;
    public const string Necromancer = "Necromancer";
    public const string SkeletonKind = "Skeleton";
    public const string SkeletonTag = "skeleton";

    public static TeamColumn<double, TeamColumns.startpower> startpower => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.powermob> powermob => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.pluspower> pluspower => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.curpower> curpower => new(GameState.Current.Team.rows);
    public static TeamColumn<int, TeamColumns.lvlmob> lvlmob => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.mobfactor> mobfactor => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.dpsmobs> dpsmobs => new(GameState.Current.Team.rows);
    public static TeamColumn<double, TeamColumns.plusdps> plusdps => new(GameState.Current.Team.rows);
    public static ref double[] coolDown => ref GameState.Current.Necromancer.coolDown;

    public static ref double power => ref GameState.Current.Necromancer.power;
    public static ref double ppower => ref GameState.Current.Necromancer.ppower;
    public static ref double dpsnew => ref GameState.Current.Necromancer.dpsnew;
    public static ref double vsp1 => ref GameState.Current.Necromancer.vsp1;
    public static ref double talentupgrademob => ref GameState.Current.Necromancer.talentupgrademob;
    public static ref double cdupgrade => ref GameState.Current.Necromancer.cdupgrade;
    public static ref float rateupgrade => ref GameState.Current.Necromancer.rateupgrade;
    public static ref float vsp3 => ref GameState.Current.Necromancer.vsp3;
    public static ref float manaRate => ref GameState.Current.Mana.manaRate;
    public static ref float manaadd => ref GameState.Current.Mana.manaadd;
    public static ref float manaratefactor => ref GameState.Current.Mana.manaratefactor;
    public static ref float cdfactor => ref GameState.Current.Necromancer.cdfactor;
    public static ref float coolDownSpell => ref GameState.Current.Necromancer.coolDownSpell;
    public static ref float lightdps => ref GameState.Current.Necromancer.lightdps;
    public static ref float cddrop => ref GameState.Current.Necromancer.cddrop;
    public static ref float dpsmobsadd => ref GameState.Current.Necromancer.dpsmobsadd;
    public static ref float curcd => ref GameState.Current.Necromancer.curcd;
    public static ref bool isactivedps => ref GameState.Current.Necromancer.isactivedps;
    public static ref bool isactivedpsmobs => ref GameState.Current.Necromancer.isactivedpsmobs;
    public static ref int useskillcount => ref GameState.Current.Necromancer.useskillcount;

    // The running attack-speed spell and the necromancer's interval as it would be without it,
    // so that its end restores that interval whatever the spell's divisor has become meanwhile.
    private static ref bool dropRunning => ref GameState.Current.Necromancer.dropRunning;
    private static ref double intervalWithoutDrop => ref GameState.Current.Necromancer.intervalWithoutDrop;

    // The necromancer's damage as it would be without the running double damage: every level and
    // bonus lands on it too, and the effect's end goes back to it.
    private static ref double powerWithoutDouble => ref GameState.Current.Necromancer.powerWithoutDouble;

    public string typemob = Necromancer;
    public double attackTimer;
    public float attackTimerSpell = 11f;
    public float attackTimerNecr = 10f;
    public float attackTimerMobs = 10f;
    public double diffdps;
    public double nextMana;
    public GameObject? skeletfind;
    public float speed = 9f;
    public Color _color = Color.red;
    public int fontSize = 60;
    public float duration = 1.5f;
    public int fontSizeSpell = 80;
    public float durationSpell = 1.5f;

    public Text? manatimer;
    public Text? x;
    public Image? Lightning;
    public Image? DropCD;
    public Image? SkeletIm;
    public Image? plusdpsimg;
    /// <summary>The fighter's projectiles, shared with every fighter of its row.</summary>
    public EffectPool? bullet;
    public Template? light;
    public Template? skeleton;
    public GameObject? gunPoint;
    public GameObject? WhatAddHit;
    public Color color = Color.white;
    public Color color2 = Color.cyan;
    public string punchaudio = "hit";
    public string handGun = "shot";
    public string spellAudio = "cast";
    public GameObject? bossfind;

    private Animator? anim;
    private AudioSource? audio;
    private int kindIndex;
    /// <summary>
    /// NaN equals no real rate, so the first call of WriteManaTimer does write the label.
    /// </summary>
    private float lastManaRate = float.NaN;
    private string? lastManaLabel;

    /// <summary>Attack speed is running.</summary>
    public bool isactivedrop
    {
        // Backed by a static field, so the flag is one for the whole class although it is read
        // through an instance.
        get => dropRunning;
        set => dropRunning = value;
    }

    /// <summary>The necromancer's damage without the double damage (stored, so that a running effect survives a restart).</summary>
    public double curpowernecr
    {
        get => powerWithoutDouble;
        set => powerWithoutDouble = value;
    }

    private bool isNecromancer => typemob == Necromancer;
    private bool isSkeleton => typemob == SkeletonKind;

    protected internal override void Awake()
    {
        bossfind = GameObject.Find("SpawnBoss");
        anim = GetComponent<Animator>();
        audio = GetComponent<AudioSource>();
        // Read only on the assistants' branch of Update; the necromancer uses row 0 and the
        // skeleton ppower.
        kindIndex = TeamRows.RowOfTag(typemob);
    }

    protected internal override void Start()
    {
        // A random first wait keeps fighters that appear together from hitting in step. The
        // necromancer's is replaced below by his full interval.
        attackTimer = Rand.FloatInclusive(0.1f, 2f);
        coolDownSpell = 11f;
        if (!isNecromancer)
        {
            return;
        }

        // The necromancer is never below level 1: AddPowerNecr works out the next gain only for a
        // level above 0.
        if (lvlmob[0] <= 0)
        {
            lvlmob[0] = 1;
        }

        // The flag, the time left and the undoubled damage are read together: with them a doubling
        // interrupted by a restart runs out its remaining seconds and then goes back to the right
        // figure.
        isactivedps = SaveKeys.isactivedps.Read(isactivedps);
        attackTimerNecr = SaveKeys.attackTimerNecr.Read(attackTimerNecr);
        curpowernecr = SaveKeys.curpowernecr.Read(curpowernecr);
        diffdps = SaveKeys.diffdps.Read(diffdps);
        cdfactor = SaveKeys.cdfactor.Read(cdfactor);
        coolDown[0] = SaveKeys.cooldown0.Read(coolDown[0]);
        manaRate = SaveKeys.manaRate.Read(manaRate);
        manaratefactor = SaveKeys.manaratefactor.Read(manaratefactor);
        vsp1 = SaveKeys.vsp1.Read(vsp1);
        if (x != null)
        {
            x.text = "";
        }

        // Has to follow the read of coolDown[0], or the first wait would ignore the stored
        // interval.
        attackTimer = coolDown[0];
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        if (isNecromancer)
        {
            SaveNecromancerRow();

            SaveKeys.cooldown0.Write(necroInterval);
        }

        // A frame walks every fighter: the state's parts are taken once.
        var state = GameState.Current;
        var necro = state.Necromancer;
        var intervals = necro.coolDown;
        intervals[0] = Math.Max(intervals[0], 0);
        intervals[1] = Math.Max(intervals[1], 0);
        var rows = state.Team.rows;
        var sum = 0.0;
        foreach (ref readonly var row in rows.AsSpan())
        {
            sum += row.curpower;
        }

        necro.dpsnew = 0.5 * sum;

        if (isNecromancer)
        {
            Bookkeeping(dt);
            necro.power = rows[0].powermob;
        }
        else if (isSkeleton)
        {
            necro.power = necro.ppower;
        }
        else
        {
            necro.power = rows[kindIndex].powermob;
        }

        if (attackTimer > 0)
        {
            anim?.SetTrigger("noatack");
            if (state.Stage.isactiveboss)
            {
                attackTimer -= dt;
            }
        }
        else
        {
            Punch();
        }
    }

    private void Bookkeeping(float dt)
    {
        if (SkeletIm != null && SkeletIm.fillAmount < 1)
        {
            SkeletIm.fillAmount += dt / 30f;
        }

        SaveKeys.isactivedps.Write(isactivedps);
        SaveKeys.attackTimerNecr.Write(attackTimerNecr);
        SaveKeys.curpowernecr.Write(curpowernecr);
        SaveKeys.diffdps.Write(diffdps);
        SaveKeys.cdfactor.Write(cdfactor);
        SaveKeys.manaratefactor.Write(manaratefactor);

        if (isactivedpsmobs)
        {
            if (attackTimerMobs > 0)
            {
                attackTimerMobs -= dt;
                if (plusdpsimg != null)
                {
                    plusdpsimg.fillAmount += dt / 10f;
                }
            }
            else
            {
                isactivedpsmobs = false;
                attackTimerMobs = 10f;
                if (x != null)
                {
                    x.text = "";
                }

                coolDown[1] = curcd;
            }
        }

        var interval = coolDown[1];
        foreach (ref var row in GameState.Current.Team.rows.AsSpan())
        {
            row.dpsmobs = row.powermob / interval;
            row.plusdps = row.pluspower / interval;
        }

        powermob[0] = Math.Max(powermob[0], 0);

        if (isactivedrop)
        {
            if (attackTimerSpell > 0)
            {
                if (DropCD != null)
                {
                    DropCD.fillAmount += dt / coolDownSpell;
                }

                attackTimerSpell -= dt;
            }
            else
            {
                isactivedrop = false;
                attackTimerSpell = coolDownSpell;
                coolDown[0] = intervalWithoutDrop;
            }
        }

        if (isactivedps)
        {
            if (attackTimerNecr > 0)
            {
                attackTimerNecr -= dt;
            }
            else
            {
                isactivedps = false;
                attackTimerNecr = 10f;
                diffdps = powermob[0] - curpowernecr;
                powermob[0] = curpowernecr;
                SaveNecromancerRow();
            }
        }

        SaveKeys.manaRate.Write(manaRate);

        power = powermob[0];

        var now = Time.timeAsDouble;
        if (nextMana < now)
        {
            nextMana = now + manaRate;
            if (HealthEnergyBar._currentEnergy != HealthEnergyBar.maxEnergy)
            {
                HealthEnergyBar._currentEnergy += manaadd;
            }
        }

        WriteManaTimer();

        if (Lightning != null && Lightning.fillAmount < 1)
        {
            Lightning.fillAmount += dt / 10f;
        }
    }

    /// <summary>Stores the necromancer's level and damage (his row of the team).</summary>
    private void SaveNecromancerRow()
    {
        SaveKeys.lvlmob.Write(0, lvlmob[0]);
        SaveKeys.powermob.Write(0, powermob[0]);
        SaveKeys.pluspower.Write(0, pluspower[0]);
        SaveKeys.curpower.Write(0, curpower[0]);
    }

    private void WriteManaTimer()
    {
        if (manatimer == null)
        {
            return;
        }

        var head = BattleTexts.RecoveryBefore.now;
        var tail = BattleTexts.RecoveryAfter.Now;
        if (head == null || (manaRate.Equals(lastManaRate) && ReferenceEquals(head, lastManaLabel)))
        {
            return;
        }

        Span<char> buffer = stackalloc char[96];
        var n = 0;
        TextBuffer.Append(buffer, ref n, head);
        TextBuffer.Append(buffer, ref n, manaRate, "#.#");
        TextBuffer.Append(buffer, ref n, tail);
        manatimer.SetText(buffer[..n]);
        lastManaRate = manaRate;
        lastManaLabel = head;
    }

    /// <summary>One hit on the boss.</summary>
    public void Punch()
    {
        if (BossController.isactiveboss)
        {
            anim?.SetTrigger("atack");
            var assistant = !isNecromancer && !isSkeleton;
            if (CustomToggle.TogleSound)
            {
                if (assistant)
                {
                    audio?.PlayOneShot(handGun, 0.25f);
                }
                else
                {
                    audio?.PlayOneShot(punchaudio, 0.6f);
                }
            }

            fontSize = Rand.IntInclusive(40, 79);
            duration = Rand.FloatInclusive(0.5f, 2.5f);
            var at = BossPoint();
            Hits.AddHit(at, StrScript.StringTransformation(power), color, fontSize, duration);
            if (spawnboss.isgoldpunch)
            {
                spawnboss.coins += spawnboss.goldpunch;
                PlayStats.Add(Stat.GoldEarned, spawnboss.goldpunch);
                Hits.AddGold(at, StrScript.StringTransformation(spawnboss.goldpunch), Color.yellow, 35, duration);
            }

            // A boss that is not there takes no damage: the next one arrives with its full health.
            HealthEnergyBar._currentHealth -= power;
        }

        attackTimer = isNecromancer || isSkeleton ? coolDown[0] : coolDown[1];
    }

    private Vector2 BossPoint() => bossfind != null ? bossfind.position : gameObject.position;

    private Vector2 MessagePoint() => WhatAddHit != null ? WhatAddHit.position : BossPoint();

    /// <summary>Fires a decorative projectile; called by the attack animation.</summary>
    public void AnimAtack() => Bullet2D.Fire(bullet, gunPoint, speed, bossfind);

    private bool TryPay(bool isskill)
    {
        if (isskill)
        {
            return true;
        }

        if (HealthEnergyBar._currentEnergy < SpellCost)
        {
            var text = BattleTexts.NotEnoughMana.now;
            if (text != null)
            {
                Hits.AddSmth(MessagePoint(), text, _color, fontSize, duration);
            }

            return false;
        }

        if (CustomToggle.TogleSound)
        {
            audio?.PlayOneShot(spellAudio, 1f);
        }

        if (HealthEnergyBar.use != null)
        {
            HealthEnergyBar.use.AdjustCurrentEnergy(-SpellCost);
        }
        else
        {
            HealthEnergyBar._currentEnergy -= SpellCost;
        }

        useskillcount++;
        PlayStats.Add(Stat.SpellsCast);
        return true;
    }

    /// <summary>Lightning: instant damage of <see cref="lightdps"/> times the necromancer's hit.</summary>
    public void SpawnLight(bool isskill)
    {
        fontSizeSpell = Rand.IntInclusive(80, 89);
        durationSpell = Rand.FloatInclusive(1f, 2.5f);
        var damage = (float)(lightdps * powermob[0]);
        if (Lightning != null && Lightning.fillAmount < 1)
        {
            return;
        }

        if (!TryPay(isskill))
        {
            return;
        }

        if (Lightning != null)
        {
            Lightning.fillAmount = 0;
        }

        var at = BossPoint();
        if (light != null)
        {
            Instantiate(light, null, at);
        }

        HealthEnergyBar._currentHealth -= damage;
        Hits.AddHit(at, StrScript.Plain(damage, "G7"), color2, fontSizeSpell, durationSpell);
    }

    /// <summary>The skeleton clone: summoned by the necromancer's animation when none is on the field.</summary>
    public void AnimSpawn(bool isskill)
    {
        // The tag is tested first, so that no mana is taken while a skeleton is on the field.
        if (GameObject.FindWithTag(SkeletonTag) != null || !TryPay(isskill))
        {
            return;
        }

        if (SkeletIm != null)
        {
            SkeletIm.fillAmount = 0;
        }

        // Only starts the animation; the skeleton itself appears when that animation calls
        // SpawnSKelet.
        anim?.SetTrigger("spawnskelet");
    }

    /// <summary>Places the skeleton; called by the necromancer's summoning animation.</summary>
    public void SpawnSKelet()
    {
        if (skeleton == null)
        {
            return;
        }

        skeletfind = Instantiate(skeleton, null, gunPoint != null ? gunPoint.position : gameObject.position);
        spawnenemy.activeskelet = true;
    }

    /// <summary>Attack speed: the necromancer's interval is divided by <see cref="cddrop"/> for <see cref="coolDownSpell"/> seconds.</summary>
    public void DropCoolDown(bool isskill)
    {
        // A second cast during the effect is refused, as it would store the shortened interval as
        // the one to go back to.
        if (isactivedrop || !TryPay(isskill))
        {
            return;
        }

        isactivedrop = true;
        if (DropCD != null)
        {
            DropCD.fillAmount = 0;
        }

        // Has to be kept before the division: 2 seconds becomes about 1.33 at the starting cddrop
        // of 1.5, and 2 is what returns.
        intervalWithoutDrop = coolDown[0];
        coolDown[0] /= cddrop;
    }

    /// <summary>Assistant acceleration: the assistants' interval is divided by <see cref="dpsmobsadd"/> for 10 seconds.</summary>
    public void PlusDpsMobs(bool isskill)
    {
        // Limited to the necromancer because only his Bookkeeping counts the effect down; begun on
        // another instance it would use that instance's label and picture.
        if (!isNecromancer || isactivedpsmobs || !TryPay(isskill))
        {
            return;
        }

        isactivedpsmobs = true;
        if (x != null)
        {
            x.text = "X" + dpsmobsadd.ToString("G7", CultureInfo.CurrentCulture) + "!!";
        }

        if (plusdpsimg != null)
        {
            plusdpsimg.fillAmount = 0;
        }

        // Kept before the division, for Bookkeeping to put back.
        curcd = (float)coolDown[1];
        coolDown[1] /= dpsmobsadd;
    }

    /// <summary>Double necromancer damage for <see cref="attackTimerNecr"/> seconds.</summary>
    public void PlusDpsNecr()
    {
        if (isactivedps)
        {
            return;
        }

        // The undoubled figure must be taken before the doubling. From then on every change to
        // powermob[0] has to be made to it as well, as AddWornPower and AddPowerNecr do.
        curpowernecr = powermob[0];
        isactivedps = true;
        powermob[0] *= 2;
    }

    /// <summary>
    /// A piece of equipment put on (positive) or taken off (negative). While the damage is doubled
    /// the undoubled figure moves too, or the end of the doubling would undo the change.
    /// </summary>
    public static void AddWornPower(double amount) => GameState.Current.AddWornPower(amount);

    /// <summary>The necromancer's damage: a level-up when <paramref name="m"/> is 0, otherwise a bonus multiplier (permanent when <paramref name="q"/>).</summary>
    public static void AddPowerNecr(double m, bool q) => GameState.Current.AddNecromancerPower(m, q);

    /// <summary>A bonus for the assistants: type 0 all, 1 the ranged, 2 the close-combat ones.</summary>
    public static void AddPowerMob(double m, int type, bool q) => GameState.Current.AddAssistantPower(m, type, q);

    /// <summary>
    /// The necromancer's interval, leaving out a running attack-speed spell: the one value every
    /// save stores, so that a restart never keeps the short interval of a spell it does not resume.
    /// </summary>
    public static double necroInterval => GameState.Current.Necromancer.Interval;

    /// <summary>Shortens the necromancer's interval by the fraction <paramref name="m"/>; nothing at 1 second or below.</summary>
    public static void TalentCoolDown(double m, bool q) => GameState.Current.Necromancer.Quicken(m, q);

    /// <summary>Shortens the time between two mana points.</summary>
    public static void TalentManaRate(float m, bool q) => GameState.Current.QuickenMana(m, q);

    /// <summary>The prestige reset of every fighter; runs on the necromancer's instance.</summary>
    public void ResetMobs()
    {
        // Cleared together with the new damage below; left on, the end of the doubling would bring
        // back the old run's figure.
        isactivedps = false;
        attackTimerNecr = 10f;
        for (var i = 0; i < Fighters; i++)
        {
            // The base times the permanent multiplier. For the necromancer this equals what
            // AddPowerNecr computes at level 1, as 1.09 to the power 0 is 1 and vsp1 becomes
            // mobfactor[0] below.
            powermob[i] = pluspower[i] = startpower[i] * mobfactor[i];
            lvlmob[i] = 0;
            curpower[i] = 0;
            spawnenemy.activemob[i] = false;
            spawnenemy.needcoins[i] = spawnenemy.startneedcoins[i];
            spawnenemy.spawncoins[i] = spawnenemy.startspawncoins[i] * spawnenemy.dropspawnfactor;
        }

        // The new interval replaces both the normal and the spell-shortened one, and attackTimer
        // takes it over right after, so the order matters.
        coolDown[0] = 2 * cdfactor;
        coolDown[1] = 2;
        attackTimer = coolDown[0];
        // With the flag down Bookkeeping will not put back the interval kept from the old run.
        isactivedrop = false;
        spawnboss.isgoldpunch = false;
        attackTimerMobs = 0;
        Skeleton.TimerSkeleton = 0;
        if (plusdpsimg != null)
        {
            plusdpsimg.fillAmount = 1;
        }

        // Drops the bonuses of the old run and keeps the permanent ones.
        vsp1 = mobfactor[0];
        // Follows the loop, which has switched off every row, because the necromancer starts the
        // new run on the field at level 1.
        spawnenemy.activemob[0] = true;
        lvlmob[0] = 1;
    }
}
