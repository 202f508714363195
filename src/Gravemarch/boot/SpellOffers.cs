using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Boot;

/// <summary>
/// The spell panel's open and upgrade buttons. A spell adds no steady damage, so its worth is a
/// share of the whole team's damage per second: opening one is worth a quarter, each upgrade a
/// twentieth. Rough, but it makes the player open spells early and upgrade them when gold is plenty.
/// </summary>
public sealed class SpellOffers(Skills skills) : IOfferSource
{
    public const double OpenShare = 0.25;
    public const double UpgradeShare = 0.05;

    public void Collect(List<AutoplayOffer> offers)
    {
        if (skills.destroyed)
        {
            return;
        }

        var worth = Math.Max(spawnenemy.alldps, 1);
        for (var i = 0; i < Skills.Count; i++)
        {
            if (skills.skillupg[i] is not { } button || !Skills.isopen[i] && BossController.deathnum < Skills.needstage[i])
            {
                continue;
            }

            var opening = Skills.lvl[i] == 0;
            var price = opening ? Skills.startskillcost[i] : Skills.skillcost[i];
            offers.Add(new AutoplayOffer(button, price, worth * (opening ? OpenShare : UpgradeShare)));
        }
    }
}
