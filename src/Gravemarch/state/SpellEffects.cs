namespace Gravemarch.State;

/// <summary>Each spell's effect value, which its upgrades raise, by spell index.</summary>
public sealed partial class GameState
{
    /// <summary>Double damage's multiple, attack speed's divisor, the gold punch's share, the skeleton's power, the team's multiple.</summary>
    public ref float SpellEffect(int spell)
    {
        switch (spell)
        {
            case 0: return ref Necromancer.lightdps;
            case 1: return ref Necromancer.cddrop;
            case 2: return ref Fight.addgoldpunch;
            case 3: return ref Skeleton.addpowerskelet;
            case 4: return ref Necromancer.dpsmobsadd;
            default: throw new ArgumentOutOfRangeException(nameof(spell), spell, "There are five spells.");
        }
    }
}
