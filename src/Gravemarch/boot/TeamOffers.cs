using Gravemarch.Combat;

namespace Gravemarch.Boot;

/// <summary>The support team's purchases: the necromancer's level, each summon and level, and the X10/X100 buttons while they show.</summary>
public sealed class TeamOffers(spawnenemy team) : IOfferSource
{
    public void Collect(List<AutoplayOffer> offers)
    {
        if (team.destroyed)
        {
            return;
        }

        for (var row = 0; row < spawnenemy.Rows; row++)
        {
            if (team.buttonmob[row] is { } single)
            {
                var price = row == 0 || spawnenemy.activemob[row] ? spawnenemy.needcoins[row] : spawnenemy.spawncoins[row];
                offers.Add(new AutoplayOffer(single, price, spawnenemy.Gain(row)));
            }

            // The necromancer's levels are bought one at a time; only the assistants' rows show the multi-level buttons.
            if (row == 0 || !spawnenemy.activemob[row])
            {
                continue;
            }

            if (team.ButtonX[row] is { isActiveAndEnabled: true } x10)
            {
                offers.Add(new AutoplayOffer(x10, team.x10add[row], MultiGain(row, 10)));
            }

            if (team.ButtonX100[row] is { isActiveAndEnabled: true } x100)
            {
                offers.Add(new AutoplayOffer(x100, team.x100add[row], MultiGain(row, 100)));
            }
        }
    }

    /// <summary>The damage per second that <paramref name="levels"/> more levels of an assistant add, milestones included.</summary>
    public static double MultiGain(int row, int levels)
    {
        var power = MobController.powermob[row];
        var plus = MobController.pluspower[row];
        var milestone = spawnenemy.multilvl[row];
        var level = MobController.lvlmob[row];
        for (var k = 0; k < levels; k++)
        {
            level++;
            if (level < milestone)
            {
                power += plus;
            }
            else
            {
                milestone *= 2;
                plus *= spawnenemy.multdps;
                power *= spawnenemy.multdps;
            }
        }

        return (power - MobController.powermob[row]) / MobController.coolDown[1];
    }
}
