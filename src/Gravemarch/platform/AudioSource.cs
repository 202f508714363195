namespace Gravemarch.Platform;

/// <summary>Plays one-shot sounds by clip name; silent when the host has no audio device.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public string? clip { get; set; }

    public float volume { get; set; } = 1f;
    public bool mute { get; set; }

    public void Play()
    {
        if (clip != null)
        {
            PlayOneShot(clip, volume);
        }
    }

    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        if (!mute)
        {
            engine.Services.audio.PlayOneShot(clipName, volumeScale);
        }
    }
}
