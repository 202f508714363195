/*
 * Runs components and button handlers that throw inside a headless engine and checks that each
 * distinct fault is logged one time, counted on every repeat and kept from stopping the handlers
 * after it. LogLines collects the log while the host steps frames, so the tests read errors and
 * warnings from it and the totals from the engine's Faults. The last class looks at the test
 * harness itself: a HeadlessGame turns an error that its test did not declare into an exception
 * when it is disposed.
 */
using System.Numerics;

namespace Gravemarch.Tests.Platform;

/// <summary>Fails in its Update with what <see cref="fail"/> gives, every frame.</summary>
internal sealed class Faulty : Component
{
    public Func<Exception>? fail;

    protected internal override void Update()
    {
        if (fail != null)
        {
            throw fail();
        }
    }
}

/// <summary>Another class failing the same way: a fault of its own.</summary>
internal sealed class OtherFaulty : Component
{
    protected internal override void Update() => throw new InvalidOperationException("broken");
}

public sealed class CallbackFaultsTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServicesBuilder(), static _ => { });
    private readonly LogLines log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void AFaultThatRepeatsEveryFrameIsLoggedOnceSaidOnceAndCounted()
    {
        var thrown = 0;
        var faulty = new GameObject("a").AddComponent<Faulty>();
        // The counter lives in the closure, so frames 1 to 60 throw one exception type and frames
        // 61 to 100 the other: counts of 60 and 40 from a single component.
        faulty.fail = () => ++thrown <= 60 ? new InvalidOperationException("broken") : new ArgumentException("other");
        new GameObject("b").AddComponent<OtherFaulty>();
        new GameObject("c").AddComponent<OtherFaulty>();   // the same fault as b's: same class, same place
        host.Step(100);

        // Three faults: a's two kinds of exception and the other class's; a repeat is no new line.
        Assert.Equal(3, log.errors.Count());
        Assert.Single(log.errors, static l => l.StartsWith("error: Update of a (Faulty) failed: System.InvalidOperationException", StringComparison.Ordinal));
        Assert.Single(log.errors, static l => l.StartsWith("error: Update of a (Faulty) failed: System.ArgumentException", StringComparison.Ordinal));
        Assert.Single(log.errors, static l => l.StartsWith("error: Update of b (OtherFaulty) failed", StringComparison.Ordinal));
        Assert.Equal(3, log.warnings.Count(static l => l.Contains("further repeats are counted, not logged", StringComparison.Ordinal)));
        // b and c both throw on all 100 frames and share one fault, which makes 200. Order sorts
        // ascending, so the order in which the faults were recorded does not matter.
        Assert.Equal(new long[] { 40, 60, 200 }, host.engine.Faults.All.Select(static f => f.count).Order());

        host.Quit();
        // The summary keeps the name of b, although half of the 200 came from c.
        Assert.Single(log.warnings, static l => l.StartsWith("warning: caught 200 times: Update of b (OtherFaulty) failed", StringComparison.Ordinal));
    }

    [Fact]
    public void ATapHandlerThatThrowsIsContainedAndTheNextHandlerStillRuns()
    {
        var canvas = UiFactory.Canvas("c");
        var taps = 0;
        // The throwing handler is registered first and the counting one after it, so a throw that
        // cut the handlers short would leave taps at 0.
        var button = UiFactory.Button("b", canvas, Vector2.Zero, new Vector2(400, 200), "b", 40, static () => throw new InvalidOperationException("broken"));
        button.onClick.AddListener(() => taps++);
        host.Step();

        host.Tap(button);
        host.Tap(button);

        Assert.Equal(2, taps);
        Assert.Single(log.errors, static l => l.StartsWith("error: Tap handler of b (Button) failed", StringComparison.Ordinal));
        // The inner Assert.Single returns the only element, so this checks both that there is one
        // fault and that it was counted twice.
        Assert.Equal(2, Assert.Single(host.engine.Faults.All).count);
    }
}

public sealed class UnexpectedErrorsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("the tap went nowhere", false)]
    [InlineData("some other error", true)]
    public void AGameUnderTestFailsOnAnErrorItsTestDidNotDeclare(string? declared, bool fails)
    {
        // There is no using here: Dispose is called by hand inside Record.Exception, because its
        // exception is the result under test.
        var game = HeadlessGame.StartNew();
        if (declared != null)
        {
            game.ExpectError(declared);
        }

        game.Step();
        Debug.LogError("the tap went nowhere");

        var thrown = Record.Exception(game.Dispose);
        Assert.Equal(fails, thrown is UnexpectedErrorsException { Message: var m } && m.Contains("the tap went nowhere", StringComparison.Ordinal));
        // The check above is also false for an exception of another type or text, so this one
        // makes sure that a declared error lets Dispose finish without throwing.
        Assert.Equal(fails, thrown != null);
    }
}
