/*
 * Pins down the order in which the engine calls components as objects are built, started, updated
 * and removed. Journal components write each call, with the object's name, into a list the test
 * shares among them, and optional hooks let a callback create further objects or fail midway. Pair
 * and Logged wire a journal before its Awake runs, while tests that set the list after
 * AddComponent miss the earliest calls. Debug output goes to a second list, so logged failures can
 * be checked too.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>Writes its lifecycle calls, tagged with its object's name, into a shared journal.</summary>
internal sealed class Journal : Component
{
    /// <summary>
    /// Starts as a private list, so calls made before a test assigns the shared one do not show up
    /// there.
    /// </summary>
    public List<string> into = new();
    public Action<Journal>? onAwake;
    public Action<Journal>? onStart;
    public Action<Journal>? onDestroy;
    public bool failInAwake;

    protected internal override void Awake()
    {
        into.Add(name + " Awake");
        onAwake?.Invoke(this);
        // Throws only after the entry is written and the hook has run, so the journal shows that
        // Awake was reached.
        if (failInAwake)
        {
            throw new InvalidOperationException("broken");
        }
    }

    protected internal override void OnEnable() => into.Add(name + " OnEnable");
    protected internal override void Start()
    {
        into.Add(name + " Start");
        onStart?.Invoke(this);
    }

    protected internal override void Update() => into.Add(name + " Update");
    protected internal override void OnDisable() => into.Add(name + " OnDisable");
    protected internal override void OnDestroy()
    {
        into.Add(name + " OnDestroy");
        onDestroy?.Invoke(this);
    }
}

[Collection("Engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static e => e.Scenes.Register("Empty", static () => { }));
    private readonly List<string> journal = new();
    private readonly List<string> log = new();

    public LifecycleTests() => Debug.sink = log.Add;

    public void Dispose()
    {
        // The sink is static and would otherwise go on feeding this test's list from later tests.
        Debug.sink = static _ => { };
        host.Dispose();
    }

    /// <summary>
    /// The hook goes on the parent alone. Setting it after AddComponent is early enough, because
    /// Awake waits until the template has returned.
    /// </summary>
    private Template Pair(string name, Action<Journal>? onAwake = null) => new(name, parent =>
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<Journal>().into = journal;
        var child = new GameObject(name + ".child", obj);
        child.AddComponent<Journal>().into = journal;
        obj.GetComponent<Journal>()!.onAwake = onAwake;
        return obj;
    });

    /// <summary>An object with a journal, wired before its Awake as a template would be.</summary>
    private Journal Logged(string name, Action<Journal>? wire = null)
    {
        // Between BeginBuild and EndBuild, Awake is held back so that the list and hooks are in
        // place first. EndBuild sits in a finally block so that a throwing hook cannot leave the
        // engine in building mode.
        host.engine.BeginBuild();
        try
        {
            var j = new GameObject(name).AddComponent<Journal>();
            j.into = journal;
            wire?.Invoke(j);
            return j;
        }
        finally
        {
            host.engine.EndBuild();
        }
    }

    [Fact]
    public void AnAwakeThatBuildsFinishesItsBuildBeforeTheRestOfTheOuterBatch()
    {
        var inner = Pair("inner");
        // The outer Awake instantiates the inner pair, which goes through Awake and OnEnable for
        // both its objects before the outer object gets its own OnEnable.
        GameObject.Instantiate(Pair("outer", _ => GameObject.Instantiate(inner)));

        Assert.Equal(new[]
        {
            "outer Awake", "inner Awake", "inner OnEnable", "inner.child Awake", "inner.child OnEnable",
            "outer OnEnable", "outer.child Awake", "outer.child OnEnable",
        }, journal);
    }

    [Fact]
    public void StartsPlacedByStartsRunBeforeTheFirstUpdate()
    {
        // b is created inside a's Start, yet its own Start comes in the same frame, ahead of a's
        // first Update.
        Logged("a", a => a.onStart = _ => Logged("b"));
        host.Step();

        Assert.Equal(new[] { "a Awake", "a OnEnable", "a Start", "b Awake", "b OnEnable", "b Start", "a Update", "b Update" }, journal);
    }

    [Fact]
    public void RemovalTakesChildrenFirstInOrderAndStopsTheirUpdates()
    {
        var root = new GameObject("root");
        root.AddComponent<Journal>().into = journal;
        foreach (var name in new[] { "x", "y", "z" })
        {
            new GameObject(name, root).AddComponent<Journal>().into = journal;
        }

        host.Step();
        // Drops the entries of the first frame, leaving only what follows Destroy: a last Update
        // for each object, then the removal.
        journal.Clear();
        GameObject.Destroy(root);
        host.Step();
        // A second frame after the removal must add nothing to the journal.
        host.Step();

        Assert.Equal(new[]
        {
            "root Update", "x Update", "y Update", "z Update",
            "x OnDisable", "x OnDestroy", "y OnDisable", "y OnDestroy", "z OnDisable", "z OnDestroy",
            "root OnDisable", "root OnDestroy",
        }, journal);
        Assert.Empty(root.Children);
        Assert.Null(host.engine.FindComponent<Journal>());
    }

    [Fact]
    public void AChildPlacedWhileItsParentGoesIsRemovedToo()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root).AddComponent<Journal>();
        first.into = journal;
        GameObject? late = null;
        // Adds a child to root while root's children are being removed; the removal has to pick it
        // up as well, or it would outlive its parent.
        first.onDestroy = _ => late = new GameObject("late", root);
        host.Step();
        GameObject.Destroy(root);
        host.Step();

        Assert.True(late!.destroyed);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void AFailingCallbackIsLoggedByNameAndTheOthersStillRun()
    {
        Logged("broken", j => j.failInAwake = true);
        host.Step();

        // The failed Awake does not disable the component: OnEnable, Start and Update still
        // follow.
        Assert.Equal(new[] { "broken Awake", "broken OnEnable", "broken Start", "broken Update" }, journal);
        Assert.Contains(log, static l => l.StartsWith("error: Awake of broken (Journal) failed", StringComparison.Ordinal));
    }

    [Fact]
    public void ADelayedRemovalLeavesTheOthersUpdating()
    {
        host.frameTime = 0.1f;
        var stays = new GameObject("stays").AddComponent<Journal>();
        stays.into = journal;
        var goes = new GameObject("goes").AddComponent<Journal>();
        goes.into = journal;
        // With frames of 0.1 s the 0.25 s run out in the third frame, so this object updates three
        // times while the other updates in all five.
        GameObject.Destroy(goes.gameObject, 0.25f);
        host.Step(5);

        Assert.Equal(5, journal.Count(static l => l == "stays Update"));
        Assert.Equal(3, journal.Count(static l => l == "goes Update"));
        Assert.Contains("goes OnDestroy", journal);
    }
}
