namespace Gravemarch.Foundation;

/// <summary>What the player set for this run: the language, the sound and frame switches and the number form.</summary>
public sealed class Settings
{
    /// <summary>"cn" or "en"; null until the loader sets it at start-up.</summary>
    public string? language;

    public bool TogleMusic = true;
    public bool TogleSound = true;
    public bool TogleFPS;
    public bool TogleModeFPS = true;
    public bool TogleMuteBackground = true;

    /// <summary>The letters until the saved choice is read.</summary>
    public NumberNotation notation = NumberNotation.Letters;
}
