/*
 * Checks the background music that CameraConstantWidth drives: a random clip at the start, a mute
 * switch that does not stop it, and a new draw when the clip's time is up or it has ended. The
 * headless audio records each clip started in MusicPlayed, and a test can set clipLength to choose
 * when a clip runs out.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class MusicTests
{
    private static CameraConstantWidth Camera => Engine.Current.FindComponent<CameraConstantWidth>()!;

    [Fact]
    public void TheGameScenePlaysOneOfTheThreeLoopsAtFullVolume()
    {
        using var game = Shell.InGame();
        var audio = game.host.Audio;
        Assert.Single(audio.MusicPlayed);
        Assert.Contains(audio.music, CameraBuilder.Music);
        Assert.Equal(CameraBuilder.Music[Camera.curmusicplay], audio.music);
        Assert.False(audio.musicMuted);
    }

    [Fact]
    public void WithTheMusicSwitchOffTheClipGoesOnSilentlyAndResumesMidClip()
    {
        using var game = Shell.InGame();
        var audio = game.host.Audio;
        var clip = audio.music;
        CustomToggle.TogleMusic = false;
        game.StepSeconds(20);
        Assert.True(audio.musicMuted);
        Assert.True(audio.isMusicPlaying);
        // The clip's clock runs on while muted: 20 seconds were stepped, with a little room for
        // the frames before.
        Assert.InRange(Camera.curmusicstate, 20f, 20.2f);

        CustomToggle.TogleMusic = true;
        game.Step();
        Assert.False(audio.musicMuted);
        Assert.Equal(clip, audio.music);
        // Still one entry, so switching back on unmuted the running clip and did not start it
        // again.
        Assert.Single(audio.MusicPlayed);
    }

    [Fact]
    public void AtTheEndOfItsLengthANewRandomClipStarts()
    {
        using var game = Shell.InGame(seed: 5);
        var audio = game.host.Audio;
        audio.clipLength = 2f;
        for (var i = 0; i < 40; i++)
        {
            game.StepSeconds(2);
        }

        // The first clip plus about one change per 2 seconds over 80 seconds gives 41, with one
        // either way for frame rounding.
        Assert.InRange(audio.MusicPlayed.Count, 40, 42);
        Assert.Equal(CameraBuilder.Music.Order(), audio.MusicPlayed.Distinct().Order());
        Assert.Contains(audio.MusicPlayed.Zip(audio.MusicPlayed.Skip(1)), pair => pair.First == pair.Second);
        // The clock starts over with each clip, so it stays below the 2-second length.
        Assert.True(Camera.curmusicstate < 2f);
    }

    /// <summary>A host that does not know the length (0) never cuts the clip on time, only when it has ended.</summary>
    [Fact]
    public void AnUnknownLengthWaitsForTheClipToEnd()
    {
        using var game = Shell.InGame();
        var audio = game.host.Audio;
        audio.clipLength = 0f;
        game.StepSeconds(200);
        Assert.Single(audio.MusicPlayed);

        audio.StopMusic();
        game.Step();
        Assert.Equal(2, audio.MusicPlayed.Count);
        Assert.True(audio.isMusicPlaying);
        // Further frames must not start more clips: one ending gives one new clip.
        game.Step(10);
        Assert.Equal(2, audio.MusicPlayed.Count);
    }
}
