using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// One settings switch. The name of its scene object says which of the class-wide flags it
/// controls; the switch keeps its own position under its own key, and every change stores all
/// the flags. A switch with another name controls nothing and only animates.
/// </summary>
public sealed class CustomToggle : Component
{
    public const string IsOn = "IsOn";
    public const string OnState = "ToggleOn";
    public const string OffState = "ToggleOff";

    public const string MusicSwitch = "ToggleMusic";
    public const string SoundSwitch = "ToggleSound";
    public const string FpsSwitch = "ToggleFPS";
    public const string ModeFpsSwitch = "ToggleModeFPS";
    public const string MuteBackgroundSwitch = "ToggleMuteBackground";

    /// <summary>Frames per second asked of the host with the 60-frames mode on and off.</summary>
    public const int FastFrameRate = 60;
    public const int SlowFrameRate = 40;

    public static ref bool TogleMusic => ref GameState.Current.Settings.TogleMusic;
    public static ref bool TogleSound => ref GameState.Current.Settings.TogleSound;
    public static ref bool TogleFPS => ref GameState.Current.Settings.TogleFPS;
    public static ref bool TogleModeFPS => ref GameState.Current.Settings.TogleModeFPS;
    public static ref bool TogleMuteBackground => ref GameState.Current.Settings.TogleMuteBackground;

    /// <summary>The on/off switch widget of the scene.</summary>
    public Toggle? toggle;

    /// <summary>The switch's animation: the bool "IsOn" and the states "ToggleOn" and "ToggleOff".</summary>
    public Animator? animator;

    public float scale = 1f;

    /// <summary>The words beside the switch that say its position.</summary>
    public Text? stateLabel;

    /// <summary>The switch of a scene object's name (its place in the table's switch rows), or -1 for a name that is none of the switches'.</summary>
    private static int SwitchOf(string switchName) => switchName switch
    {
        MusicSwitch => 0,
        SoundSwitch => 1,
        FpsSwitch => 2,
        ModeFpsSwitch => 3,
        MuteBackgroundSwitch => 4,
        _ => -1,
    };

    /// <summary>The row of the flag a switch object's name controls, or null for a name that is none of the switches'.</summary>
    public static StoreRow<bool>? FlagOf(string switchName) => SwitchOf(switchName) is var i and >= 0 ? SaveTable.switchFlag[i] : null;

    /// <summary>The row of a switch's own position: its flag's key followed by "isOn".</summary>
    public static StoreRow<bool>? PositionOf(string switchName) => SwitchOf(switchName) is var i and >= 0 ? SaveTable.switchPosition[i] : null;

    /// <summary>Initialises the switch: the flags from the save store, its position from its own key, then applies it.</summary>
    public void OnStart()
    {
        TogleFPS = SaveTable.TogleFPS.Get(TogleFPS);
        TogleMusic = SaveTable.TogleMusic.Get(TogleMusic);
        TogleSound = SaveTable.TogleSound.Get(TogleSound);
        TogleModeFPS = SaveTable.TogleModeFPS.Get(TogleModeFPS);
        TogleMuteBackground = SaveTable.TogleMuteBackground.Get(TogleMuteBackground);
        if (toggle != null && PositionOf(gameObject.name) is { } position)
        {
            toggle.SetIsOnWithoutNotify(position.Get(toggle.isOn));
        }

        Apply();
    }

    /// <summary>Applies the switch's position: the animation, its flag and own key, then all the flags.</summary>
    public void Apply()
    {
        var on = toggle != null && toggle.isOn;
        Transition();
        if (SwitchOf(gameObject.name) is var which and >= 0)
        {
            switch (which)
            {
                case 0:
                    TogleMusic = on;
                    break;
                case 1:
                    TogleSound = on;
                    break;
                case 2:
                    TogleFPS = on;
                    break;
                case 3:
                    TogleModeFPS = on;
                    Application.targetFrameRate = on ? FastFrameRate : SlowFrameRate;
                    break;
                default:
                    TogleMuteBackground = on;
                    Application.muteInBackground = on;
                    break;
            }

            PositionOf(gameObject.name)!.Set(on);
        }

        SaveTable.TogleMusic.Set(TogleMusic);
        SaveTable.TogleSound.Set(TogleSound);
        SaveTable.TogleFPS.Set(TogleFPS);
        SaveTable.TogleModeFPS.Set(TogleModeFPS);
        SaveTable.TogleMuteBackground.Set(TogleMuteBackground);
    }

    /// <summary>Sets the animator to the switch position and plays its state at once.</summary>
    public void Transition()
    {
        var on = toggle != null && toggle.isOn;
        if (animator != null)
        {
            animator.SetBool(IsOn, on);
            animator.Play(on ? OnState : OffState);
        }

        WriteStateLabel();
    }

    /// <summary>Writes the position in words in the current language.</summary>
    public void WriteStateLabel()
    {
        if (stateLabel != null)
        {
            var on = toggle != null && toggle.isOn;
            (on ? SettingsTexts.On : SettingsTexts.Off).On(stateLabel);
        }
    }
}
