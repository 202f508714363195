namespace Gravemarch.Shell;

/// <summary>Changes the battlefield background at every boss. Not built yet: the call site is final.</summary>
public sealed class BackChange : Component
{
    /// <summary>The background pictures (sprite keys).</summary>
    public string[] sprite1 = [];

    /// <summary>The last picture chosen.</summary>
    public int ran;

    /// <summary>The battlefield's background sprite.</summary>
    public SpriteRenderer? back;

    public void ChangeTheDamnSprite()
    {
    }
}
