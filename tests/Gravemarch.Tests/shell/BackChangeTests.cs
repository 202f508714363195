/*
 * Checks that each boss kill redraws the background at random from the whole set, using a fixed
 * seed and 30 kills.
 */
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Shell;

public sealed class BackChangeTests
{
    [Fact]
    public void EveryBossBringsAnyOfTheBackgroundsRepeatsIncluded()
    {
        using var game = Fight.Start(seed: 3);
        var back = GameObject.Find("Battlefield")!.GetComponent<SpriteRenderer>()!;
        var change = back.gameObject.GetComponent<BackChange>()!;
        var shown = new List<string> { back.sprite! };
        for (var i = 0; i < 30; i++)
        {
            Fight.KillAndWait(game);
            shown.Add(back.sprite!);
            Assert.Equal(change.sprite1[change.ran], back.sprite);
        }

        Assert.Equal(BattlefieldScene.Backgrounds.Order(), shown.Distinct().Order());
        // Pairs each picture with the one after it, so one equal pair proves that a draw may
        // repeat the current background.
        Assert.Contains(shown.Zip(shown.Skip(1)), pair => pair.First == pair.Second);
    }
}
