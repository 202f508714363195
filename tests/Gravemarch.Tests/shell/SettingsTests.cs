/*
 * Works the settings panel in a headless game and checks what the switches, the language and
 * notation buttons, and the feedback and achievements buttons do. The restart tests run a first
 * game in a nested using block, quit it, and start a second on the same temporary folder, so that
 * the choice has to come back from the disk. Flags takes a snapshot of the static switch flags,
 * which lets a test compare them before and after or look one up by switch name. Texts and
 * highlights are read after a further frame, while flags and the frame rate are read right after
 * the tap.
 */
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Shell;
using static Gravemarch.Tests.Shell.SettingsSteps;

namespace Gravemarch.Tests.Shell;

public sealed class SettingsTests
{
    [Fact]
    public void AFreshGameHasMusicAndSoundOnNoFrameRateShownAndTheSixtyFrameModeOn()
    {
        using var game = Start();
        Assert.False(Op.isOpen);
        Assert.True(CustomToggle.TogleMusic);
        Assert.True(CustomToggle.TogleSound);
        Assert.False(CustomToggle.TogleFPS);
        Assert.True(CustomToggle.TogleModeFPS);
        Assert.True(CustomToggle.TogleMuteBackground);
        Assert.True(game.engine.muteInBackground);
        Assert.Equal(60, game.host.targetFrameRate);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(Switch(CustomToggle.MusicSwitch).toggle!.isOn);
        Assert.False(Switch(CustomToggle.FpsSwitch).toggle!.isOn);
        Assert.Equal(CustomToggle.OnState, Switch(CustomToggle.ModeFpsSwitch).animator!.state);
        Assert.Equal(CustomToggle.OffState, Switch(CustomToggle.FpsSwitch).animator!.state);
    }

    [Fact]
    public void TurningTheSixtyFrameModeOffAsksForFortyAtOnceAndARestartKeepsIt()
    {
        using var folder = new TempFolder("gravemarch-settings-");
        var dir = folder.Path;
        // The block ends the first game before the second one opens the same folder.
        using (var game = Start(dir))
        {
            Open(game);
            game.Tap(Switch(CustomToggle.ModeFpsSwitch).toggle!);
            // No frame is stepped between the tap and this check, so the new rate has to reach the
            // host within the tap itself.
            Assert.Equal(40, game.host.targetFrameRate);
            Assert.False(CustomToggle.TogleModeFPS);
            Assert.True(game.Quit());
        }

        using var again = Start(dir);
        Assert.Equal(40, again.host.targetFrameRate);
        Assert.False(CustomToggle.TogleModeFPS);
        Assert.False(Switch(CustomToggle.ModeFpsSwitch).toggle!.isOn);
    }

    /// <summary>Each switch flipped once, then a restart in which the panel is never opened: the stored choices hold from the scene's start.</summary>
    [Theory]
    [InlineData(CustomToggle.MusicSwitch)]
    [InlineData(CustomToggle.SoundSwitch)]
    [InlineData(CustomToggle.FpsSwitch)]
    [InlineData(CustomToggle.ModeFpsSwitch)]
    [InlineData(CustomToggle.MuteBackgroundSwitch)]
    public void AFlippedSwitchKeepsItsFlagAndOwnKeyAcrossARestartWithThePanelNeverOpened(string name)
    {
        using var folder = new TempFolder("gravemarch-settings-");
        var dir = folder.Path;
        bool before;
        using (var game = Start(dir))
        {
            Open(game);
            // Read from the switch and not assumed, because the defaults differ: the frame rate
            // display goes from off to on, the others from on to off.
            before = Switch(name).toggle!.isOn;
            game.Tap(Switch(name).toggle!);
            Assert.Equal(!before, Flags()[name]);
            Assert.True(game.Quit());
        }

        using var again = Start(dir);
        Assert.False(Op.isOpen);
        var flags = Flags();
        Assert.Equal(!before, flags[name]);
        Assert.Equal(!before, Switch(name).toggle!.isOn);
        // PositionOf and FlagOf are separate lookups by switch name, and both must give the new
        // value after the restart.
        Assert.Equal(!before, CustomToggle.PositionOf(name)!.Get());
        Assert.Equal(!before, CustomToggle.FlagOf(name)!.Get());

        // The others keep their defaults.
        var defaults = new Dictionary<string, bool>
        {
            [CustomToggle.MusicSwitch] = true, [CustomToggle.SoundSwitch] = true, [CustomToggle.FpsSwitch] = false, [CustomToggle.ModeFpsSwitch] = true,
            [CustomToggle.MuteBackgroundSwitch] = true,
        };
        // The flipped switch is left out; any other one that moved would mean that two switches
        // share a stored key.
        Assert.All(defaults.Where(d => d.Key != name), d => Assert.Equal(d.Value, flags[d.Key]));
    }

