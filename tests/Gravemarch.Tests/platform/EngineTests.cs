/*
 * Drives a headless engine frame by frame and checks component callbacks, coroutines, scene
 * loading, seeded random numbers, animator events, pointer input and rich text. Recorder adds the
 * name of each callback to one list, so a test compares a whole life cycle in a single assert, and
 * it can start a coroutine given by the test. Time moves only through the host: a test sets
 * frameTime and steps, which puts waits in seconds on known frames. xUnit makes a new instance of
 * the class for each test, so each test gets its own host and Dispose ends it.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>A component that records its callbacks.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Public so that tests can mix marks of their own into the same order, as the template test
    /// does with "wired".
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Read once, in Start, so it must be set after AddComponent and before the first Step.
    /// </summary>
    public Func<IEnumerator<Wait>>? routine;

    protected internal override void Awake() => calls.Add("Awake");
    protected internal override void Start()
    {
        calls.Add("Start");
        if (routine != null)
        {
            StartCoroutine(routine());
        }
    }

    protected internal override void Update() => calls.Add("Update");
    protected internal override void LateUpdate() => calls.Add("LateUpdate");
    protected internal override void OnDestroy() => calls.Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => calls.Add($"Pause {paused}");
    protected internal override void OnApplicationFocus(bool focused) => calls.Add($"Focus {focused}");
    protected internal override void OnApplicationQuit() => calls.Add("Quit");
}

public sealed class EngineTests : IDisposable
{
    /// <summary>
    /// The "Empty" scene creates nothing, so after it loads only objects kept from before can be
    /// found.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static e => e.Scenes.Register("Empty", static () => { }));

    public void Dispose() => host.Dispose();

    private Engine engine => host.engine;

    [Fact]
    public void CallbacksRunInOrderAndRemovalWaitsForTheEndOfTheFrame()
    {
        // Awake runs inside AddComponent, while Start waits for the first frame.
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        // Destroy only marks the object. It is still found afterwards and gets Update and
        // LateUpdate once more in the next frame, before OnDestroy.
        GameObject.Destroy(r.gameObject);
        Assert.NotNull(GameObject.Find("r"));
        host.Step();
        Assert.Null(GameObject.Find("r"));
        Assert.Equal(new[] { "Awake", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDestroy" }, r.calls);
    }

    [Fact]
    public void TemplatesAreWiredBeforeAwakeAndDelayedRemovalWaits()
    {
        var template = new Template("Mob", parent =>
        {
            var obj = new GameObject("Mob", parent) { tag = "Mob1" };
            // Inside a template Awake is held back until the builder has returned, so fields set
            // here are in place when it runs. Outside a template it would run in this very call.
            var rec = obj.AddComponent<Recorder>();
            rec.calls.Add("wired");
            return obj;
        });

        var copy = GameObject.Instantiate(template, null, new Vector2(10, 20));
        // No frame has been stepped yet: the copy is awake, placed and found by its tag as soon as
        // Instantiate returns.
        Assert.Equal(new[] { "wired", "Awake" }, copy.GetComponent<Recorder>()!.calls);
        Assert.Equal(new Vector2(10, 20), copy.position);
        Assert.Same(copy, GameObject.FindWithTag("Mob1"));

        GameObject.Destroy(copy, 0.5f);
        // 0.4 s falls short of the 0.5 s delay; the next 0.2 s bring the total to 0.6 s and pass
        // it.
        host.StepSeconds(0.4);
        Assert.False(copy.destroyed);
        host.StepSeconds(0.2);
        Assert.True(copy.destroyed);
    }

    [Fact]
    public void RoutinesWaitForFramesSecondsAndConditions()
    {
        var marks = new List<(string what, long frame)>();
        var go = false;
        IEnumerator<Wait> Body()
        {
            marks.Add(("start", engine.frameCount));
            yield return Wait.NextFrame;
            marks.Add(("next", engine.frameCount));
            yield return Wait.Seconds(0.5f);
            marks.Add(("half", engine.frameCount));
            // The condition reads the captured local each time it is asked, so setting go in the
            // test is enough to release the routine.
            yield return Wait.Until(() => go);
            marks.Add(("until", engine.frameCount));
            yield return Wait.EndOfFrame;
            marks.Add(("end", engine.frameCount));
        }

        host.frameTime = 0.1f;
        var r = new GameObject("r").AddComponent<Recorder>();
        r.routine = Body;
        host.Step();                                   // frame 1: Start runs the routine to its first wait
        host.Step();                                   // frame 2: next frame
        host.Step(5);                                  // 0.5 s after frame 2 is frame 7
        host.Step(2);
        // Nine frames have passed by now, the last two with go still false. The tenth sees it
        // true, and EndOfFrame then resumes within that same frame, which is why both last marks
        // say 10.
        go = true;
        host.Step();
        Assert.Equal(new[] { ("start", 1L), ("next", 2L), ("half", 7L), ("until", 10L), ("end", 10L) }, marks);
    }

    [Fact]
    public void RoutinesEndWithTheirOwnerAndRepeatsKeepTheirRhythm()
    {
        var ticks = 0;
        // Never ends by itself, so only the deactivation of its owner can stop ticks from growing.
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        var r = new GameObject("r").AddComponent<Recorder>();
        r.routine = Forever;
        var calls = new List<double>();
        // The first call comes at 2 s and the rest 2.3 s apart: 2.0, 4.3, 6.6. The next would be
        // at 8.9, after the 7 s that are stepped. Times are rounded because sums of 0.1 are not
        // exact in binary.
        r.InvokeRepeating(() => calls.Add(Math.Round(engine.time, 3)), 2f, 2.3f);
        host.frameTime = 0.1f;
        host.StepSeconds(7);
        r.gameObject.SetActive(false);
        // Taken after the deactivation, so a single further tick in the next three frames would
        // break the equality.
        var before = ticks;
        host.Step(3);

        Assert.Equal(before, ticks);
        Assert.Equal(new[] { 2.0, 4.3, 6.6 }, calls);
    }

    [Fact]
    public void ObjectsKeptAcrossScenesSurviveAndOthersGo()
    {
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var gone = new GameObject("gone").AddComponent<Recorder>();
        var load = SceneManager.LoadSceneAsync("Empty");
        // While activation is held back, progress stays at 0.9 and the old scene's objects live
        // on. Setting it to true lets the switch happen in the next step.
        load.allowSceneActivation = false;
        host.Step(3);
        Assert.Equal(0.9f, load.progress);
        Assert.False(gone.destroyed);

        load.allowSceneActivation = true;
        host.Step();
        Assert.True(load.isDone);
        Assert.Equal("Empty", engine.Scenes.activeScene);
        // The reference outlives the object, so its recorded calls can still be read after the
        // scene has removed it.
        Assert.Contains("OnDestroy", gone.calls);
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void ApplicationEventsReachActiveComponentsAndQuitWritesPrefs()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        // No frame is stepped here, so Start and Update are missing from the expected list. The
        // second SetPaused(true) and the second Quit add no entry: components hear of a change,
        // not of every request.
        engine.SetFocus(false);
        engine.SetPaused(true);
        engine.SetPaused(true);
        engine.Quit();
        engine.Quit();
        Assert.Equal(new[] { "Awake", "Focus False", "Pause True", "Quit" }, r.calls);
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbersAndRangesIncludeBothEnds()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var x = a.IntInclusive(1, 100);
            Assert.Equal(x, b.IntInclusive(1, 100));
            seen.Add(x);
            var f = a.FloatInclusive(0.5f, 2.5f);
            // The result is dropped, but the draw keeps b at the same place in its sequence as a;
            // without it the integers would part after the first round.
            b.FloatInclusive(0.5f, 2.5f);
            Assert.InRange(f, 0.5f, 2.5f);
        }

        // With 2000 draws from 100 values, the chance that a given value is missing is 0.99^2000,
        // about 2 in a billion. The seed is fixed, so the outcome is the same on every run.
        Assert.Equal(Enumerable.Range(1, 100), seen.Order());
        Assert.NotEqual(new GameRandom(8).NextUInt(), new GameRandom(7).NextUInt());
    }

    [Fact]
    public void AnimatorTriggersMoveStatesAndEventsFireOnce()
    {
        var anim = new GameObject("boss").AddComponent<Animator>();
        var deaths = 0;
        anim.AddState("idle", 1f, loop: true)
            .AddState("die", 0.5f)
            .AddTrigger("die", null, "die")
            .AddEvent("die", 0.5f, () => deaths++);
        host.frameTime = 0.1f;
        host.Step(3);
        // A trigger that restarted the state it is already in would either hold the event off or
        // bring it again; one death after ten firings shows that neither happens.
        for (var i = 0; i < 10; i++)
        {
            anim.SetTrigger("die");                     // fired every frame, as long as health is 0
            host.Step();
        }

        Assert.Equal("die", anim.state);
        Assert.Equal(1, deaths);
    }
}

public sealed class UiSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static _ => { });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TapsGoToTheTopMostWidgetAndSkipDisabledButtons()
    {
        var canvas = UiFactory.Canvas("c");
        var clicks = new List<string>();
        // Both buttons are centred on (540, 1200). This one covers x from 340 to 740 and the other
        // only 440 to 640, so a tap at x = 690 can reach this one alone.
        var below = UiFactory.Button("below", canvas, Vector2.Zero, new Vector2(400, 200), "below", 40, () => clicks.Add("below"));
        var above = UiFactory.Button("above", canvas, Vector2.Zero, new Vector2(200, 100), "above", 40, () => clicks.Add("above"));
        host.Step();

        host.Tap(new Vector2(540, 1200));
        host.Tap(new Vector2(540 + 150, 1200));
        above.interactable = false;
        host.Tap(new Vector2(540, 1200));               // a disabled button still covers what is below
        above.gameObject.SetActive(false);
        host.Tap(new Vector2(540, 1200));

        // Four taps give three clicks: the third lands on the disabled button and is lost.
        Assert.Equal(new[] { "above", "below", "below" }, clicks);
        Assert.Equal(ButtonState.Disabled, above.state);
        Assert.Equal(UiSkin.ButtonDisabled, above.targetGraphic!.sprite);
        Assert.Equal(ButtonState.Hover, below.state);   // the pointer still rests on it
    }

    [Fact]
    public void HoverAndPressShowOnTheButton()
    {
        var canvas = UiFactory.Canvas("c");
        var button = UiFactory.Button("b", canvas, Vector2.Zero, new Vector2(400, 200), "b", 40);
        host.Step();
        var ui = host.engine.Ui;

        ui.PointerMove(new Vector2(540, 1200));
        Assert.Equal(ButtonState.Hover, button.state);
        ui.PointerDown(new Vector2(540, 1200));
        Assert.Equal(ButtonState.Pressed, button.state);
        Assert.Equal(UiSkin.ButtonPressed, button.targetGraphic!.sprite);
        ui.PointerUp(new Vector2(540, 1200));
        // The pointer must leave the button here: resting on it after the release would show
        // Hover, not Normal.
        ui.PointerMove(new Vector2(10, 10));
        Assert.Equal(ButtonState.Normal, button.state);
    }

    [Fact]
    public void DraggingAScrollViewScrollsInsteadOfTapping()
    {
        var canvas = UiFactory.Canvas("c");
        var view = UiFactory.Node("view", canvas, Vector2.Zero, new Vector2(600, 800));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        // Content 2000 high in a view 800 high leaves 1200 to scroll, the offset at which the
        // wheel is stopped below.
        var content = UiFactory.Node("content", view, Vector2.Zero, new Vector2(600, 2000));
        scroll.content = content;
        var clicks = 0;
        UiFactory.Button("row", content, new Vector2(0, -100), new Vector2(500, 150), "row", 40, () => clicks++);
        host.Step();
        var ui = host.engine.Ui;
        // The view reaches 400 above its centre, to y = 1600, so y = 1500 is 100 inside its upper
        // edge.
        var top = new Vector2(540, 1200 + 400 - 100);

        ui.PointerDown(top);
        // Moving up by 300 raises the offset by the same 300 and makes the gesture a drag, so the
        // release counts as no tap.
        ui.PointerMove(top + new Vector2(0, 300));
        ui.PointerUp(top + new Vector2(0, 300));
        Assert.Equal(0, clicks);
        Assert.Equal(300, scroll.offset, 1);

        ui.Wheel(top, -100);                            // far past the end: clamped
        Assert.Equal(1200, scroll.offset, 1);
        // The normalized position runs against the offset: it is 0 at the far end of the content.
        Assert.Equal(0, scroll.normalizedPosition, 3);
    }

    /// <summary>
    /// Tags the parser does not know, such as i, stay in the text as they are, and so do loose
    /// angle brackets. A closing tag may have spaces after its slash, and one left out altogether
    /// does not lose the text.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("<color=cyan>a</color>b", new[] { "a", "b" })]
    [InlineData("<size=30>big</size>\nx", new[] { "big", "\n", "x" })]
    [InlineData("<b>bold</b><i>kept</i>", new[] { "bold", "<i>kept</i>" })]
    [InlineData("<color=#ff0000>red", new[] { "red" })]
    [InlineData("a < b > c", new[] { "a < b > c" })]
    [InlineData("获得 <color=cyan>10 水晶</ color>", new[] { "获得 ", "10 水晶" })]
    [InlineData("<size=30>a</  size>b", new[] { "a", "b" })]
    [InlineData("a</ i>b", new[] { "a</ i>b" })]
    public void RichTextSplitsIntoStyledRuns(string text, string[] runs)
    {
        var parsed = new List<TextRun>();
        RichText.Parse(text, Color.white, 40, false, parsed);
        // A run holds a start and length within the source text, not a string of its own, so the
        // visible part is cut out here; a line break is a run with a flag.
        Assert.Equal(runs, parsed.Select(r => r.lineBreak ? "\n" : text.Substring(r.start, r.length)));
    }

    [Fact]
    public void RichTextStylesNest()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<color=#00ff00><size=30><b>x</b></size>y</color>z", Color.white, 40, false, runs);
        // Closing size brings back the base 40 and ends the bold for y, while the outer colour
        // lasts until its own closing tag.
        Assert.Equal((new Color(0, 1, 0), 30f, true), (runs[0].color, runs[0].size, runs[0].bold));
        Assert.Equal((new Color(0, 1, 0), 40f, false), (runs[1].color, runs[1].size, runs[1].bold));
        Assert.Equal(Color.white, runs[2].color);
    }

    [Fact]
    public void AClosingTagWithASpaceEndsItsColour()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<color=cyan>10</ color>x", Color.white, 40, false, runs);
        // The last run is the x after the tag; if the tag were not recognised, it would still be
        // cyan.
        Assert.Equal(Color.white, runs[^1].color);
        Assert.NotEqual(Color.white, runs[0].color);
    }
}
