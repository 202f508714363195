namespace Gravemarch.Boot;

/// <summary>
/// The gold the game has paid the player, as the player sees it between its own purchases. It
/// outlives the game scene (a prestige or a reload builds a new player), so a run's report can
/// read one ledger from start to end.
/// </summary>
public sealed class GoldLedger
{
    /// <summary>Seconds over which <see cref="perSecond"/> follows a change of income.</summary>
    public const double Smoothing = 20;

    /// <summary>All gold earned so far.</summary>
    public double earned { get; private set; }

    /// <summary>The recent income, smoothed over about <see cref="Smoothing"/> seconds.</summary>
    public double perSecond { get; private set; }

    /// <summary>Books <paramref name="gold"/> earned over a frame of <paramref name="seconds"/>.</summary>
    public void Earn(double gold, double seconds)
    {
        earned += gold;
        if (seconds > 0)
        {
            perSecond += (gold - perSecond * seconds) / Math.Max(Smoothing, seconds);
        }
    }
}
