namespace Gravemarch.Progression;

/// <summary>
/// Stores the game whole: the fight's pending writes first, then the flush, so the currency a
/// purchase cost and what it bought reach the disk together. The caller writes its own keys first.
/// </summary>
public interface IWholeFlush
{
    void SaveWhole();
}
