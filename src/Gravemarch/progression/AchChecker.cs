namespace Gravemarch.Progression;

/// <summary>The achievement hook of every boss spawn.</summary>
public static class AchChecker
{
    public static void AchCheck()
    {
    }
}
