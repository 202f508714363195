namespace Gravemarch.Platform;

/// <summary>A scene load in progress. Activation can be held back until the game allows it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string scene) => this.scene = scene;

    public string scene { get; }

    /// <summary>0.9 once loaded and waiting for activation, 1 once active.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false, a loaded scene waits; setting it true lets it become active.</summary>
    public bool allowSceneActivation { get; set; } = true;

    internal long readyFrame = -1;
}

/// <summary>
/// The scenes of the game by name, each with the function that builds its content. A load
/// finishes in the background over the next frame; activation replaces every object that is not
/// kept across scene changes with the new scene's objects at the start of a frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = new();
    private readonly List<SceneLoad> loads = new();

    internal SceneLoader(Engine engine) => this.engine = engine;

    public string activeScene { get; private set; } = "";

    /// <summary>Raised after a scene has become active (hosts and tests watch it).</summary>
    public event Action<string>? sceneActivated;

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        }

        var load = new SceneLoad(name);
        loads.Add(load);
        return load;
    }

    public SceneLoad LoadNow(string name) => LoadAsync(name);

    /// <summary>Builds a scene immediately (the host's first scene, and tools).</summary>
    public void Activate(string name)
    {
        engine.ClearScene();
        engine.Ui.splitLine = null;
        activeScene = name;
        engine.BeginBuild();
        try
        {
            builders[name]();
        }
        finally
        {
            engine.EndBuild();
        }

        Debug.Log($"scene {name} active.");
        sceneActivated?.Invoke(name);
    }

    internal void BeforeFrame()
    {
        if (loads.Count == 0)
        {
            return;
        }

        // Loads finish in request order; a held load blocks the ones behind it.
        var load = loads[0];
        if (load.readyFrame < 0)
        {
            load.readyFrame = engine.frameCount;
            load.progress = 0.9f;
            return;
        }

        if (!load.allowSceneActivation)
        {
            return;
        }

        loads.RemoveAt(0);
        Activate(load.scene);
        load.progress = 1f;
        load.isDone = true;
    }
}
