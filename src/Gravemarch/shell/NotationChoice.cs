using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The player's number notation: chosen in the settings, kept in the save record, read back when the game scene starts.</summary>
public static class NotationChoice
{
    /// <summary>The choices in the settings' order, with their names in both languages.</summary>
    public static readonly ImmutableArray<(NumberNotation notation, string cn, string en)> Choices =
    [
        (NumberNotation.Letters, "简写", "Letters"),
        (NumberNotation.Scientific, "指数", "Scientific"),
        (NumberNotation.Engineering, "工程", "Engineering"),
    ];

    public const string LabelCn = "数字写法:";
    public const string LabelEn = "Numbers:";

    /// <summary>Every number shown takes the notation from now on, and the next save keeps it.</summary>
    public static void Choose(NumberNotation notation)
    {
        StrScript.notation = notation;
        SaveTable.notation.Set((int)notation);
    }

    /// <summary>The stored choice; a number that is none of them (a save edited by hand) gives the letters.</summary>
    public static void Restore()
    {
        var stored = SaveTable.notation.Get(0);
        StrScript.notation = Enum.IsDefined((NumberNotation)stored) ? (NumberNotation)stored : NumberNotation.Letters;
    }
}