    /// <summary>
    /// Builds a new dictionary on each call, so an earlier result keeps its values when the flags
    /// change. A new switch needs an entry here and in the defaults above, or these tests do not
    /// cover it.
    /// </summary>
    private static Dictionary<string, bool> Flags() => new()
    {
        [CustomToggle.MusicSwitch] = CustomToggle.TogleMusic,
        [CustomToggle.SoundSwitch] = CustomToggle.TogleSound,
        [CustomToggle.FpsSwitch] = CustomToggle.TogleFPS,
        [CustomToggle.ModeFpsSwitch] = CustomToggle.TogleModeFPS,
        [CustomToggle.MuteBackgroundSwitch] = CustomToggle.TogleMuteBackground,
    };

    /// <summary>
    /// Builds a switch by hand under a name that is not a key in Flags, then flips it both ways.
    /// The flags, the frame rate and the stored keys must not react; only the animator may.
    /// </summary>
    [Fact]
    public void ASwitchNamedNoneOfTheFourOnlyAnimates()
    {
        using var game = Start();
        var flags = Flags();
        var keys = game.engine.Prefs.Keys.ToHashSet();
        var data = GameGPS.data.items.Select(i => i.Key).ToHashSet();

        var obj = new GameObject("ToggleVolume", Op.Panel);
        var toggle = obj.AddComponent<Toggle>();
        var animator = obj.AddComponent<Animator>().AddState(CustomToggle.OffState, 0.15f).AddState(CustomToggle.OnState, 0.15f);
        var custom = obj.AddComponent<CustomToggle>();
        (custom.toggle, custom.animator) = (toggle, animator);
        // The object is made in code, so the link from the toggle to Apply has to be made here;
        // without it the flips below would not reach the switch.
        toggle.onValueChanged.AddListener(_ => custom.Apply());
        custom.OnStart();
        toggle.isOn = true;
        // 50 is neither the 60 nor the 40 that the frame mode asks for, so a switch that wrongly
        // applied either would be seen in the host's rate.
        Application.targetFrameRate = 50;
        toggle.isOn = false;
        toggle.isOn = true;

        Assert.Equal(CustomToggle.OnState, animator.state);
        Assert.True(animator.GetBool(CustomToggle.IsOn));
        Assert.Equal(flags, Flags());
        Assert.Equal(50, game.host.targetFrameRate);
        // Fails only for added keys; the comparison of Prefs keys below also fails for removed
        // ones.
        Assert.DoesNotContain(GameGPS.data.items, i => !data.Contains(i.Key));
        Assert.Equal(keys, game.engine.Prefs.Keys.ToHashSet());
    }

    [Theory]
    [InlineData("zh-CN", "LanguageEn", "Settings", "Music:", "60 FPS Mode", "Mute in background:", "Give Feedback", "On", "Numbers:", "Letters|Scientific|Engineering")]
    [InlineData("en-US", "LanguageCn", "设置", "音乐:", "60 FPS 模式", "后台静音:", "给予反馈", "开", "数字写法:", "简写|指数|工程")]
    public void ALanguageButtonChangesThePanelsTextsInTheNextFrame(string device, string button, string title, string music, string modefps, string mute, string feedback, string on,
        string notation, string notations)
    {
        // The device language is the opposite of the button's, so each text has to change: a zh-CN
        // device starts in Chinese and LanguageEn must turn it to English.
        using var game = Start(language: device);
        Open(game);
        var panel = Panel;
        var before = panel.Title!.text;
        Tap(game, button);
        // The tap alone leaves the old title in place; the texts are rewritten during the next
        // frame.
        Assert.Equal(before, panel.Title.text);

        game.Step();
        Assert.Equal(title, panel.Title.text);
        Assert.Equal(music, panel.music!.text);
        Assert.Equal(modefps, panel.modefps!.text);
        Assert.Equal(mute, panel.muteBackground!.text);
        Assert.Equal(feedback, panel.feedback!.text);
        Assert.Equal(on, Switch(CustomToggle.MusicSwitch).stateLabel!.text);
        Assert.Equal(notation, panel.notation!.text);
        // Joined into one string so that the number of labels and their order are checked together
        // with their texts.
        Assert.Equal(notations, string.Join("|", panel.notations.Select(t => t.text)));
    }

