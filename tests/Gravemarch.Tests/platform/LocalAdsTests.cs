/*
 * Plays simulated video ads in a headless game and checks the listener's events, the reward, the
 * countdown texts, the log and the validation of ad settings. Videos starts the game and gives
 * access to the ad service. A video must be loaded before it can be shown, and loading takes
 * LoadSeconds of game time, so the tests step the game instead of waiting. Tests that read the log
 * set the static Debug.sink before the game starts and put it back in a finally block.
 */
using System.Text.Json;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Tests.Economy;

namespace Gravemarch.Tests.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Debug.sink
/// and Videos.Service are static.
/// </summary>
[Collection("Engine")]
public sealed class LocalAdsTests
{
    /// <summary>Writes down every event of one placement's rewarded videos, in order.</summary>
    private sealed class Heard : IRewardedVideoListener
    {
        public readonly List<string> all = new();

        /// <summary>
        /// Keeps the events of placement "p" and cuts off the two characters "p ", so "p closed
        /// True" becomes "closed True". Events of other placements stay in all and are not
        /// compared.
        /// </summary>
        public List<string> events => [.. all.Where(static e => e.StartsWith("p ", StringComparison.Ordinal)).Select(static e => e[2..])];

        public void onRewardedVideoAdLoaded(string placementId) => all.Add(placementId + " " + "loaded");

        public void onRewardedVideoAdFailedToLoad(string placementId, string message) => all.Add(placementId + " " + "load failed");

        public void onRewardedVideoAdPlayStart(string placementId) => all.Add(placementId + " " + "start");

        public void onRewardedVideoAdPlayEnd(string placementId) => all.Add(placementId + " " + "end");

        public void onRewardedVideoAdPlayFailed(string placementId, string message) => all.Add(placementId + " " + "play failed");

        /// <summary>
        /// A bool joined to a string gives "True" or "False" with a capital, as the expected lists
        /// spell it.
        /// </summary>
        public void onRewardedVideoAdClosed(string placementId, bool isReward) => all.Add(placementId + " " + "closed " + isReward);

        public void onRewardedVideoAdPlayClicked(string placementId) => all.Add(placementId + " " + "clicked");

        public void onReward(string placementId) => all.Add(placementId + " " + "reward");
    }

