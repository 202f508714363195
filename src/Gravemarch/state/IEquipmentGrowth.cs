namespace Gravemarch.State;

/// <summary>Strengthens the equipment the player holds, for good: a talent's or an artifact's bonus.</summary>
public interface IEquipmentGrowth
{
    /// <summary>Raises the strength of every piece by <paramref name="fraction"/>.</summary>
    void Strengthen(float fraction);
}
