/*
 * Checks what happens from launch to the game scene: the typed intro, the loading steps, the
 * choice of language and the screen settings asked of the host. Most tests start a headless game
 * and advance it frame by frame, reading the loader's widgets and static state such as
 * GameGPS.isInit and SettingOpen.language. Tests of a second launch run two games one after the
 * other on the same data folder, the first closed before the second starts. The rules for language
 * codes are called directly, without a game.
 */
namespace Gravemarch.Tests.Foundation;

public sealed class StartupTests
{
    [Fact]
    public void FirstLaunchTypesTheIntroThenLoadsAfterTheTap()
    {
        using var game = HeadlessGame.StartNew(language: "zh-CN");
        var loader = game.loader!;
        game.Step();
        Assert.True(loader.openPanel!.activeSelf);
        Assert.False(loader.dieObj!.activeSelf);

        // Each character arrives after a space; the button waits for the last one.
        var seen = new List<string>();
        // The condition doubles as a sampler: it notes the text before it looks at the button, so
        // the text of the frame in which the button appears is included.
        game.RunUntil(() =>
        {
            seen.Add(loader.desText!.text);
            return loader.startBtn!.gameObject.activeSelf;
        }, 10);
        var story = LoadTexts.IntroStory;
        Assert.Equal(string.Concat(story.Select(c => " " + c)), loader.desText!.text);
        // For a story "abc" the expected texts are " a", " a b" and " a b c". Distinct drops the
        // frames in which nothing was typed, so equality means that no two characters arrived in
        // the same frame and none was skipped.
        var prefixes = Enumerable.Range(1, story.Length).Select(n => string.Concat(story[..n].Select(c => " " + c)));
        Assert.Equal(prefixes, seen.Distinct());
        // The whole story has been typed and the game is still not initialised: that waits for the
        // tap.
        Assert.False(GameGPS.isInit);
        // The checks above take their expected text from the story itself and would pass with any
        // wording; the fixed length notices a character lost from or added to it.
        Assert.Equal(142, story.Length);

        game.Tap(loader.startBtn!);
        Assert.True(GameGPS.isInit);
        Assert.Equal(1, PlayerPrefs.GetInt("isopen"));
        Assert.False(loader.openPanel.activeSelf);
        Assert.True(loader.dieObj.activeSelf);

        Assert.True(game.RunToGameScene(5));
        // Quitting comes before the read, because the next check is of the flag in the file on
        // disk and not of the value PlayerPrefs holds in memory.
        game.Quit();
        Assert.Contains("\"isopen\": 1", File.ReadAllText(Path.Combine(game.dataDir, PreferenceStore.FileName)));
    }

    [Fact]
    public void LaterLaunchSkipsTheIntroAndLoadsAtOnce()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        // The first run has to reach the game scene and quit, so that the folder holds the mark of
        // a finished intro when the second run opens it.
        using (var first = HeadlessGame.StartNew(dataDir: dir))
        {
            Assert.True(first.RunToGameScene());
            first.Quit();
        }

