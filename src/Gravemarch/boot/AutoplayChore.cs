namespace Gravemarch.Boot;

/// <summary>
/// Something the player does with a currency other than gold (talent points, relics, an
/// achievement's reward): it may take a few taps over a few frames, opening its pop-up, choosing
/// and closing the pop-up again, so it runs before the player's habit of closing every pop-up.
/// </summary>
public interface IAutoplayChore
{
    /// <summary>Makes at most one tap; true when it tapped, or when its pop-up is open and it is not done yet.</summary>
    bool Step();
}
