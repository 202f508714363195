namespace Gravemarch.Shell;

/// <summary>Changes the battlefield background at every boss: any of the pictures, the last one included.</summary>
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
        if (sprite1.Length == 0)
        {
            return;
        }

        ran = Rand.IntExclusive(0, sprite1.Length);
        if (back != null)
        {
            back.sprite = sprite1[ran];
        }
    }
}
