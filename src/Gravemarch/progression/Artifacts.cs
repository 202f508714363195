namespace Gravemarch.Progression;

/// <summary>The artifacts bought with relics. Only the relic purse and the prestige payout exist so far.</summary>
public sealed class Artifacts : Component
{
    public static int relics;
    public static int needrelics;
    public static int sumart;

    /// <summary>Relics the next prestige pays; the stage loop keeps it current.</summary>
    public static int howmuchrelics;

    static Artifacts() => ResetStatics();

    public static void ResetStatics()
    {
        relics = 0;
        needrelics = 100;
        sumart = 0;
        howmuchrelics = 0;
    }

    public void OpenButton()
    {
    }

    public void ExitButton()
    {
    }
}
