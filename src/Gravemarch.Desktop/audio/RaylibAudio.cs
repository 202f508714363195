using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. One-shot clips load on first use from
/// sounds/&lt;clip&gt;.wav; each play takes a free alias of the clip so plays can overlap. Without
/// an audio device every call does nothing (one log line says so at start).
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>Overlapping plays per clip; a further play restarts the oldest.</summary>
    private const int VoicesPerClip = 6;

    /// <summary>Seconds the sound takes to fade out in the background, and in again.</summary>
    private const float FadeSeconds = 0.6f;

    /// <summary>
    /// Frames of a music stream's buffer: the stream is fed once a frame, and in the background a
    /// frame comes only every tenth of a second, so each half of the buffer holds more than that.
    /// </summary>
    private const int MusicBufferFrames = 8192;

    private static readonly string[] MusicExtensions = [".ogg", ".mp3", ".wav", ".flac", ".qoa"];

    private readonly string soundsDir;
    private readonly Dictionary<string, Clip?> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingMusic = new(StringComparer.Ordinal);
    private Music music;
    private bool musicLoaded;
    private string? musicClip;

    private sealed class Clip(Sound source)
    {
        public readonly Sound source = source;
        public readonly List<Sound> voices = new(VoicesPerClip) { source };
        public int next;
    }

    public RaylibAudio(string soundsDir)
    {
        this.soundsDir = soundsDir;
        AlsaQuiet.Install();
        // Only this class's own line reports a missing device; raylib's warning would repeat it.
        var level = Window.RaylibLog.level;
        Window.RaylibLog.level = TraceLogLevel.Error;
        Raylib.InitAudioDevice();
        Window.RaylibLog.level = level;
        available = Raylib.IsAudioDeviceReady();
        if (!available)
        {
            Debug.Log("no audio device: the game runs silently.");
        }
        else
        {
            Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        }
    }

    /// <summary>The whole sound's volume, 1 in front of the player, 0 faded out in the background.</summary>
    public float fade { get; private set; } = 1f;

    public bool available { get; }

    public float musicLength => musicLoaded ? Raylib.GetMusicTimeLength(music) : 0f;

    /// <summary>A muted stream keeps playing at volume 0.</summary>
    public bool musicMuted
    {
        get => muted;
        set
        {
            muted = value;
            if (musicLoaded)
            {
                Raylib.SetMusicVolume(music, Volume);
            }
        }
    }

    private bool muted;
    private bool ducked;
    private float musicVolume = 1f;

    /// <summary>What a ducked stream keeps of its volume.</summary>
    private const float Ducked = 0.2f;

    private float Volume => muted ? 0f : ducked ? musicVolume * Ducked : musicVolume;

    public void DuckMusic(bool on)
    {
        ducked = on;
        if (musicLoaded)
        {
            Raylib.SetMusicVolume(music, Volume);
        }
    }

    public bool isMusicPlaying => available ? musicLoaded && Raylib.IsMusicStreamPlaying(music) : musicClip != null;

    public void PlayOneShot(string clip, float volume)
    {
        if (!available || volume <= 0)
        {
            return;
        }

        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = Load(clip);
            clips[clip] = loaded;
        }

        if (loaded == null)
        {
            return;
        }

        var voice = NextVoice(loaded);
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    private static Sound NextVoice(Clip clip)
    {
        foreach (var v in clip.voices)
        {
            if (!Raylib.IsSoundPlaying(v))
            {
                return v;
            }
        }

        if (clip.voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(clip.source);
            clip.voices.Add(alias);
            return alias;
        }

        var oldest = clip.voices[clip.next];
        clip.next = (clip.next + 1) % clip.voices.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    private Clip? Load(string clip)
    {
        var path = ClipPath(clip, ".wav");
        if (path == null || !File.Exists(path))
        {
            Debug.LogWarning($"sound \"{clip}\" has no file {Path.Combine(soundsDir, clip + ".wav")}; it stays silent.");
            return null;
        }

        var sound = Raylib.LoadSound(path);
        if (sound.FrameCount == 0)
        {
            Debug.LogWarning($"sound file {path} could not be read; it stays silent.");
            return null;
        }

        return new Clip(sound);
    }

    /// <summary>The clip's file inside the sounds folder; null for names that would leave it.</summary>
    private string? ClipPath(string clip, string extension)
    {
        var root = Path.GetFullPath(soundsDir);
        var path = Path.GetFullPath(Path.Combine(root, clip + extension));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    public void PlayMusic(string clip, float volume)
    {
        StopMusic();
        musicClip = clip;
        if (!available)
        {
            return;
        }

        foreach (var ext in MusicExtensions)
        {
            var path = ClipPath(clip, ext);
            if (path != null && File.Exists(path))
            {
                music = Raylib.LoadMusicStream(path);
                musicLoaded = Raylib.IsMusicValid(music);
                break;
            }
        }

        if (!musicLoaded)
        {
            if (missingMusic.Add(clip))
            {
                Debug.LogWarning($"music \"{clip}\" has no readable file in {soundsDir}; it stays silent.");
            }

            return;
        }

        musicVolume = Math.Clamp(volume, 0f, 1f);
        // One play of the clip: the game picks the next one when it ends.
        music.Looping = false;
        Raylib.SetMusicVolume(music, Volume);
        Raylib.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        musicClip = null;
        if (musicLoaded)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            musicLoaded = false;
        }
    }

    /// <summary>
    /// Feeds the music stream and moves the fade <paramref name="realSeconds"/> on, towards
    /// silence when <paramref name="silent"/>; the host calls it every frame.
    /// </summary>
    public void Update(float realSeconds, bool silent)
    {
        var towards = silent ? 0f : 1f;
        if (fade != towards && available)
        {
            var by = Math.Clamp(realSeconds, 0f, FadeSeconds) / FadeSeconds;
            fade = silent ? MathF.Max(0f, fade - by) : MathF.Min(1f, fade + by);
            Raylib.SetMasterVolume(fade);
        }

        if (musicLoaded)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var clip in clips.Values)
        {
            if (clip == null)
            {
                continue;
            }

            for (var i = 1; i < clip.voices.Count; i++)
            {
                Raylib.UnloadSoundAlias(clip.voices[i]);
            }

            Raylib.UnloadSound(clip.source);
        }

        clips.Clear();
        if (available)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
