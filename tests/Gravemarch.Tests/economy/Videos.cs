using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Economy;

/// <summary>A game with the local video service, and the player's hands on its sponsor break.</summary>
internal static class Videos
{
    /// <summary>A fresh game whose boss does not die by itself, its first video still loading.</summary>
    public static HeadlessGame Start(int seed = 1, bool loadFails = false, string language = "en-US")
    {
        var settings = GameSettings.Load(GameSettings.DefaultPath) with { adLoadFails = loadFails };
        var game = HeadlessGame.StartNew(seed: seed, settings: settings, language: language);
        Assert.True(game.RunToGameScene());
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        Fight.Toughen();
        game.Step();
        return game;
    }

    public static AdsPlacer Placer => Engine.Current.FindComponent<AdsPlacer>()!;

    public static LocalAds Service => (LocalAds)Engine.Current.Services.videoAds;

    public static void Loaded(HeadlessGame game) => Assert.True(game.RunUntil(VidoeScenes.isReady, LocalAds.LoadSeconds + 1));

    /// <summary>The player sits through the break until it closes itself.</summary>
    public static void WatchToEnd(HeadlessGame game)
    {
        Assert.NotNull(Service.showing);
        Assert.True(game.RunUntil(() => Service.showing == null, LocalAds.RewardedSeconds + SponsorBreak.Linger + 1));
        game.Step();
    }

    /// <summary>The player closes the break with its cross before the end.</summary>
    public static void CloseEarly(HeadlessGame game, double after = 2)
    {
        game.StepSeconds(after);
        game.Tap(Service.showing!.closeButton!);
        game.Step();
        Assert.Null(Service.showing);
    }

    /// <summary>The offer timer runs out and the button shows with a video ready.</summary>
    public static void OfferReady(HeadlessGame game)
    {
        Assert.True(game.RunUntil(() => Placer.AdButton!.gameObject.activeSelf, AdsPlacer.OfferEvery + 1));
    }

    /// <summary>Opens offers (as the button does) until the seeded draw comes up with <paramref name="kind"/>.</summary>
    public static void OfferOf(HeadlessGame game, int kind)
    {
        var placer = Placer;
        for (var i = 0; i < 200; i++)
        {
            game.Tap(placer.AdButton!);
            game.Step();
            if (AdsPlacer.numrew == kind)
            {
                return;
            }

            placer.PanelAd!.SetActive(false);
        }

        Assert.Fail("the draws never offered kind " + kind);
    }
}
