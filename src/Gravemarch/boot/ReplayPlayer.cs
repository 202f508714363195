using Gravemarch.Inventory;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Plays a recording's actions back at the frames they were taken, at the point of the frame the
/// autoplayer takes them (after every Update), so that a replay runs the recorded game without an
/// autoplayer. The first action that cannot be taken as recorded ends the agreement: it is kept in
/// <see cref="ReplayCursor.parted"/>.
/// </summary>
public sealed class ReplayPlayer : Component
{
    private ReplayCursor cursor = null!;

    /// <summary>Joins a player to every scene the autoplayer would join, all following one <paramref name="cursor"/>.</summary>
    public static void JoinEveryGameScene(Engine engine, ReplayCursor cursor)
    {
        engine.Scenes.sceneActivated += scene =>
        {
            if (scene == GameBoot.GameScene || scene == GameBoot.StartScene)
            {
                // Named as the autoplayer, so that the tree, and the paths in it, are the recorded ones.
                new GameObject(nameof(Autoplay)).AddComponent<ReplayPlayer>().cursor = cursor;
            }
        };
    }

    protected internal override void LateUpdate()
    {
        while (cursor.parted == null && cursor.Next(engine.frameCount) is { } action)
        {
            if (!Take(action))
            {
                cursor.parted = action;
            }
        }
    }

    private bool Take(PlayedAction action)
    {
        var target = WidgetPath.Find(engine, action.path);
        switch (action.kind)
        {
            case PlayedAction.Press when target?.GetComponent<Button>() is { } button:
                return Autoplay.Press(button);
            case PlayedAction.Close when target?.GetComponent<Modal>() is { } modal:
                modal.Close();
                return true;
            case PlayedAction.Touch when target?.GetComponent<InventoryIcon>() is { } icon:
                InventoryShop.Touch(icon);
                return true;
            case PlayedAction.Hide when target != null:
                target.SetActive(false);
                return true;
            default:
                return false;
        }
    }
}

/// <summary>The recorded actions in frame order, and how far a replay has taken them.</summary>
public sealed class ReplayCursor
{
    private readonly IReadOnlyList<PlayedAction> actions;
    private int next;

    public ReplayCursor(IReadOnlyList<PlayedAction> actions) => this.actions = actions;

    /// <summary>The first action that could not be taken as recorded, if any.</summary>
    public PlayedAction? parted { get; set; }

    /// <summary>
    /// The next action due on <paramref name="frame"/>, or null. An action whose frame has passed
    /// untaken (its scene had no player then) parts the runs.
    /// </summary>
    public PlayedAction? Next(long frame)
    {
        if (next >= actions.Count)
        {
            return null;
        }

        var action = actions[next];
        if (action.frame < frame)
        {
            parted = action;
            return null;
        }

        if (action.frame > frame)
        {
            return null;
        }

        next++;
        return action;
    }
}
