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

    /// <summary>Raises every quest's income by the fraction <paramref name="m"/>; <paramref name="q"/> keeps the raise past a prestige.</summary>
    public static void IncomeQuestFactor(float m, bool q)
    {
        incfct = 1 + m;
    }

    /// <summary>Closes every quest again (prestige).</summary>
    public static void ResetQuest()
    {
    }
}
