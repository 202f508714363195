namespace Gravemarch.State;

public sealed partial class GameState { public readonly SkeletonClone Skeleton = new(); }

/// <summary>The skeleton clone: whether it stands on the field, how long it has left and how hard it hits.</summary>
public sealed class SkeletonClone
{
    public float TimerSkeleton = 30f;
    public float addpowerskelet = 1f;

    /// <summary>A skeleton clone is on the field.</summary>
    public bool activeskelet;
}
