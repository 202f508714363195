using System.Numerics;
using Gravemarch.Platform;

namespace Gravemarch.Desktop.Cli;

/// <summary>
/// The player's inputs on their way to the game, the interface's pointer calls in canvas units and
/// the game's keys, written down with the frame they go into when the run is recorded. A replay
/// feeds the written ones back through the same calls (see <see cref="ReplayFile.Input"/>).
/// </summary>
public sealed class PlayerInput(Engine engine, ReplayFile.Writer? writer = null) : IFrameHost
{
    // Hover moves come every frame; only a move somewhere else is worth a line.
    private Vector2? lastMove;

    // A frame that took a press, a release, the wheel or a key gets a state hash of its own, so
    // that a replay parts from the recording on the frame of the input that went otherwise.
    private bool acted;

    public UiSystem ui => engine.Ui;

    /// <summary>The frame the inputs fed now go into: the next one.</summary>
    private long frame => engine.frameCount + 1;

    public void PointerMove(Vector2 p)
    {
        if (lastMove != p)
        {
            lastMove = p;
            writer?.Input(new(frame, ReplayFile.Input.Move, p.X, p.Y));
        }

        engine.Ui.PointerMove(p);
    }

    public void PointerLeave()
    {
        if (lastMove != null)
        {
            lastMove = null;
            writer?.Input(new(frame, ReplayFile.Input.Leave));
        }

        engine.Ui.PointerLeave();
    }

    public void PointerDown(Vector2 p)
    {
        lastMove = p;
        Acted(new(frame, ReplayFile.Input.Down, p.X, p.Y));
        engine.Ui.PointerDown(p);
    }

    public void PointerUp(Vector2 p)
    {
        Acted(new(frame, ReplayFile.Input.Up, p.X, p.Y));
        engine.Ui.PointerUp(p);
    }

    public void SecondaryDown(Vector2 p)
    {
        Acted(new(frame, ReplayFile.Input.SecondaryDown, p.X, p.Y));
        engine.Ui.SecondaryDown(p);
    }

    public void SecondaryUp(Vector2 p)
    {
        Acted(new(frame, ReplayFile.Input.SecondaryUp, p.X, p.Y));
        engine.Ui.SecondaryUp(p);
    }

    public bool Wheel(Vector2 p, float notches)
    {
        Acted(new(frame, ReplayFile.Input.Wheel, p.X, p.Y, notches));
        return engine.Ui.Wheel(p, notches);
    }

    public void Key(KeyCode key)
    {
        Acted(new(frame, ReplayFile.Input.Key, (int)key));
        engine.Keys.Press(key);
    }

    /// <summary>The window got or lost the focus: the game rests its pace without it.</summary>
    public void Focus(bool focused)
    {
        writer?.Input(new(frame, ReplayFile.Input.Focus, focused ? 1 : 0));
        engine.SetFocus(focused);
    }

    /// <summary>The window was minimised or hidden, or came back.</summary>
    public void Paused(bool paused)
    {
        writer?.Input(new(frame, ReplayFile.Input.Pause, paused ? 1 : 0));
        engine.SetPaused(paused);
    }

    /// <summary>The window's new size in pixels: the canvas units stay, so it is kept for the reader of the file.</summary>
    public void Resized(int width, int height) => writer?.Input(new(frame, ReplayFile.Input.Size, width, height));

    // The host that draws the frame being run now, if any.
    private IFrameHost? drawing;

    /// <summary>
    /// Runs the frame of <paramref name="step"/> game and <paramref name="real"/> real seconds, the
    /// window's varying ones written down so that the replay steps the same; and the state hash after
    /// it when due, before <paramref name="drawing"/> draws it.
    /// </summary>
    public void Tick(float step, float real, IFrameHost? drawing = null)
    {
        writer?.Step(frame, step, real);
        this.drawing = drawing;
        engine.Tick(step, real, this);
        this.drawing = null;
    }

    void IFrameHost.Draw()
    {
        if (writer != null && (acted || engine.frameCount % Boot.StateHash.Every == 0))
        {
            writer.Hash(engine.frameCount, Boot.StateHash.Now());
        }

        acted = false;
        drawing?.Draw();
    }

    void IFrameHost.FrameEnded(float realDelta) => drawing?.FrameEnded(realDelta);

    private void Acted(in ReplayFile.Input input)
    {
        acted = writer != null;
        writer?.Input(input);
    }

    /// <summary>Feeds a recorded input back as the window fed it.</summary>
    public static void Replay(Engine engine, in ReplayFile.Input input)
    {
        var p = new Vector2(input.a, input.b);
        switch (input.kind)
        {
            case ReplayFile.Input.Move:
                engine.Ui.PointerMove(p);
                break;
            case ReplayFile.Input.Leave:
                engine.Ui.PointerLeave();
                break;
            case ReplayFile.Input.Down:
                engine.Ui.PointerDown(p);
                break;
            case ReplayFile.Input.Up:
                engine.Ui.PointerUp(p);
                break;
            case ReplayFile.Input.SecondaryDown:
                engine.Ui.SecondaryDown(p);
                break;
            case ReplayFile.Input.SecondaryUp:
                engine.Ui.SecondaryUp(p);
                break;
            case ReplayFile.Input.Wheel:
                engine.Ui.Wheel(p, input.c);
                break;
            case ReplayFile.Input.Focus:
                engine.SetFocus(input.a != 0);
                break;
            case ReplayFile.Input.Pause:
                engine.SetPaused(input.a != 0);
                break;
            case ReplayFile.Input.Key:
                engine.Keys.Press((KeyCode)(int)input.a);
                break;
        }
    }
}
