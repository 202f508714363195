namespace Gravemarch.State;

public sealed partial class GameState { public readonly NecromancerFigures Necromancer = new(); }

/// <summary>The necromancer's figures: his damage, attack intervals, talent and spell factors and the running spells.</summary>
public sealed class NecromancerFigures
{
    public double power;
    public double ppower;
    public double dpsnew;
    public double vsp1 = 1;
    public double talentupgrademob = 1;
    public double cdupgrade = 1;
    public float rateupgrade = 1f;
    public float vsp3;
    public float cdfactor = 1f;
    public float coolDownSpell = 11f;
    public float lightdps = 10f;
    public float cddrop = 1.5f;
    public float dpsmobsadd = 1.5f;
    public float curcd;
    public bool isactivedps;
    public bool isactivedpsmobs;
    public int useskillcount;

    /// <summary>The attack intervals: [0] the necromancer's, [1] the assistants'.</summary>
    public double[] coolDown = [2, 2];

    // The running attack-speed spell and the necromancer's interval as it would be without it,
    // so that its end restores that interval whatever the spell's divisor has become meanwhile.
    public bool dropRunning;
    public double intervalWithoutDrop;

    // The necromancer's damage as it would be without the running double damage: every level and
    // bonus lands on it too, and the effect's end goes back to it.
    public double powerWithoutDouble;


    /// <summary>
    /// The necromancer's interval, leaving out a running attack-speed spell: the one value every
    /// save stores, so that a restart never keeps the short interval of a spell it does not resume.
    /// </summary>
    public double Interval => dropRunning ? intervalWithoutDrop : coolDown[0];

    /// <summary>Shortens the necromancer's interval by <paramref name="fraction"/>; nothing at 1 second or below.</summary>
    public void Quicken(double fraction, bool keep)
    {
        // While attack speed runs, the bonus shortens the interval the spell will go back to.
        if (Interval <= 1)
        {
            return;
        }

        if (keep)
        {
            cdfactor -= (float)fraction;
        }

        cdupgrade = 1 - fraction;
        coolDown[0] *= 1 - fraction;
        if (dropRunning)
        {
            intervalWithoutDrop *= 1 - fraction;
        }
    }
}
