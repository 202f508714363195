namespace Gravemarch.Inventory;

/// <summary>The levels a book of the necromancer or of assistants gives the team.</summary>
public interface ITeamSummons
{
    /// <summary>One free necromancer level.</summary>
    void FreeNecromancerLevel();

    /// <summary>One level of assistant <paramref name="row"/> (free while <see cref="InventoryShop.isbook"/>).</summary>
    void Summon(int row);
}
