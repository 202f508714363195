namespace Gravemarch.Platform;

/// <summary>
/// A sprite in the world layer (battlefield, fighters, effects), drawn below the interface in
/// <see cref="sortingOrder"/>. The object's size is the drawn size; its pivot is the sprite's anchor.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }

    /// <summary>Added brightness 0..1 towards white (hit flashes).</summary>
    public float flash { get; set; }

    /// <summary>Extra offset, scale and rotation laid over the object's own (idle motion, death).</summary>
    public System.Numerics.Vector2 motionOffset { get; set; }
    public float motionScale { get; set; } = 1f;
    public float motionRotation { get; set; }

    public object? renderCache { get; set; }
}
