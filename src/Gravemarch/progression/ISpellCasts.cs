namespace Gravemarch.Progression;

/// <summary>Carries out a spell's effect on the battlefield.</summary>
public interface ISpellCasts
{
    /// <summary>Casts spell <paramref name="spell"/>; <paramref name="free"/> for the free cast that costs no mana.</summary>
    void Cast(int spell, bool free);
}
