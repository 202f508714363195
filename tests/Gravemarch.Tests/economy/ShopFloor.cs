using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Economy;

/// <summary>One player's games on one data folder, with the shop's panel open and videos that the test answers.</summary>
internal sealed class ShopFloor : IDisposable
{
    private readonly TempFolder folder = new("gravemarch-shop-");

    public string dataDir => folder.Path;

    public HeadlessGame? game;

    /// <summary>What the next video reports: watched to its reward or closed early.</summary>
    public bool videoEarns = true;

    public static Shop Shop => Engine.Current.FindComponent<Shop>()!;

    public static BuyScript Goods => Engine.Current.FindComponent<BuyScript>()!;

    public static LocalStore Store => Engine.Current.FindComponent<LocalStore>()!;

    /// <summary>Opens the game <paramref name="after"/> the first session's moment, with the goods panel showing and a boss on the field.</summary>
    public HeadlessGame Open(TimeSpan after = default, string language = "en-US")
    {
        game?.Dispose();
        game = HeadlessGame.StartNew(dataDir: dataDir, language: language, deviceNow: Comeback.Noon + after);
        Assert.True(game.RunToGameScene());
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
        Shop.showVideo = callback => callback(videoEarns);
        game.engine.FindComponent<PanelEnable>()!.EnablePanelTwo();
        game.Step();
        return game;
    }

    /// <summary>The process ends without a word: nothing is written that was not flushed before.</summary>
    public void Kill()
    {
        game!.Dispose();
        game = null;
    }

    public void Dispose()
    {
        game?.Dispose();
        folder.Dispose();
    }
}
