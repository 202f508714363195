/*
 * Drives a headless fight through key presses and checks that a cast key pays mana, does damage
 * and complains according to the spell and the mana left. Each test starts its own game, opens the
 * spells it needs, sets the mana by hand, then presses a key or changes the mana and steps once,
 * so the game has reacted before the result is read. The mana and health are static values, so
 * they must be set after the game has started.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class CastKeyTests
{
    [Theory]
    // spell opened, mana, mana after, "Not enough mana" shown
    [InlineData(true, 100, 75, false)]
    [InlineData(true, 20, 20, true)]
    [InlineData(false, 100, 100, false)]
    public void QCastsLightningAsATapWouldAndOnlyOnceItIsOpen(bool opened, float mana, float manaAfter, bool complaint)
    {
        using var game = Fight.Start();
        Fight.Toughen();
        if (opened)
        {
            Fight.OpenSpell(game, 0);
        }
        else
        {
            game.StepSeconds(0.6);
        }

        var health = HealthEnergyBar._currentHealth;
        HealthEnergyBar._currentEnergy = mana;
        game.host.PressKey(KeyCode.Q);
        game.Step();
        Assert.Equal(manaAfter, HealthEnergyBar._currentEnergy, 3);
        Assert.Equal(complaint, Fight.Floating().Contains("Not enough mana"));
        // Mana spent stands for a cast: only the 100 to 75 row pays, so only there must the boss
        // have lost more than 500 health.
        Assert.Equal(manaAfter < mana, HealthEnergyBar._currentHealth < health - 500);
    }

    [Fact]
    public void EachKeyCastsItsOwnSpell()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Fight.OpenSpell(game, 1);
        Fight.OpenSpell(game, 2);
        HealthEnergyBar._currentEnergy = 100;
        game.host.PressKey(KeyCode.E);
        game.Step();
        Assert.True(spawnboss.isgoldpunch);
        Assert.False(Fight.Necromancer.isactivedrop);
        game.host.PressKey(KeyCode.W);
        game.Step();
        Assert.True(Fight.Necromancer.isactivedrop);
        // Two casts at 25 each leave 50 of the 100, so each press paid exactly once.
        Assert.Equal(50, HealthEnergyBar._currentEnergy, 3);
    }

    [Fact]
    public void CastButtonsNameTheirKeysAndDimWithoutTheManaForACast()
    {
        using var game = Fight.Start();
        Assert.Equal(["Q", "W", "E", "R", "T"], Enumerable.Range(0, Skills.Count).Select(i => SpellBook.Skills.skills[i]!.tooltip));
        Fight.OpenSpell(game, 0);
        var look = Fight.SpellButton(0).GetComponent<CastButtonLook>()!;
        // A cast costs 25 and the limit is inclusive: 24.9 dims the button, exactly 25 lights it
        // again.
        HealthEnergyBar._currentEnergy = 24.9f;
        game.Step();
        Assert.True(look.dimmed);
        Assert.Equal(CastButtonLook.NoManaIcon, look.icon!.color);
        HealthEnergyBar._currentEnergy = 25;
        game.Step();
        Assert.False(look.dimmed);
        Assert.Equal(Color.white, look.icon!.color);
    }
}
