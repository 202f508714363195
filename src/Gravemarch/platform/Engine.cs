using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemarch.Platform;

/// <summary>
/// The running game world: the scene tree, the components and their callbacks, the clock, the
/// scheduler, scene loading and the services a host provides. A host (window or headless)
/// creates one, calls <see cref="Tick"/> once a frame and draws what <see cref="Ui"/> lays out.
/// </summary>
public sealed class Engine
{
    // Each thread runs its own game (tests run games side by side, one per thread); see GameThreads.
    private static Engine? current
    {
        get => GameThreads.engine;
        set => GameThreads.engine = value;
    }

    private object? state;
    private int runsOn;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> components = new();

    // Only the components whose class has a per-frame callback are walked every frame: most
    // interface widgets have none, and there are hundreds of them.
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool lateUpdate)> frameCallbacks = new();
    private List<Component> pendingAwake = new();
    private readonly Stack<List<Component>> spareAwakeBatches = new();
    private List<Component> pendingStart = new();
    private List<Component> startBatch = new();
    private readonly List<(GameObject obj, double at)> pendingDestroy = new();

    // Components removed since the lists were last swept. The lists are swept only once enough
    // have gone to be worth a walk over all of them (every walk skips removed ones meanwhile),
    // never merely because a delayed removal (a projectile's, nearly always) is pending.
    private int removedSinceSweep;
    private const int MinSweep = 16;
    private int buildDepth;
    private bool quitting;

    /// <summary>The lifecycle callbacks, called through one switch so that a call makes no delegate.</summary>
    private enum Callback : byte { Awake, OnEnable, Start, OnDisable, OnDestroy }

    public Engine(EngineServices services)
    {
        Services = services;
        Scheduler = new Scheduler(this);
        Scenes = new SceneLoader(this);
        Ui = new UiSystem(this);
        Random = new GameRandom(services.seed);
        Prefs = services.prefs;
        var sinceStart = System.Diagnostics.Stopwatch.StartNew();
        Clock = services.clock ?? new GameClock(Prefs, GameClock.DeviceNow(), () => sinceStart.Elapsed);
    }

    /// <summary>The clock that the device's clock cannot wind.</summary>
    public GameClock Clock { get; }

    /// <summary>The engine that game code talks to; set by the host.</summary>
    public static Engine Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? NoEngine();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine NoEngine() => throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current != null;

    public EngineServices Services { get; }
    public Scheduler Scheduler { get; }
    public SceneLoader Scenes { get; }
    public UiSystem Ui { get; }
    public Keyboard Keys { get; } = new();
    public Pointer Mouse { get; } = new();
    public GameRandom Random { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>What the game's folders provide each other on this engine.</summary>
    public Seams Seams { get; } = new();

    /// <summary>The exceptions caught in the game's callbacks on this engine.</summary>
    public CallbackFaults Faults { get; } = new();

    /// <summary>The error lines logged while this engine was the current one.</summary>
    public LoggedErrors Errors { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;
    internal List<GameObject> RootList => roots;

    /// <summary>Game time in seconds since start (scaled).</summary>
    public double time { get; private set; }

    /// <summary>Length of the current frame in game seconds.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double realtimeSinceStartup { get; private set; }

    public float timeScale { get; set; } = 1f;
    public long frameCount { get; private set; }
    public bool isQuitting => quitting;
    public bool isPaused { get; private set; }
    public bool isFocused { get; private set; } = true;

    /// <summary>The player's setting: the sound fades out while the window has not the focus.</summary>
    public bool muteInBackground { get; set; } = true;

    /// <summary>How the window runs its frames now: the game's rate when looked at, few frames when not, none drawn when hidden.</summary>
    public FramePace pace => FramePace.For(isFocused, isPaused, targetFrameRate, muteInBackground);

    /// <summary>The frame rate the game asked of the host; -1 until it asks (a restart forgets it too).</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>The vertical sync the game asked of the host.</summary>
    public int vSyncCount { get; set; } = 1;

    /// <summary>The game's state object (the game's own type); bound as the current state whenever this engine becomes current.</summary>
    public object? State
    {
        get => state;
        set
        {
            state = value;
            if (current == this)
            {
                StateSlot.bound = value;
            }
        }
    }

    public void MakeCurrent()
    {
        current = this;
        runsOn = Environment.CurrentManagedThreadId;
        if (state != null)
        {
            StateSlot.bound = state;
        }
    }

    /// <summary>Clears the running engine (tests do this between games).</summary>
    public static void ClearCurrent() => current = null;

    /// <summary>
    /// An error line was logged: the running engine, if any, keeps it, when it comes from the
    /// thread that runs the engine (another thread's line, a test's running beside it, is not this game's).
    /// </summary>
    internal static void NoteError(string line)
    {
        if (current is { } engine && engine.runsOn == Environment.CurrentManagedThreadId)
        {
            engine.Errors.Note(line);
        }
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void Register(Component component)
    {
        components.Add(component);
        var (update, lateUpdate) = FrameCallbacks(component.GetType());
        if (update)
        {
            updaters.Add(component);
        }

        if (lateUpdate)
        {
            lateUpdaters.Add(component);
        }

        if (buildDepth > 0)
        {
            pendingAwake.Add(component);
        }
        else
        {
            TryAwake(component);
        }
    }

    /// <summary>Holds back Awake until the outermost build finishes, so wiring is in place first.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        if (pendingAwake.Count == 0)
        {
            return;
        }

        // An Awake may build more objects; their batch is awoken by their own build, so this one
        // is set aside (and its list reused afterwards) rather than copied.
        var batch = pendingAwake;
        pendingAwake = spareAwakeBatches.Count > 0 ? spareAwakeBatches.Pop() : new List<Component>();
        for (var i = 0; i < batch.Count; i++)
        {
            TryAwake(batch[i]);
        }

        batch.Clear();
        spareAwakeBatches.Push(batch);
    }

    private void TryAwake(Component c)
    {
        if (c.awoken || c.destroyed || !c.gameObject.activeInHierarchy)
        {
            return;
        }

        c.awoken = true;
        Call(c, Callback.Awake);
        if (c.enabled && !c.destroyed)
        {
            Call(c, Callback.OnEnable);
        }

        pendingStart.Add(c);
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        foreach (var c in obj.components)
        {
            if (c.destroyed)
            {
                continue;
            }

            if (nowActive)
            {
                if (!c.awoken)
                {
                    if (buildDepth == 0)
                    {
                        TryAwake(c);
                    }
                }
                else if (c.enabled)
                {
                    Call(c, Callback.OnEnable);
                }
            }
            else if (c.awoken && c.enabled)
            {
                Call(c, Callback.OnDisable);
            }
        }

        foreach (var child in obj.children)
        {
            if (child.activeSelf)
            {
                OnActiveChanged(child, nowActive);
            }
        }
    }

    public GameObject Instantiate(Template template, GameObject? parent, Vector2? position)
    {
        BeginBuild();
        GameObject obj;
        try
        {
            obj = template.Build(parent);
            if (position is { } p)
            {
                obj.position = p;
            }
        }
        finally
        {
            EndBuild();
        }

        return obj;
    }

    internal void Destroy(GameObject obj, float delay)
    {
        pendingDestroy.Add((obj, time + Math.Max(0f, delay)));
    }

    public GameObject? Find(string name) => FindFirst(name, byTag: false);

    public GameObject? FindWithTag(string tag) => FindFirst(tag, byTag: true);

    private GameObject? FindFirst(string key, bool byTag)
    {
        foreach (var root in roots)
        {
            var hit = FindIn(root, key, byTag);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in roots)
        {
            Collect(root, tag, list);
        }

        return list.ToArray();
    }

    private static GameObject? FindIn(GameObject obj, string key, bool byTag)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return null;
        }

        if ((byTag ? obj.tag : obj.name) == key)
        {
            return obj;
        }

        foreach (var child in obj.children)
        {
            var hit = FindIn(child, key, byTag);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void Collect(GameObject obj, string tag, List<GameObject> into)
    {
        if (!obj.activeSelf || obj.destroyed)
        {
            return;
        }

        if (obj.tag == tag)
        {
            into.Add(obj);
        }

        foreach (var child in obj.children)
        {
            Collect(child, tag, into);
        }
    }

    /// <summary>Finds the first live component of a type, active or not (scene wiring uses it).</summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// One whole frame of <paramref name="delta"/> game seconds (before the time scale) and
    /// <paramref name="realDelta"/> real seconds, as every host runs it: the frame, the host's
    /// drawing of it, the end of the frame, the host's clock moving on, and the store's periodic flush.
    /// </summary>
    public void Tick(float delta, float realDelta, IFrameHost host)
    {
        Frame(delta, realDelta);
        host.Draw();
        EndFrame();
        host.FrameEnded(realDelta);
        Prefs.FlushIfDue(realtimeSinceStartup);
    }

    /// <summary>
    /// Scene activation, Start, Update, repeating calls and routines, LateUpdate, removals; the host
    /// draws after it.
    /// </summary>
    private void Frame(float delta, float realDelta)
    {
        MakeCurrent();
        frameCount++;
        deltaTime = delta * timeScale;
        time += deltaTime;
        realtimeSinceStartup += realDelta;
        Scheduler.BeginFrame();
        Scenes.BeforeFrame();

        RunStarts();

        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy)
            {
                try
                {
                    c.Update();
                }
                catch (Exception ex)
                {
                    Faults.Contain("Update", c, ex);
                }
            }
        }

        Scheduler.AfterUpdate();

        count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception ex)
                {
                    Faults.Contain("LateUpdate", c, ex);
                }
            }
        }

        Ui.AfterUpdate();
        ResolveRemovals();
        DeliverReminders();
    }

    private double nextReminderCheck;

    /// <summary>Reminders are minutes apart at the least: a look once a second is plenty.</summary>
    private void DeliverReminders()
    {
        if (realtimeSinceStartup < nextReminderCheck)
        {
            return;
        }

        nextReminderCheck = realtimeSinceStartup + 1.0;
        try
        {
            Services.notifications.DeliverDue();
        }
        catch (Exception ex)
        {
            Faults.Contain("reminders", null, ex);
        }
    }

    /// <summary>Resumes end-of-frame routines, after the host has drawn.</summary>
    private void EndFrame()
    {
        Keys.EndFrame();
        Mouse.EndFrame();
        Scheduler.EndOfFrame();
        ResolveRemovals();
    }

    private void RunStarts()
    {
        // Starts can place new objects whose Start must also run before their first Update; they
        // land in the other list, which is run next.
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart;
            (pendingStart, startBatch) = (startBatch, pendingStart);
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (!c.started && !c.destroyed)
                {
                    c.started = true;
                    Call(c, Callback.Start);
                }
            }

            batch.Clear();
        }
    }

    private void ResolveRemovals()
    {
        if (pendingDestroy.Count > 0)
        {
            for (var i = 0; i < pendingDestroy.Count; i++)
            {
                var (obj, at) = pendingDestroy[i];
                if (at <= time)
                {
                    pendingDestroy.RemoveAt(i--);
                    DestroyNow(obj);
                }
            }
        }

        if (removedSinceSweep > 0 && removedSinceSweep >= Math.Max(MinSweep, components.Count / 16))
        {
            RemoveDestroyed();
        }
    }

    private void RemoveDestroyed()
    {
        removedSinceSweep = 0;
        components.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Whether a component class overrides Update and LateUpdate (looked up once per class).</summary>
    private static (bool update, bool lateUpdate) FrameCallbacks(Type type) =>
        frameCallbacks.GetOrAdd(type, static t =>
        {
            const System.Reflection.BindingFlags Instance =
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            return (t.GetMethod(nameof(Component.Update), Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component),
                t.GetMethod(nameof(Component.LateUpdate), Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component));
        });

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed)
        {
            return;
        }

        // Each child leaves the list as it goes; one that stays (a callback put it back) is passed over.
        var children = obj.children;
        for (var i = 0; i < children.Count;)
        {
            var child = children[i];
            DestroyNow(child);
            if (i < children.Count && ReferenceEquals(children[i], child))
            {
                i++;
            }
        }

        var wasActive = obj.activeInHierarchy;
        foreach (var c in obj.components)
        {
            if (c.awoken && wasActive && c.enabled && !c.destroyed)
            {
                Call(c, Callback.OnDisable);
            }

            if (c.awoken && !c.destroyed)
            {
                Call(c, Callback.OnDestroy);
            }

            c.destroyed = true;
            removedSinceSweep++;
        }

        obj.destroyed = true;
        obj.DetachFromParent();
    }

    /// <summary>Removes every object that is not kept across scene changes (scene switch).</summary>
    internal void ClearScene()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.persistent)
            {
                DestroyNow(root);
            }
        }

        pendingDestroy.RemoveAll(static d => d.obj.destroyed);
        RemoveDestroyed();
    }

    /// <summary>The application lost or regained focus.</summary>
    public void SetFocus(bool focused)
    {
        if (isFocused == focused)
        {
            return;
        }

        isFocused = focused;
        Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (isPaused == paused)
        {
            return;
        }

        isPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>
    /// The application is quitting: every component hears it once, then the preference store is
    /// written, with a few retries. True when the store reached the disk (then and on any later
    /// call); when false, <see cref="PreferenceStore.lastWriteError"/> says why.
    /// </summary>
    public bool Quit()
    {
        if (quitting)
        {
            // Nothing is written after the quit, so what is still pending is what did not reach the disk.
            return !Prefs.dirty;
        }

        quitting = true;
        MakeCurrent();
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
        Faults.LogRepeats();
        Clock.Mark();
        return Prefs.FlushForQuit();
    }

    private void Broadcast(Action<Component> call, string what)
    {
        MakeCurrent();
        foreach (var c in components.ToArray())
        {
            if (!c.awoken || c.destroyed || !c.gameObject.activeInHierarchy)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                // A failing component must not take the others down with it.
                Faults.Contain(what, c, ex);
            }
        }
    }

    private void Call(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake:
                    c.Awake();
                    break;
                case Callback.OnEnable:
                    c.OnEnable();
                    break;
                case Callback.Start:
                    c.Start();
                    break;
                case Callback.OnDisable:
                    c.OnDisable();
                    break;
                case Callback.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            // A failing component must not take the frame loop down with it.
            Faults.Contain(CallbackName(which), c, ex);
        }
    }

    private static string CallbackName(Callback which) => which switch
    {
        Callback.Awake => nameof(Callback.Awake),
        Callback.OnEnable => nameof(Callback.OnEnable),
        Callback.Start => nameof(Callback.Start),
        Callback.OnDisable => nameof(Callback.OnDisable),
        _ => nameof(Callback.OnDestroy),
    };

    internal void RequestQuit() => Services.host.RequestQuit();
}
