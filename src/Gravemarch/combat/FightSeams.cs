using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>The spells' effects as the necromancer and the stage spawner carry them out, by spell index.</summary>
internal sealed class SpellCasts(MobController necro, spawnboss spawner) : ISpellCasts
{
    public void Cast(int spell, bool free)
    {
        switch (spell)
        {
            case 0: necro.SpawnLight(free); break;
            case 1: necro.DropCoolDown(free); break;
            case 2: spawner.GoldPunch(free); break;
            case 3: necro.AnimSpawn(free); break;
            case 4: necro.PlusDpsMobs(free); break;
            default: throw new ArgumentOutOfRangeException(nameof(spell), spell, "There are five spells.");
        }
    }
}

/// <summary>The battlefield's pooled floating texts.</summary>
internal sealed class FloatingTexts(GameObject origin) : IFloatingTexts
{
    public GameObject Origin => origin;

    public void Show(Vector2 at, string text, Color color, int size, float seconds) => Hits.AddSmth(at, text, color, size, seconds);
}
