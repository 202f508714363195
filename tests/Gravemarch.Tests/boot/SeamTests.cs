using Gravemarch.Combat;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.State;
using Gravemarch.Tests.Inventory;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Tests.Boot;

/// <summary>The behaviours one folder provides to another on the engine: all there once the game scene stands, and loud when one is not.</summary>
[Collection("Engine")]
public sealed class SeamTests
{
    public static TheoryData<string, Func<Seams, object>> SceneSeams => new()
    {
        { nameof(ISpellCasts), static s => s.Get<ISpellCasts>() },
        { nameof(IFloatingTexts), static s => s.Get<IFloatingTexts>() },
        { nameof(IWholeFlush), static s => s.Get<IWholeFlush>() },
        { nameof(ITeamSummons), static s => s.Get<ITeamSummons>() },
        { nameof(IEquipmentGrowth), static s => s.Get<IEquipmentGrowth>() },
    };

    [Theory]
    [MemberData(nameof(SceneSeams))]
    public void TheGameSceneRegistersEverySeamItsPanelsUse(string name, Func<Seams, object> get)
    {
        using var game = HeadlessGame.StartNew(seed: 1);
        var early = Assert.Throws<InvalidOperationException>(() => get(game.engine.Seams));
        Assert.Contains(name, early.Message, StringComparison.Ordinal);

        Assert.True(game.RunToGameScene());
        Assert.Contains(name, get(game.engine.Seams).GetType().GetInterfaces().Select(static i => i.Name));
    }

    [Theory]
    [InlineData("booknecr")]
    [InlineData("bookmobs")]
    public void ABookWithNoTeamToLevelThrowsNamingTheMissingSeam(string book)
    {
        using var game = Worn.Start();
        var seams = Engine.Current.Seams;
        seams.Unregister(seams.Get<ITeamSummons>());
        Inv.AddItem(book, 1);
        Worn.Touch(game, book);

        var thrown = Assert.Throws<InvalidOperationException>(Worn.Shop.UseItem);
        Assert.Contains(nameof(ITeamSummons), thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>A sale pays from the state itself: no part of the scene has to be wired for the gold to arrive.</summary>
    [Fact]
    public void ASalePaysItsGoldEvenWithNoTeamSeam()
    {
        using var game = Worn.Start();
        var seams = Engine.Current.Seams;
        seams.Unregister(seams.Get<ITeamSummons>());
        Inv.AddItem("helm", 1);
        Worn.Touch(game, "helm");
        var price = Worn.Shop.storeItem!.sell;
        var before = spawnboss.coins;

        Worn.Shop.SellButton();

        Assert.True(price > 0);
        Assert.Equal(before + price, spawnboss.coins);
        Assert.False(Inv.CheckItem("helm"));
    }

    /// <summary>The lasting bonuses pick the ranged rows by the state's rule; it must agree with the rows the battlefield places.</summary>
    [Fact]
    public void TheStatesRangedRowsAreTheTeamsRangedFighters()
    {
        Assert.All(TeamRows.All, static row => Assert.Equal(row.isRanged, Gravemarch.State.Team.IsRanged(row.index)));
    }
}
