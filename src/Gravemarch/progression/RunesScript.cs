using System.Diagnostics.CodeAnalysis;

namespace Gravemarch.Progression;

/// <summary>The talent tree. Only the talent levels and points exist so far.</summary>
public sealed class RunesScript : Component
{
    public static int[] lvl;
    public static int point;
    public static int achivpoint;
    public static int needstage;
    public static int howmuchpoint;

    static RunesScript() => ResetStatics();

    [MemberNotNull(nameof(lvl))]
    public static void ResetStatics()
    {
        lvl = new int[26];
        point = 0;
        achivpoint = 0;
        needstage = 100;
        howmuchpoint = 0;
    }

    /// <summary>Shows the talent panel.</summary>
    public void Open()
    {
    }

    /// <summary>Hides the talent panel.</summary>
    public void Close()
    {
    }
}
