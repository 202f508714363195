namespace Gravemarch.Combat;

/// <summary>The tap target over the boss: releasing a tap on it does nothing, tapping deals no damage.</summary>
public sealed class HitsTrigger : Component, IPointerUpHandler
{
    public void OnPointerUp(Vector2 position)
    {
    }
}
