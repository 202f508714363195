namespace Gravemarch.Platform;

/// <summary>The running engine's clock, as game code reads it.</summary>
public static class Time
{
    public static float deltaTime => Engine.Current.deltaTime;
    public static float time => (float)Engine.Current.time;
    public static double timeAsDouble => Engine.Current.time;
    public static float realtimeSinceStartup => (float)Engine.Current.realtimeSinceStartup;
    public static long frameCount => Engine.Current.frameCount;

    public static float timeScale
    {
        get => Engine.Current.timeScale;
        set => Engine.Current.timeScale = value;
    }
}

/// <summary>The application as game code sees it.</summary>
public static class Application
{
    public static string persistentDataPath => Engine.Current.Services.dataDir;
    public static string systemLanguage => Engine.Current.Services.systemLanguage;
    public static bool isQuitting => Engine.Current.isQuitting;

    /// <summary>Hands the link to the system's opener; false when there is none or it refused.</summary>
    public static bool OpenURL(string url) => Engine.Current.Services.host.OpenUrl(url);

    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>The frame rate asked of the host; -1 until the game sets one.</summary>
    public static int targetFrameRate
    {
        get => Engine.Current.targetFrameRate;
        set
        {
            Engine.Current.targetFrameRate = value;
            Engine.Current.Services.host.SetTargetFrameRate(value);
        }
    }

    /// <summary>The sound fades out while the window has not the focus (the settings' switch).</summary>
    public static bool muteInBackground
    {
        get => Engine.Current.muteInBackground;
        set => Engine.Current.muteInBackground = value;
    }
}

/// <summary>The system clipboard, as game code reads and writes it.</summary>
public static class Clipboard
{
    public static string text
    {
        get => Engine.Current.Services.host.GetClipboard();
        set => Engine.Current.Services.host.SetClipboard(value);
    }
}

/// <summary>The one background music stream.</summary>
public static class BackgroundMusic
{
    private static IAudioOutput Output => Engine.Current.Services.audio;

    public static void Play(string clip, float volume = 1f) => Output.PlayMusic(clip, volume);

    public static void Stop() => Output.StopMusic();

    public static bool isPlaying => Output.isMusicPlaying;

    /// <summary>Seconds of the playing clip; 0 when the host does not know it.</summary>
    public static float length => Output.musicLength;

    public static bool mute
    {
        get => Output.musicMuted;
        set => Output.musicMuted = value;
    }
}

/// <summary>Display settings.</summary>
public static class Screen
{
    public static void SetResolution(int width, int height, bool fullScreen) =>
        Engine.Current.Services.host.SetResolution(width, height, fullScreen);
}

/// <summary>Frame pacing settings.</summary>
public static class QualitySettings
{
    public static int vSyncCount
    {
        get => Engine.Current.vSyncCount;
        set
        {
            Engine.Current.vSyncCount = value;
            Engine.Current.Services.host.SetVSync(value);
        }
    }
}

/// <summary>The running engine's preference store, as game code reads it.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => Store.Flush();
}

/// <summary>Scene loading, as game code asks for it.</summary>
public static class SceneManager
{
    public static SceneLoad LoadSceneAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static void LoadScene(string name) => Engine.Current.Scenes.LoadNow(name);

    public static string activeScene => Engine.Current.Scenes.activeScene;
}
