using Gravemarch.Shell;
using static Gravemarch.Tests.Shell.SettingsSteps;

namespace Gravemarch.Tests.Platform;

/// <summary>The window's pace in each state, from the engine's focus and pause signals, and the game's time through it.</summary>
public sealed class BackgroundPaceTests
{
    [Theory]
    // focused, hidden, the game's rate, mute in background → frames a second, drawn, silent
    [InlineData(true, false, -1, true, 60, true, false)]
    [InlineData(true, false, 40, true, 40, true, false)]
    [InlineData(false, false, 60, true, 10, true, true)]
    [InlineData(false, false, 5, true, 5, true, true)]
    [InlineData(false, false, 60, false, 10, true, false)]
    [InlineData(true, true, 60, true, 10, false, true)]
    [InlineData(false, true, 60, false, 10, false, false)]
    public void ThePaceFollowsTheWindowsState(bool focused, bool hidden, int gameRate, bool mute, int fps, bool draws, bool silent) =>
        Assert.Equal(new FramePace(fps, draws, silent), FramePace.For(focused, hidden, gameRate, mute));

    [Fact]
    public void FocusAndPauseSignalsSetThePaceAndTheSwitchDecidesTheSilence()
    {
        using var game = Start();
        var engine = game.engine;
        Assert.Equal(new FramePace(60, true, false), engine.pace);

        engine.SetFocus(false);
        Assert.Equal(new FramePace(FramePace.UnfocusedRate, true, true), engine.pace);
        engine.SetPaused(true);
        Assert.Equal(new FramePace(FramePace.HiddenRate, false, true), engine.pace);
        engine.SetPaused(false);
        engine.SetFocus(true);
        Assert.Equal(new FramePace(60, true, false), engine.pace);

        // The player keeps the sound in the background.
        Open(game);
        game.Tap(Switch(CustomToggle.MuteBackgroundSwitch).toggle!);
        Assert.False(engine.muteInBackground);
        engine.SetFocus(false);
        Assert.Equal(new FramePace(FramePace.UnfocusedRate, true, false), engine.pace);
    }

    /// <summary>
    /// Minimised, the window wakes ten times a second and draws nothing: the game's time keeps the
    /// clock's pace, one step a wake-up.
    /// </summary>
    [Fact]
    public void WhileHiddenTheGameKeepsThePaceOfTheClock()
    {
        using var game = Start();
        var engine = game.engine;
        engine.SetFocus(false);
        engine.SetPaused(true);
        var clock = new FrameClock();
        var start = engine.time;
        var frames = engine.frameCount;
        var wake = 1.0 / engine.pace.framesPerSecond;
        for (var i = 0; i < 600; i++)
        {
            game.host.Step(clock.Step(wake), (float)wake);
        }

        Assert.Equal(60.0, engine.time - start, 3);
        Assert.Equal(600, engine.frameCount - frames);
    }

    [Fact]
    public void AfterAStallTheClockCatchesUpInBoundedSteps()
    {
        var clock = new FrameClock();
        var steps = new List<float> { clock.Step(3.0) };
        var real = 3.0;
        while (clock.behind > 1e-9)
        {
            steps.Add(clock.Step(1 / 60.0));
            real += 1 / 60.0;
        }

        Assert.All(steps, s => Assert.InRange(s, 0f, FrameClock.MaxStep));
        Assert.Equal(real, steps.Sum(s => (double)s), 3);
        // 3 s behind, paying 0.25 - 1/60 a frame: a little over a dozen frames.
        Assert.InRange(steps.Count, 12, 15);
    }

    [Theory]
    [InlineData(3600.0, FrameClock.MaxOwed)]
    [InlineData(double.PositiveInfinity, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(-5.0, 0.0)]
    public void AGapBeyondTheBoundOrNoTimeAtAllOwesOnlyWhatItMay(double gap, double owed)
    {
        var clock = new FrameClock();
        var first = clock.Step(gap);
        Assert.Equal(owed, first + clock.behind, 3);
    }
}
