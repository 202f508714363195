using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The artifact panel's frame: the upgrade price, which of its two buttons the relics pay for,
/// the purse, the purchase price, the labels and the level under each owned icon. Texts are
/// written as characters, so an unchanged panel allocates nothing.
/// </summary>
internal static class ArtifactPanel
{
    public static void Refresh(Artifacts a)
    {
        var relics = Artifacts.relics;
        var upgradePrice = a.costupgradeart[a.curart];
        Span<char> buffer = stackalloc char[64];
        if (a.costupgrade != null)
        {
            upgradePrice.TryFormat(buffer, out var n, default, CultureInfo.CurrentCulture);
            a.costupgrade.SetText(buffer[..n]);
        }

        if (a.upgart != null)
        {
            a.upgart.interactable = relics >= upgradePrice;
        }

        if (a.buyart != null)
        {
            a.buyart.interactable = relics >= Artifacts.needrelics && Artifacts.sumart <= Artifacts.Count - 1;
        }

        if (a.relicsstock != null)
        {
            if (relics == 0)
            {
                ArtifactTexts.NoRelics.On(a.relicsstock);
            }
            else if (ArtifactTexts.RelicsInStock.now is { } label)
            {
                StrScript.StringTransformation(label, a.relicsstock, relics);
            }
        }

        if (a.cost != null)
        {
            StrScript.StringTransformation(a.cost, Artifacts.needrelics);
        }

        ArtifactTexts.Title.On(a.title);
        ArtifactTexts.BuyArtifacts.On(a.buyartifact);
        ArtifactTexts.Buy.On(a.buyartifact2);
        ArtifactTexts.Upgrade.On(a.upgartifact);
        Levels(a, buffer);
    }

    private static void Levels(Artifacts a, Span<char> buffer)
    {
        if (ArtifactTexts.LevelUnder.now is not { } prefix)
        {
            return;
        }

        for (var i = 0; i < Artifacts.Count; i++)
        {
            if (a.levels[i] is not { } text || a.lvlart[i] == 0)
            {
                continue;
            }

            prefix.AsSpan().CopyTo(buffer);
            a.lvlart[i].TryFormat(buffer[prefix.Length..], out var n, default, CultureInfo.CurrentCulture);
            text.SetText(buffer[..(prefix.Length + n)]);
        }
    }
}
