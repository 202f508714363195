using Gravemarch.Combat;
using Gravemarch.Progression;

namespace Gravemarch.Boot;

/// <summary>
/// The quest panel's open and upgrade buttons. A quest pays gold, not damage, so its worth is the
/// gold per second it adds, turned into damage at the rate the fight turns damage into gold now:
/// a quest is worth as much as the damage that would earn the same gold from bosses.
/// </summary>
public sealed class QuestOffers(Quests quests, GoldLedger ledger) : IOfferSource
{
    public void Collect(List<AutoplayOffer> offers)
    {
        var length = GameState.Current.Fight.maxQuest;
        if (quests.destroyed)
        {
            return;
        }

        var damagePerGold = Math.Max(spawnenemy.alldps, 1) / Math.Max(ledger.perSecond, 1);
        for (var i = 0; i < Quests.Count && i < length.Length; i++)
        {
            if (quests.UpgButtons[i] is not { } button || length[i] <= 0)
            {
                continue;
            }

            // Each level adds about what one level pays now: the income grows by a fixed step.
            var levels = Math.Max(Quests.intlvlquest[i], 1);
            var addedPerSecond = Quests.incomequest[i] / levels / length[i];
            offers.Add(new AutoplayOffer(button, Quests.upgquest[i], addedPerSecond * damagePerGold));
        }
    }
}
