/*
 * Drives the mouse and the UI's pointer routing through a HeadlessHost, then reads the result from
 * engine.Mouse, engine.Ui or an EnterSpot component. A press or release shows at once, without a
 * step; the next host.Step ends the frame and clears these one-frame flags. xUnit builds a new
 * PointerTests for each case, so no click or hover carries over.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>Remembers where the pointer came over its widget.</summary>
internal sealed class EnterSpot : Component, IPointerEnterHandler
{
    public readonly List<Vector2> entered = new();

    public void OnPointerEnter(Vector2 position) => entered.Add(position);
}

/// <summary>The pointer as game code reads it per frame, fed through the headless host.</summary>
public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static e => e.Scenes.Register("Empty", static () => { }));

    public void Dispose() => host.Dispose();

    private Engine engine => host.engine;

    [Theory]
    // Quick and in place: a double-click.
    [InlineData(10, 0, true)]
    // Too slow.
    [InlineData(30, 0, false)]
    // Too far apart.
    [InlineData(10, 20, false)]
    public void ASecondQuickPressInPlaceIsADoubleClick(int framesBetween, float apart, bool doubleClick)
    {
        var at = new Vector2(300, 300);
        host.PressPointer(at);
        Assert.False(engine.Mouse.doubleClick);
        host.ReleasePointer(at);
        host.Step(framesBetween);
        host.PressPointer(at + new Vector2(apart, 0));
        Assert.Equal(doubleClick, engine.Mouse.doubleClick);
        host.ReleasePointer(at);
        host.Step();
        Assert.False(engine.Mouse.doubleClick);
        // A third quick press begins a new pair.
        host.PressPointer(at + new Vector2(apart, 0));
        // The answer is the reverse of the second press's. After a double-click the pair is used
        // up, so this press is a first one again. After a press that came too late (30 frames) or
        // too far off (20 units), that press itself opened a pair, and this one, a single frame
        // later at the same spot, completes it.
        Assert.Equal(!doubleClick, engine.Mouse.doubleClick);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachButtonIsSeenGoingDownAndUpForOneFrame(int button)
    {
        var other = 1 - button;
        var at = new Vector2(120, 80);
        Action<Vector2> press = button == 0 ? host.PressPointer : host.PressSecondary;
        Action<Vector2> release = button == 0 ? host.ReleasePointer : host.ReleaseSecondary;
        press(at);
        Assert.True(engine.Mouse.WentDown(button));
        Assert.False(engine.Mouse.WentDown(other));
        Assert.Equal(at, engine.Mouse.position);
        host.Step();
        Assert.False(engine.Mouse.WentDown(button));
        release(at + Vector2.One);
        Assert.True(engine.Mouse.WentUp(button));
        Assert.False(engine.Mouse.WentUp(other));
        host.Step();
        Assert.False(engine.Mouse.WentUp(button));
    }

    [Fact]
    public void RaycastsSeeEveryWidgetAtAPointTopMostFirst()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var back = UiFactory.Image("Back", canvas, Vector2.Zero, new Vector2(400, 400), null);
        back.gameObject.layer = 1;
        var front = UiFactory.Image("Front", canvas, Vector2.Zero, new Vector2(100, 100), null);
        // Drawn on top, but it lets the pointer through.
        UiFactory.Image("Ghost", canvas, Vector2.Zero, new Vector2(400, 400), null);
        back.raycastTarget = front.raycastTarget = true;
        var hits = new List<Widget>();

        // With the images centred on the canvas, Front reaches 50 units from the centre and Back
        // 200, so the probes at 0, 150 and 250 hit both, Back alone and nothing. The list is
        // reused on purpose: stale hits left in it would fail the second and third checks.
        engine.Ui.RaycastAll(canvas.position, hits);
        Assert.Equal([front, back], hits);
        engine.Ui.RaycastAll(canvas.position + new Vector2(150, 0), hits);
        Assert.Equal([back], hits);
        Assert.Equal(1, hits[0].gameObject.layer);
        engine.Ui.RaycastAll(canvas.position + new Vector2(250, 0), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void ThePointerEntersAWidgetOnceWhenItComesOverItPressedOrNot()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image("Spot", canvas, Vector2.Zero, new Vector2(100, 100), null);
        image.raycastTarget = true;
        var spot = image.gameObject.AddComponent<EnterSpot>();
        var outside = canvas.position + new Vector2(300, 0);
        var inside = canvas.position + new Vector2(10, 0);

        // Starting outside makes the next move a real entry; the one-unit move after it stays
        // within the widget and must not report again.
        host.MovePointer(outside);
        host.MovePointer(inside);
        host.MovePointer(inside + Vector2.One);
        Assert.Equal([inside], spot.entered);
        Assert.Same(spot, engine.Ui.hoveredReceiver);

        // The press also carries the pointer off the widget, so the following move is a second
        // entry, this time with the button held.
        host.PressPointer(outside);
        host.MovePointer(inside);
        Assert.Equal([inside, inside], spot.entered);
    }
}
