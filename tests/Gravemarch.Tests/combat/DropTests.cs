/*
 * Checks which item a roll and a stage give, first through spawnboss.DropFor alone, then in a
 * running fight where equipment is counted and announced.
 */
using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

public sealed class DropTests
{
    /// <summary>
    /// Tiers change just past their bound: roll 1 gives "helm" at stage 2 and "helmtwo" at 51.
    /// Equipment ends after stage 1000, while roll 16 still gives its book at 1001.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "helm")]
    [InlineData(2, 50, "helm")]
    [InlineData(1, 51, "helmtwo")]
    [InlineData(4, 100, "chest2")]
    [InlineData(5, 101, "gloves3")]
    [InlineData(8, 151, "pants4")]
    [InlineData(9, 450, "weapon9")]
    [InlineData(10, 451, "weapon10")]
    [InlineData(12, 1000, "offhand10")]
    [InlineData(11, 1001, null)]
    [InlineData(15, 7, "goodbookmobs")]
    [InlineData(16, 1001, "goodbooknecr")]
    [InlineData(17, 300, "booknecr")]
    [InlineData(20, 5000, "bookmobs")]
    [InlineData(13, 60, null)]
    [InlineData(14, 60, null)]
    [InlineData(18, 60, null)]
    [InlineData(19, 60, null)]
    [InlineData(21, 60, null)]
    [InlineData(100, 60, null)]
    public void DropRollGivesTheTiersItem(int roll, int stage, string? expected)
    {
        var item = spawnboss.DropFor(roll, stage, out var isEquipment);
        Assert.Equal(expected, item);
        // An equipment roll that yields no item must not be reported as equipment.
        Assert.Equal(roll <= 12 && item != null, isEquipment);
    }

    [Fact]
    public void DroppedEquipmentIsCountedAndAnnounced()
    {
        using var game = Fight.Start(seed: 7);
        // A first start shows the tutorial, which holds the drop pop-up back while a page shows.
        Engine.Current.FindComponent<Gravemarch.Shell.TutorialScript>()!.Skip();
        var spawner = spawnboss.Instance!;
        var drops = 0;
        for (var kill = 0; kill < 40; kill++)
        {
            // The count and the held pieces are read before the kill, because the drop changes
            // both.
            var before = spawnboss.equipCount;
            var held = Gravemarch.Inventory.Inventory.live!.pIcon.Select(i => i.item).ToHashSet();
            spawner.InvAct();
            Fight.KillAndWait(game);
            // The expected item is worked out from the roll left in addinv and the stage after the
            // kill.
            var item = spawnboss.DropFor(spawner.addinv, BossController.deathnum, out var isEquipment);

            // A piece already held does not drop again.
            var given = item != null && !(isEquipment && held.Contains(item));
            Assert.Equal(before + (isEquipment && given ? 1 : 0), spawnboss.equipCount);
            Assert.Equal(given, spawner.panelWhatAdd!.activeSelf);
            drops += item != null ? 1 : 0;
        }

        Assert.True(drops > 0);
        // The last kill may have dropped nothing, so the panel is shown by hand before Close is
        // tapped.
        spawner.panelWhatAdd!.SetActive(true);
        game.Tap(game.engine.Find("Close")!.GetComponent<Button>()!);
        Assert.False(spawner.panelWhatAdd!.activeSelf);
    }
}