    /// <summary>
    /// The end and reward events come only when the video runs out. Closing even 0.1 s early leaves
    /// out both and reports closed False.
    /// </summary>
    public static TheoryData<string, bool, double?, string[]> Breaks => new()
    {
        // why, loads fail, closed early after (null: watched to the end), events after the show
        { "watched to the end", false, null, ["loaded", "start", "end", "reward", "closed True"] },
        { "closed early", false, 3.0, ["loaded", "start", "closed False"] },
        { "closed a moment before the end", false, LocalAds.RewardedSeconds - 0.1, ["loaded", "start", "closed False"] },
        { "no video comes", true, null, ["load failed", "play failed"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABreakRewardsOnlyWhenWatchedToTheEnd(string why, bool loadFails, double? closedAfter, string[] expected)
    {
        using var game = Videos.Start(loadFails: loadFails);
        var ads = Videos.Service;
        var heard = new Heard();
        ads.SetRewardedListener(heard);
        ads.LoadRewarded("p", new Dictionary<string, string>());
        // The two steps bracket the load time: 0.2 s before it nothing may have been heard, and
        // 0.2 s after it the result must be there.
        game.StepSeconds(LocalAds.LoadSeconds - 0.2);
        Assert.Empty(heard.events);
        game.StepSeconds(0.4);
        Assert.Equal(!loadFails, ads.HasRewardedReady("p"));

        ads.ShowRewarded("p", "s");
        if (loadFails)
        {
            Assert.Null(ads.showing);
        }
        else if (closedAfter is { } after)
        {
            Videos.CloseEarly(game, after);
        }
        else
        {
            Assert.True(((SilentAudio)game.engine.Services.audio).musicDucked);
            Videos.WatchToEnd(game);
        }

        Assert.True(expected.SequenceEqual(heard.events), why + ": " + string.Join(", ", heard.events));
        // Checked on every path, so the music must also be back after an early close and after a
        // show that failed.
        Assert.False(((SilentAudio)game.engine.Services.audio).musicDucked);
        // Showing uses up the loaded video, so another show needs another load.
        Assert.False(ads.HasRewardedReady("p"));
    }

    [Fact]
    public void TheBreakCountsDownInTheGamesLanguage()
    {
        using var game = Videos.Start(language: "zh-CN");
        Videos.Loaded(game);
        VidoeScenes.showVideo(static _ => { });
        var shown = Videos.Service.showing!;
        Assert.Equal("6 秒后获得奖励", shown.countdown!.text);
        game.StepSeconds(2.5);
        // After 2.5 of 6 s there are 3.5 left, which the text rounds up to 4, while the bar stands
        // at 2.5 / 6, about 0.417.
        Assert.Equal("4 秒后获得奖励", shown.countdown.text);
        Assert.InRange(shown.progress!.fillAmount, 0.4f, 0.45f);
        game.StepSeconds(4);
        Assert.Equal("已获得奖励！", shown.countdown.text);
    }

    [Fact]
    public void AnInterstitialCanBeSkippedOnlyAfterFiveSecondsAndPaysNoOne()
    {
        using var game = Videos.Start();
        var manager = Videos.Placer.GetComponent<AdsManager>()!;
        var gems = spawnboss.gems;
        manager.ShowInterstitialAd();
        var shown = Videos.Service.showing!;
        Assert.Equal("Skip in 5 s", shown.countdown!.text);
        Assert.False(shown.closeButton!.gameObject.activeSelf);
        game.StepSeconds(4.8);
        // Close is called directly because its button is still hidden. At 4.8 s it must do
        // nothing, so the five-second rule is kept by Close and not just by hiding the button.
        shown.Close();
        Assert.NotNull(Videos.Service.showing);
        // Brings the total to 5.2 s, past the limit, and from here the button can be tapped.
        game.StepSeconds(0.4);
        Assert.Equal("You can skip now", shown.countdown.text);
        game.Tap(shown.closeButton);
        game.Step();
        Assert.Null(Videos.Service.showing);
        Assert.Equal(gems, spawnboss.gems);
    }

    [Fact]
    public void StartingTheServiceWritesItsLogLines()
    {
        var lines = new List<string>();
        Debug.sink = lines.Add;
        try
        {
            // The using belongs to the try block, so the game is disposed before finally resets
            // the sink, and lines written while it shuts down are collected too.
            using var game = Videos.Start();
        }
        finally
        {
            Debug.sink = static _ => { };
        }

        // Cuts each line down to the part from "Developer" on, so that the comparison does not
        // depend on what the log puts in front.
        var mine = lines.Where(static l => l.Contains("Developer")).Select(static l => l[(l.IndexOf("Developer", StringComparison.Ordinal))..]).ToList();
        Assert.Equal(["Developer DataConsent: 1", "Developer isEUTrafic: False", "Developer Develop callback SDK initSuccess"], mine);
    }

    [Fact]
    public void ABuildWithoutTheServicesLogsTheFailedStartAndTheMissingInterstitial()
    {
        var lines = new List<string>();
        Debug.sink = lines.Add;
        try
        {
            // The with expression makes a copy that differs only in ads.
            var settings = GameSettings.Load(GameSettings.DefaultPath) with { ads = false };
            using var game = HeadlessGame.StartNew(settings: settings);
            Assert.True(game.RunToGameScene());
            game.engine.FindComponent<AdsManager>()!.ShowInterstitialAd();
            // Steps a second longer than a load takes, so a video that is still not ready is not
            // merely late.
            game.StepSeconds(LocalAds.LoadSeconds + 1);
            Assert.False(VidoeScenes.isReady());
        }
        finally
        {
            Debug.sink = static _ => { };
        }

        Assert.Contains(lines, static l => l.EndsWith("Developer callback SDK initFail:no advertising in this build", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.EndsWith("Interstitial ad not ready at the moment! Please try again later!", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("adAppId", "short")]
    [InlineData("adAppKey", "3f4u8o6v7e5n9j86w4d86p6d9u3q8v2l")]
    [InlineData("adPlacementId", "rwK4s8PzN1dH6!")]
    [InlineData("adGameId", "47182a3")]
    public void AMalformedServiceIdentifierIsRefusedByName(string name, string value)
    {
        using var folder = new TempFolder("gravemarch-ads-");
        var path = folder.PathOf("settings.json");
        var json = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(GameSettings.DefaultPath))!;
        // The values are boxed as object so that one can become a plain string while the other
        // elements are written back as they were read.
        var edited = json.ToDictionary(static p => p.Key, static p => (object)p.Value);
        edited[name] = value;
        File.WriteAllText(path, JsonSerializer.Serialize(edited));
        var error = Assert.Throws<InvalidDataException>(() => GameSettings.Load(path));
        Assert.Contains("\"" + name + "\"", error.Message);
        // The message names the setting but must not repeat its value.
        Assert.DoesNotContain(value, error.Message);

        // The malformed value is still in the file; with ads off it no longer stops the settings
        // from loading.
        edited["ads"] = false;
        File.WriteAllText(path, JsonSerializer.Serialize(edited));
        Assert.False(GameSettings.Load(path).ads);
    }
}
