using Gravemarch.Foundation;

namespace Gravemarch.State;

/// <summary>
/// The lasting bonuses that talents, artifacts and the passive bonus lay on the team: each one
/// changes figures of more than one part, so they live on the whole state. A <c>keep</c> bonus
/// also goes into the factor a prestige starts again from.
/// </summary>
public sealed partial class GameState
{
    /// <summary>The necromancer's damage: a level-up when <paramref name="fraction"/> is 0, otherwise a bonus multiplier.</summary>
    public void AddNecromancerPower(double fraction, bool keep)
    {
        ref var row = ref Team.rows[0];
        var necro = Necromancer;
        if (fraction == 0)
        {
            row.powermob += row.pluspower;
            necro.powerWithoutDouble += necro.isactivedps ? row.pluspower : 0;
        }
        else
        {
            necro.vsp1 += fraction;
            if (keep)
            {
                row.mobfactor += fraction;
            }

            row.powermob *= necro.vsp1;
            necro.powerWithoutDouble *= necro.isactivedps ? necro.vsp1 : 1;
        }

        if (row.lvlmob > 0)
        {
            row.pluspower = row.startpower * Math.Pow(1.09, row.lvlmob - 1) * necro.vsp1;
        }

        SaveTable.vsp1.Set(necro.vsp1);
    }

    /// <summary>A bonus for the assistants: type 0 all, 1 the ranged, 2 the close-combat ones.</summary>
    public void AddAssistantPower(double fraction, int type, bool keep)
    {
        if (fraction == 0)
        {
            return;
        }

        Necromancer.talentupgrademob = 1 + fraction;
        var rows = Team.rows;
        for (var i = 1; i < Team.Count; i++)
        {
            if (!Team.Takes(i, type))
            {
                continue;
            }

            rows[i].powermob *= 1 + fraction;
            rows[i].pluspower *= 1 + fraction;
            if (keep)
            {
                rows[i].mobfactor += fraction;
            }
        }

        for (var i = 1; i < Team.Count; i++)
        {
            if (rows[i].activemob)
            {
                rows[i].curpower = rows[i].powermob;
            }
        }
    }

    /// <summary>
    /// A piece of equipment put on (positive) or taken off (negative). While the damage is doubled
    /// the undoubled figure moves too, or the end of the doubling would undo the change.
    /// </summary>
    public void AddWornPower(double amount)
    {
        Team.rows[0].powermob += amount;
        if (Necromancer.isactivedps)
        {
            Necromancer.powerWithoutDouble += amount;
        }
    }

    /// <summary>Shortens the time between two mana points by <paramref name="fraction"/>; how depends on the talent of faster recovery.</summary>
    public void QuickenMana(float fraction, bool keep)
    {
        var level = Talents.lvl[4];
        var necro = Necromancer;
        if (keep)
        {
            Mana.manaratefactor -= fraction;
            necro.rateupgrade = 1 - fraction;
        }
        else
        {
            if (Mana.manaRate <= 5)
            {
                return;
            }

            necro.rateupgrade = 1 - fraction;
            if (level == 0)
            {
                Mana.manaRate *= necro.rateupgrade;
            }
        }

        if (level == 1)
        {
            Mana.manaRate *= necro.rateupgrade;
        }

        if (level >= 2)
        {
            necro.vsp3 += fraction;
            Mana.manaRate = Mana.manaRate * necro.rateupgrade - necro.vsp3;
        }
    }

    /// <summary>Gold a sale pays, counted among the gold earned.</summary>
    public void PaySale(double gold)
    {
        Wallet.coins += gold;
        PlayStats.Add(Stat.GoldEarned, gold);
    }
}
