namespace Gravemarch.Progression;

/// <summary>Shows a short text that rises and fades over the battlefield.</summary>
public interface IFloatingTexts
{
    /// <summary>Where the battlefield's messages start to rise.</summary>
    GameObject Origin { get; }

    /// <summary>Shows <paramref name="text"/> at a canvas point, in a colour and font size, for <paramref name="seconds"/>.</summary>
    void Show(Vector2 at, string text, Color color, int size, float seconds);
}