    [Theory]
    [InlineData("NotationScientific", NumberNotation.Scientific, "2.5e16")]
    [InlineData("NotationEngineering", NumberNotation.Engineering, "25e15")]
    public void ANotationChosenInTheSettingsReachesTheShownNumbersAtOnceAndARestartKeepsIt(string button, NumberNotation chosen, string gold)
    {
        using var folder = new TempFolder("gravemarch-settings-");
        var dir = folder.Path;
        using (var game = Start(dir))
        {
            // One amount that reads differently in each notation: 25Aa in letters, 2.5e16 in
            // scientific, and 25e15 in engineering, where the exponent is kept to a multiple of
            // three.
            spawnboss.coins = 2.5e16;
            game.Step();
            var shown = Engine.Current.FindComponent<spawnboss>()!.textgold!;
            Assert.Equal("25Aa", shown.text);

            Open(game);
            Tap(game, button);
            game.Step();
            Assert.Equal(gold, shown.text);
            Assert.Equal(chosen, StrScript.notation);
            // A label's parent is its button, so the name tells which one was chosen: that label
            // is gold and the rest are light.
            Assert.All(Panel.notations, t => Assert.Equal(t.gameObject.parentObject!.name == button ? UiSkin.TextGold : UiSkin.TextLight, t.color));
            Assert.True(game.Quit());
        }

        using var again = Start(dir);
        Assert.False(Op.isOpen);
        Assert.Equal(chosen, StrScript.notation);
        // The gold has to be restored as well as the notation for this text to match, since it is
        // made from both.
        Assert.Equal(gold, Engine.Current.FindComponent<spawnboss>()!.textgold!.text);
    }

    [Fact]
    public void ANotationNumberThatIsNoneOfTheChoicesGivesTheLetters()
    {
        using var folder = new TempFolder("gravemarch-settings-");
        var dir = folder.Path;
        using (var game = Start(dir))
        {
            // Written straight to the table, past the buttons, because they offer no such number.
            // C# casts any int to an enum without complaint, so the fallback to letters has to be
            // made when the value is loaded.
            GameGPS.SetInt(SaveTable.notation.key, 7);
            Assert.True(game.Quit());
        }

        using var again = Start(dir);
        Assert.Equal(NumberNotation.Letters, StrScript.notation);
    }

    [Fact]
    public void ThePointerOnASwitchHighlightsItAndLeavingItTakesTheHighlightAway()
    {
        using var game = Start();
        Open(game);
        var sound = Switch(CustomToggle.SoundSwitch);
        var look = sound.GetComponent<SwitchLook>()!;
        var ui = game.engine.Ui;

        // Moving the pointer is not enough by itself for this check; the frame stepped next lets
        // the highlight follow.
        ui.PointerMove(sound.toggle!.rect.center);
        game.Step();
        Assert.True(look.isHighlighted);

        // The pointer is still on the switch. Sound starts on, so one tap turns it off and the
        // picture must follow the flag.
        game.Tap(sound.toggle);
        game.Step();
        Assert.False(CustomToggle.TogleSound);
        Assert.Equal(SwitchLook.OffSprite, look.picture!.sprite);

        ui.PointerMove(Panel.Title!.rect.center);
        game.Step();
        Assert.False(look.isHighlighted);
        Assert.Equal(ButtonState.Normal, look.button!.state);
    }

    [Fact]
    public void TheSettingsAreModalAndEscapeClosesThem()
    {
        using var game = Start();
        Open(game);
        Assert.True(game.engine.Ui.overlayShowing);
        Assert.Same(Op.Panel, Modal.Topmost()!.gameObject);
        // Closes through the modal itself; the Escape key is pressed in ShellKeysTests.
        Modal.Topmost()!.Close();
        Assert.False(Op.isOpen);
        Assert.Null(Modal.Topmost());
    }

    [Fact]
    public void FeedbackOpensTheStorePage()
    {
        using var game = Start();
        Open(game);
        Tap(game, "FeedbackButton");
        Assert.Equal([SavedProgressSettings.storePageUrl], game.host.OpenedUrls);
        Assert.Equal(StoreLink.OpenedEn, Panel.message!.text);
    }

    [Fact]
    public void WithoutAStorePageLinkFeedbackOpensNothingAndSaysSo()
    {
        // The with expression copies the settings and changes only the link, so the shared
        // instance stays as it was for other tests.
        using var game = HeadlessGame.StartNew(settings: SavedProgressSettings with { storePageUrl = "" });
        Assert.True(game.RunToGameScene());
        game.Step();
        Open(game);
        Tap(game, "FeedbackButton");
        Assert.Empty(game.host.OpenedUrls);
        Assert.Equal(StoreLink.MissingEn, Panel.message!.text);
    }

    [Fact]
    public void AchievementsSayTheyComeLaterUntilTheirHookIsSet()
    {
        using var game = Start();
        Open(game);
        // Cleared first, so that the tap has no hook to call and has to show the message instead.
        Panel.openAchievements = null;
        Tap(game, "AchievementsButton");
        Assert.Equal(SettingsPanel.LaterAchievementsEn, Panel.message!.text);
    }

    private static GameSettings SavedProgressSettings => Foundation.SavedProgress.settings;
}
