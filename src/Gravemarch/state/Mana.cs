namespace Gravemarch.State;

public sealed partial class GameState { public readonly Mana Mana = new(); }

/// <summary>The mana the spells are cast with: the bar's energy and how fast it comes back.</summary>
public sealed class Mana
{
    public float maxEnergy = 100f;
    public float _currentEnergy = 100f;
    public float manaRate = 10f;
    public float manaadd = 1f;
    public float manaratefactor = 1f;
}
