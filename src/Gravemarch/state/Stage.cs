using Gravemarch.Foundation;

namespace Gravemarch.State;

public sealed partial class GameState { public readonly Stage Stage = new(); }

/// <summary>Where the fight stands: the stage, the boss on it with its health and timer, the factors on both, deaths and prestiges.</summary>
public sealed class Stage
{
    public const double StartHealth = 150;

    public int deathnum = 1;
    public int stagecount;
    public int maxstage;
    public bool isactiveboss;
    public int instdeath;
    public int chanceinstdeath;

    public double maxHealth = StartHealth;
    public double _currentHealth = StartHealth;
    public float curhppercent;

    public float healthfactor = 1f;
    public float timerfactor;
    public float coolDownBoss = 15f;
    public float TimerBoss = 15f;
    public int countdeath;

    public int prestigecount;

    /// <summary>A prestige has just been made; the boss on the field leaves without paying.</summary>
    public bool deathprestige;

    /// <summary>Adds <paramref name="seconds"/> to the boss's time limit, stored at once.</summary>
    public void LengthenBossTimer(float seconds)
    {
        timerfactor += seconds;
        coolDownBoss += seconds;
        SaveTable.timerfactor.Set(timerfactor);
        SaveTable.coolDownBoss.Set(coolDownBoss);
    }

    /// <summary>Lowers the bosses' health by <paramref name="fraction"/>, stored at once.</summary>
    public void WeakenBosses(float fraction)
    {
        healthfactor -= fraction;
        SaveTable.healthfactor.Set(healthfactor);
    }
}
