using Gravemarch.Combat;

namespace Gravemarch.Boot;

/// <summary>
/// When the player starts over: at stage 100 or more, once no new highest stage has come for
/// <see cref="StallSeconds"/> of game time.
/// </summary>
public sealed class PrestigeRule
{
    public const int FromStage = 100;
    public const double StallSeconds = 5 * 60;

    private int highest = -1;
    private double highestAt;

    /// <summary>Follows the stage; true while the rule says the player should start over.</summary>
    public bool Due(double now)
    {
        var stage = BossController.deathnum;
        // The stage only falls when a prestige starts a new run, whose own highest counts from there.
        if (stage > highest || stage < highest && stage <= 1)
        {
            highest = stage;
            highestAt = now;
        }

        return stage >= FromStage && now - highestAt >= StallSeconds;
    }

    /// <summary>After a prestige the count starts again from the new stage.</summary>
    public void Restart(double now)
    {
        highest = BossController.deathnum;
        highestAt = now;
    }
}
