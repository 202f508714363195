namespace Gravemarch.Shell;

/// <summary>The settings switches. Only the class-wide flags that other components read exist so far.</summary>
public sealed class CustomToggle : Component
{
    public static bool TogleMusic = true;
    public static bool TogleSound = true;
    public static bool TogleFPS;
    public static bool TogleModeFPS = true;

    public static void ResetStatics()
    {
        TogleMusic = true;
        TogleSound = true;
        TogleFPS = false;
        TogleModeFPS = true;
    }
}
