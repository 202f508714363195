/*
 * Checks the spells that a boss arrival may trigger for free. One test swaps the battlefield's
 * casts and floating texts for a recorder and calls the random trigger thousands of times,
 * comparing the count with the expected odds. The other plays real kills and looks for the message
 * on the field, with no mana to pay and no spell opened.
 */
using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

public sealed class FreeCastTests
{
    /// <summary>Casts and floating texts that only note what they were asked, in place of the battlefield's.</summary>
    private sealed class Recorder : ISpellCasts, IFloatingTexts
    {
        public readonly List<(int spell, bool free)> casts = [];
        public readonly List<string> messages = [];

        public Recorder()
        {
            var seams = Engine.Current.Seams;
            // The origin is taken from the texts registered so far, before the lines below put
            // this object in their place; afterwards the lookup would lead back to this recorder,
            // whose origin is still unset.
            Origin = seams.Get<IFloatingTexts>().Origin;
            seams.Register<ISpellCasts>(this);
            seams.Register<IFloatingTexts>(this);
        }

        public GameObject Origin { get; }

        public void Cast(int spell, bool free) => casts.Add((spell, free));

        public void Show(Vector2 at, string text, Color color, int size, float seconds) => messages.Add(text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    public void ABossArrivalCastsARandomSpellForFreeWithChanceOutOfAHundredAndOne(int chance)
    {
        const int arrivals = 6000;
        using var game = SpellBook.At(1, 0);
        var record = new Recorder();
        Skills.curchance = chance;
        var skills = SpellBook.Skills;
        for (var i = 0; i < arrivals; i++)
        {
            skills.RandSkill();
        }

        // Four standard deviations of the count around its expected value.
        var p = chance / 101.0;
        // At chance 0 the band is 0 wide, so not a single cast passes. At 100 about 5940.6 casts
        // are expected, give or take 30.7, so a trigger that fired on every arrival (6000) would
        // fail.
        var band = 4 * Math.Sqrt(arrivals * p * (1 - p));
        Assert.InRange(record.casts.Count, arrivals * p - band, arrivals * p + band);
        Assert.All(record.casts, c => Assert.True(c.free));
        Assert.Equal(record.casts.Count, record.messages.Count);
        if (chance == 100)
        {
            Assert.Equal(Enumerable.Range(0, Skills.Count), record.casts.Select(c => c.spell).Distinct().Order());
            Assert.Equal(SpellRow.All.Select(r => r.triggeredEn).Order(), record.messages.Distinct().Order());
        }
    }

    [Fact]
    public void AfterAKillTheNextBossMayTriggerASpellEvenAClosedOne()
    {
        using var game = Fight.Start();
        Skills.curchance = 100;
        HealthEnergyBar._currentEnergy = 0;
        var triggered = false;
        // Even chance 100 misses one arrival in 101, so up to three kills are tried; three misses
        // in a row come about once in a million runs.
        for (var kill = 0; kill < 3 && !triggered; kill++)
        {
            Fight.KillAndWait(game);
            triggered = Fight.Floating().Any(t => t.StartsWith("Triggered: ", StringComparison.Ordinal));
        }

        // Free: no mana was there to pay with, and none was asked for.
        Assert.True(triggered);
        Assert.DoesNotContain("Not enough mana", Fight.Floating());
        // Level 0 means the triggered spell was never opened, yet its level key must exist in the
        // store.
        Assert.Equal(0, Skills.lvl[Skills.numskill]);
        Assert.True(GameGPS.HasKey("skilllvl" + Skills.numskill));
    }
}
