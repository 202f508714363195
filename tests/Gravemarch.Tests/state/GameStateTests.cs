using Gravemarch.Tests.Boot;

namespace Gravemarch.Tests.State;

[Collection("Engine")]
public sealed class GameStateTests
{
    /// <summary>
    /// A fresh game is a fresh state object: a value the game keeps class-wide outside it would
    /// outlive the game that set it, into the next one and into the tests that follow.
    /// </summary>
    [Fact]
    public void NoGameFolderKeepsAClassWideValueOfItsOwn()
    {
        var found = ClassWideState.TypesWithState().SelectMany(ClassWideState.Fields).Select(ClassWideState.Name).Order().ToList();
        Assert.True(found.Count == 0, "Class-wide values outside the game's state object:\n" + string.Join("\n", found));
    }
}
