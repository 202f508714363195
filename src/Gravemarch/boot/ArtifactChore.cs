using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Spends relics: the next artifact when they pay for it, otherwise the cheapest upgrade of an
/// owned one (its icon first, then the upgrade button). It opens the artifact panel through the
/// spell panel's button and closes it with its cross once nothing more is paid for.
/// </summary>
internal sealed class ArtifactChore : IAutoplayChore
{
    private readonly Autoplay player;
    private readonly Artifacts artifacts;
    private readonly Button opener;

    private ArtifactChore(Autoplay player, Artifacts artifacts, Button opener)
    {
        this.player = player;
        this.artifacts = artifacts;
        this.opener = opener;
    }

    /// <summary>The chore, when the scene has the artifacts and the spell panel's button to them.</summary>
    public static ArtifactChore? Find(Autoplay player) =>
        player.engine.FindComponent<Artifacts>() is { } artifacts
        && player.engine.FindComponent<Skills>()?.arttext?.gameObject.parentObject?.GetComponent<Button>() is { } opener
            ? new ArtifactChore(player, artifacts, opener)
            : null;

    public bool Step()
    {
        var buy = Artifacts.sumart < Artifacts.Count && Artifacts.relics >= Artifacts.needrelics;
        var upgrade = buy ? -1 : CheapestUpgrade();
        if (artifacts.Panel is not { activeInHierarchy: true })
        {
            // Whatever covers the game goes first; the player closes it.
            if (!buy && upgrade < 0 || Modal.Topmost() != null)
            {
                return false;
            }

            return player.Reveal(opener) || Autoplay.Press(opener);
        }

        if (buy && artifacts.buyart is { } purchase && Autoplay.Press(purchase))
        {
            return true;
        }

        if (upgrade >= 0 && artifacts.artifacts[upgrade]?.GetComponent<Button>() is { } icon)
        {
            if (artifacts.curart != upgrade || artifacts.upgradeart is not { activeInHierarchy: true })
            {
                return Autoplay.Press(icon) || Close();
            }

            if (artifacts.upgart is { } level && Autoplay.Press(level))
            {
                return true;
            }
        }

        return Close();
    }

    private bool Close() => artifacts.exit is { } cross && Autoplay.Press(cross);

    /// <summary>The owned artifact whose next level costs least, if the relics pay for it; else -1.</summary>
    private int CheapestUpgrade()
    {
        var best = -1;
        for (var i = 0; i < Artifacts.Count; i++)
        {
            if (artifacts.lvlart[i] > 0 && (best < 0 || artifacts.costupgradeart[i] < artifacts.costupgradeart[best]))
            {
                best = i;
            }
        }

        return best >= 0 && Artifacts.relics >= artifacts.costupgradeart[best] ? best : -1;
    }
}
