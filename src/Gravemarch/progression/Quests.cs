namespace Gravemarch.Progression;

/// <summary>The eleven quests that pay gold on their own timers. Only the values the saving carries exist so far.</summary>
public sealed class Quests : Component
{
    public static double oversum;
    public static float upgfct;
    public static float incfct;

    static Quests() => ResetStatics();

    public static void ResetStatics()
    {
        oversum = 0;
        upgfct = 1f;
        incfct = 1f;
    }

    /// <summary>Closes every quest again (prestige).</summary>
    public static void ResetQuest()
    {
    }
}
