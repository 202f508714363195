using Gravemarch.Foundation;
using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>
/// The boss on the field: dies when its health is gone (the end of its death animation calls
/// <see cref="Death"/>), advances the stage, and owns the stage counters and the instant-death chance.
/// </summary>
public sealed class BossController : Component
{
    public const string DieTrigger = "die";

    public static ref int deathnum => ref GameState.Current.Stage.deathnum;
    public static ref int stagecount => ref GameState.Current.Stage.stagecount;
    public static ref int maxstage => ref GameState.Current.Stage.maxstage;
    public static ref bool isactiveboss => ref GameState.Current.Stage.isactiveboss;
    public static ref int instdeath => ref GameState.Current.Stage.instdeath;
    public static ref int chanceinstdeath => ref GameState.Current.Stage.chanceinstdeath;

    public bool typedeath;
    public GameObject? instdeathtext;
    public Animator? anim;
    public Color _color = Color.yellow;
    public int fontSize = 55;
    public float duration = 1f;

    private bool gone;

    protected internal override void Start()
    {
        anim ??= GetComponent<Animator>();
        isactiveboss = true;
        deathnum = SaveKeys.deathnum.Read(deathnum);
        stagecount = SaveKeys.stagecount.Read(stagecount);
        maxstage = SaveKeys.maxstage.Read(maxstage);

        // A restart in the pause after a kill restores the dead boss: its health, 0, would kill the
        // next one at once, unpaid, and its gold, paid when the next one comes, would be paid late.
        if (HealthEnergyBar._currentHealth <= 0)
        {
            HealthEnergyBar.maxHealth = spawnboss.HealthAt(deathnum);
            HealthEnergyBar._currentHealth = HealthEnergyBar.maxHealth;
            spawnboss.coins += spawnboss.addcoins;
            PlayStats.Add(Stat.GoldEarned, spawnboss.addcoins);
            spawnboss.addcoins = spawnboss.GoldAt(deathnum);
            SaveKeys.addcoins.Write(spawnboss.addcoins);
        }

        instdeathtext = GameObject.Find("InstDeathText");
        Artifacts.howmuchrelics = spawnboss.Relics(deathnum, 1.011f);
    }

    protected internal override void Update()
    {
        if (gone)
        {
            return;
        }

        if (chanceinstdeath != 0 && instdeath >= chanceinstdeath)
        {
            HealthEnergyBar._currentHealth = 0;
            typedeath = true;
        }

        if (spawnenemy.deathprestige)
        {
            PreDeath();
        }
    }

    protected internal override void LateUpdate()
    {
        if (HealthEnergyBar._currentHealth <= 0)
        {
            anim?.SetTrigger(DieTrigger);
        }
    }

    /// <summary>Removes the boss without paying for it: a prestige starts again at stage 1.</summary>
    public void PreDeath()
    {
        spawnenemy.deathprestige = false;
        gone = true;
        Destroy(gameObject);
        deathnum = 1;
        HealthEnergyBar.maxHealth = spawnboss.healthfactor * 150.0;
        HealthEnergyBar._currentHealth = HealthEnergyBar.maxHealth;
        HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy;
        SaveKeys.deathnum.Write(deathnum);
        isactiveboss = false;
    }

    /// <summary>The kill, at the end of the death animation.</summary>
    public void Death()
    {
        if (spawnenemy.deathprestige || gone)
        {
            return;
        }

        gone = true;
        Hits.AddGold(gameObject.position, StrScript.StringTransformation(spawnboss.addcoins), _color, fontSize, duration);
        Destroy(gameObject);
        // A stage at the bound stays there: wrapped, it would turn negative and the gold Infinity.
        deathnum = SavedBounds.Add(deathnum, 1, SavedBounds.MaxStage);
        stagecount = SavedBounds.Add(stagecount, 1);
        PlayStats.Add(Stat.BossesKilled);
        chanceinstdeath = Rand.IntInclusive(1, 100);
        if (typedeath)
        {
            var text = BattleTexts.InstantDeath.now;
            if (text != null)
            {
                Hits.AddSmth(instdeathtext != null ? instdeathtext.position : gameObject.position, text, Color.red, 80, 1.5f);
            }

            typedeath = false;
        }

        SaveKeys.deathnum.Write(deathnum);
        SaveKeys.stagecount.Write(stagecount);
        SaveKeys.maxstage.Write(maxstage);
        isactiveboss = false;
    }
}
