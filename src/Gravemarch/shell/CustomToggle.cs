namespace Gravemarch.Shell;

/// <summary>The settings switches. Only the class-wide flags that other components read exist so far.</summary>
public sealed class CustomToggle : Component
{
    public static bool TogleMusic;
    public static bool TogleSound;
    public static bool TogleFPS;
    public static bool TogleModeFPS;

    static CustomToggle() => ResetStatics();

    public static void ResetStatics()
    {
        TogleMusic = true;
        TogleSound = true;
        TogleFPS = false;
        TogleModeFPS = true;
    }
}
