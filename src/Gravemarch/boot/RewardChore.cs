using Gravemarch.Economy;

namespace Gravemarch.Boot;

/// <summary>Collects the offline income and the day's reward when their panels show, as a player coming back would.</summary>
public sealed class RewardChore(TimeSystem rewards) : IAutoplayChore
{
    /// <summary>The chore, when the scene has the daily rewards.</summary>
    public static RewardChore? Find(Engine engine) => engine.FindComponent<TimeSystem>() is { } rewards ? new RewardChore(rewards) : null;

    private readonly Button? offlineCollect = rewards.Panel?.GetComponentInChildren<Button>();

    public bool Step()
    {
        if (rewards.Panel is { activeInHierarchy: true } && offlineCollect != null && Autoplay.Press(offlineCollect))
        {
            return true;
        }

        return rewards.RewardPanel is { activeInHierarchy: true } && rewards.Button != null && Autoplay.Press(rewards.Button);
    }
}
