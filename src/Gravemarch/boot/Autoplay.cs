using Gravemarch.Combat;

namespace Gravemarch.Boot;

/// <summary>
/// A minimal player for headless runs: once per frame it presses the cheapest purchase button of
/// the support-team panel that the panel lets it afford (the necromancer's level, a summon, an
/// assistant's level), so that a long run makes progress a save can be checked against.
/// </summary>
public sealed class Autoplay : Component
{
    private spawnenemy? team;

    /// <summary>Purchases made so far.</summary>
    public int purchases { get; private set; }

    /// <summary>Puts an autoplayer into the running engine's current scene.</summary>
    public static Autoplay Join() => new GameObject(nameof(Autoplay)).AddComponent<Autoplay>();

    protected internal override void Start() => team = engine.FindComponent<spawnenemy>();

    // After the panel's Update has set the buttons from this frame's gold.
    protected internal override void LateUpdate()
    {
        if (team == null || team.destroyed)
        {
            return;
        }

        var best = -1;
        var bestPrice = double.PositiveInfinity;
        for (var row = 0; row < spawnenemy.Rows; row++)
        {
            var button = team.buttonmob[row];
            if (button == null || !button.interactable || !button.isActiveAndEnabled)
            {
                continue;
            }

            var price = Price(row);
            if (price <= spawnboss.coins && price < bestPrice)
            {
                best = row;
                bestPrice = price;
            }
        }

        if (best >= 0)
        {
            team.buttonmob[best]!.onClick.Invoke();
            purchases++;
        }
    }

    /// <summary>What the row's button costs now: a level once summoned (the necromancer always is), else the summon.</summary>
    private static double Price(int row) =>
        row == 0 || spawnenemy.activemob[row] ? spawnenemy.needcoins[row] : spawnenemy.spawncoins[row];
}