        using var second = HeadlessGame.StartNew(dataDir: dir);
        // A single frame and no tap: initialisation may not wait for any input this time.
        second.Step();
        Assert.True(GameGPS.isInit);
        Assert.False(second.loader!.openPanel!.activeSelf);
        Assert.True(second.loader.dieObj!.activeSelf);
        Assert.True(second.RunUntil(() => second.activeScene == GameBoot.GameScene, 4));
    }

    /// <summary>
    /// Each row holds the device language, the status texts in the order they are shown, and the
    /// text that stands there before loading begins. A repeated status means that the step leaves
    /// the text as it is.
    /// </summary>
    public static TheoryData<string, string[], string> LoadingTexts => new()
    {
        {
            "zh-CN",
            ["加载资源中...", "正在检查数据...", "马上加载完成...", "准备进入游戏.."],
            "读取资源…"
        },
        {
            "en-GB",
            ["Retrieving data...", "Retrieving data...", "Loading...", "Preparing the scene..."],
            "Connected to Play Games..."
        },
    };

    [Theory]
    [MemberData(nameof(LoadingTexts))]
    public void LoadingSequenceStepsItsFillsAndTexts(string device, string[] statuses, string startStatus)
    {
        using var game = HeadlessGame.StartNew(language: device);
        Assert.Equal(startStatus, game.loader!.loadtext!.text);
        game.RunUntil(() => game.PressStartIfShown(), 10);
        game.Step();

        var image = game.loader.image!;
        // Exact equality of floats works because the fill jumps to fixed values; a fill that grew
        // by small amounts could pass 0.15 without ever equalling it.
        Assert.True(game.RunUntil(() => image.fillAmount == 0.15f, 1.2));
        Assert.True(game.RunUntil(() => game.activeScene == GameBoot.LoadScene, 1.2));

        var access = game.engine.FindComponent<InternetAccess>()!;
        var fills = new List<float>();
        var texts = new List<string>();
        var start = game.engine.time;
        // Notes a fill or a text only when it differs from the last one noted, so the lists hold
        // the steps and not the frames. Sampling comes before the scene check, which keeps the
        // final step.
        game.RunUntil(() =>
        {
            if (fills.Count == 0 || fills[^1] != access.image!.fillAmount)
            {
                fills.Add(access.image!.fillAmount);
            }

            if (texts.Count == 0 || texts[^1] != access.Text!.text)
            {
                texts.Add(access.Text!.text);
            }

            return game.activeScene == GameBoot.GameScene;
        }, 5);

        Assert.Equal(new[] { 0.25f, 0.3f, 0.55f, 0.68f, 0.89f, 1f }, fills);
        // The four English statuses shrink to three, since "Retrieving data..." stands for two
        // steps and is seen as one text.
        Assert.Equal(statuses.Distinct(), texts);
        Assert.True(game.engine.time - start >= 1.3);
    }

    /// <summary>
    /// Simplified Chinese, by region or by script, gives "cn", and so do Russian and Belarusian.
    /// Traditional Chinese and a bare "zh" fall to "en" with all the other languages listed here.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "cn")]
    [InlineData("zh-Hans", "cn")]
    [InlineData("zh-Hans-CN", "cn")]
    [InlineData("zh-SG", "cn")]
    [InlineData("ru-RU", "cn")]
    [InlineData("be-BY", "cn")]
    [InlineData("ru", "cn")]
    [InlineData("zh-TW", "en")]
    [InlineData("zh-HK", "en")]
    [InlineData("zh-Hant-TW", "en")]
    [InlineData("zh", "en")]
    [InlineData("en-US", "en")]
    [InlineData("de-DE", "en")]
    [InlineData("", "en")]
    public void DeviceLanguageRule(string culture, string code) => Assert.Equal(code, SettingOpen.LanguageFor(culture));

    /// <summary>
    /// The encoding after the dot and the modifier after the at sign are dropped and the underscore
    /// becomes a hyphen. C and POSIX name no language, so they give an empty culture name.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("ru_RU.KOI8-R", "ru-RU")]
    [InlineData("en_US@euro", "en-US")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    public void PosixLocalesBecomeCultureNames(string locale, string culture) =>
        Assert.Equal(culture, DeviceLanguage.FromPosixLocale(locale));

    [Fact]
    public void LanguageFollowsTheDeviceAgainAfterARestart()
    {
        using var folder = new TempFolder("gravemarch-test-");
        var dir = folder.Path;
        using (var first = HeadlessGame.StartNew(dataDir: dir, language: "zh-CN"))
        {
            first.RunToGameScene();
            // Chosen and saved in the first run, yet the second run is back at "cn", which is what
            // its zh-CN device maps to: the device wins over the earlier choice.
            SettingOpen.language = "en";
            GameGPS.Save();
            first.Quit();
        }

        using var second = HeadlessGame.StartNew(dataDir: dir, language: "zh-CN");
        Assert.Equal("cn", SettingOpen.language);
    }

    [Fact]
    public void UnknownLanguageCodeLeavesTextsAsTheSceneSetThem()
    {
        using var game = HeadlessGame.StartNew();
        var text = new GameObject("t").AddComponent<Text>();
        text.text = "scene";
        // Set after the launch, which picks the language from the device and would overwrite it.
        // "fr" is neither of the two codes, so Pick has no text to choose and must leave "scene"
        // alone.
        SettingOpen.language = "fr";
        SettingOpen.Pick(text, "中", "en");
        Assert.Equal("scene", text.text);
    }

    [Fact]
    public void StartUpAsksForAPortraitScreenWithoutVSync()
    {
        using var game = HeadlessGame.StartNew();
        // The host records what the game asked for, so the request can be checked with no real
        // window: 1080 wide by 2400 high.
        Assert.Equal((1080, 2400, true), game.host.requestedResolution);
        Assert.Equal(0, game.host.vSync);
    }
}
