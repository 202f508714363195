using System.Collections.Immutable;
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

    public const string MusicKey = "TogleMusic";
    public const string SoundKey = "TogleSound";
    public const string FpsKey = "TogleFPS";
    public const string ModeFpsKey = "TogleModeFPS";
    public const string MuteBackgroundKey = "TogleMuteBackground";

    /// <summary>The switch's own key: its flag's key followed by "isOn".</summary>
    public const string OwnKeySuffix = "isOn";

    /// <summary>Every save-store key the switches write: the flags and the switches' own keys.</summary>
    public static readonly ImmutableArray<string> StoredKeys =
    [
        MusicKey, SoundKey, FpsKey, ModeFpsKey, MuteBackgroundKey,
        MusicKey + OwnKeySuffix, SoundKey + OwnKeySuffix, FpsKey + OwnKeySuffix, ModeFpsKey + OwnKeySuffix, MuteBackgroundKey + OwnKeySuffix,
    ];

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

    /// <summary>The flag key of a switch object's name, or null for a name that is none of the switches'.</summary>
    public static string? FlagKeyOf(string switchName) => switchName switch
    {
        MusicSwitch => MusicKey,
        SoundSwitch => SoundKey,
        FpsSwitch => FpsKey,
        ModeFpsSwitch => ModeFpsKey,
        MuteBackgroundSwitch => MuteBackgroundKey,
        _ => null,
    };

    /// <summary>The row of a switch's own position: its flag's key followed by "isOn".</summary>
    private static StoreRow<bool>? PositionOf(string switchName) => switchName switch
    {
        MusicSwitch => SaveTable.switchPosition[0],
        SoundSwitch => SaveTable.switchPosition[1],
        FpsSwitch => SaveTable.switchPosition[2],
        ModeFpsSwitch => SaveTable.switchPosition[3],
        MuteBackgroundSwitch => SaveTable.switchPosition[4],
        _ => null,
    };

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
        if (FlagKeyOf(gameObject.name) is { } key)
        {
            switch (key)
            {
                case MusicKey:
                    TogleMusic = on;
                    break;
                case SoundKey:
                    TogleSound = on;
                    break;
                case FpsKey:
                    TogleFPS = on;
                    break;
                case ModeFpsKey:
                    TogleModeFPS = on;
                    Application.targetFrameRate = on ? FastFrameRate : SlowFrameRate;
                    break;
                case MuteBackgroundKey:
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
