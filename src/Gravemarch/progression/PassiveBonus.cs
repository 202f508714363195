namespace Gravemarch.Progression;

/// <summary>Passive bonuses for every 100 assistant levels. Only the values other components read exist so far.</summary>
public sealed class PassiveBonus : Component
{
    public static int curlvl;
    public static int nextlvl;
    public static float addgolddrop;
    public static float addpowernecr;
    public static float addspeednecr;
    public static float addmanarate;
    public static float addnextmana;
    public static float addincomequest;

    static PassiveBonus() => ResetStatics();

    public static void ResetStatics()
    {
        curlvl = 0;
        nextlvl = 100;
        addgolddrop = 1f;
        addpowernecr = 0;
        addspeednecr = 0;
        addmanarate = 0;
        addnextmana = 0;
        addincomequest = 0;
    }

    public void AddValue()
    {
    }

    public static void ResetPass()
    {
    }
}
