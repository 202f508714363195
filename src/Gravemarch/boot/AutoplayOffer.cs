namespace Gravemarch.Boot;

/// <summary>
/// One purchase the player could make now: the button that makes it, what it costs and the
/// damage per second it is worth (spells and other purchases that add no damage of their own
/// state their worth in the same unit, so every offer can be weighed against every other).
/// </summary>
public readonly record struct AutoplayOffer(Button button, double price, double gain)
{
    /// <summary>Damage per second bought per gold.</summary>
    public double worth => price > 0 ? gain / price : double.PositiveInfinity;
}

/// <summary>
/// A part of the game that puts purchases in front of the player. Each frame the player asks every
/// source for its offers; a new kind of purchase joins by adding one source to <see cref="Autoplay.sources"/>.
/// </summary>
public interface IOfferSource
{
    /// <summary>Adds the purchases that exist now; the player checks their buttons itself.</summary>
    void Collect(List<AutoplayOffer> offers);
}
