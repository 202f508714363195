using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The ten endless achievement lines: each watches a lifetime counter of the game and pays crystals
/// whenever the counter reaches the line's requirement, which then grows by the line's own rule.
/// </summary>
public sealed class Acvivments : Component
{
    public const int Count = AchievementLines.Count;
    public const int MaxCollections = AchievementLines.MaxCollections;
    public const int FirstReward = AchievementLines.FirstReward;

    public static ref int[] lvl => ref GameState.Current.Achievements.lvl;
    public static ref int[] maxlvl => ref GameState.Current.Achievements.maxlvl;
    public static ref double[] requir => ref GameState.Current.Achievements.requir;
    public static ref int[] reward => ref GameState.Current.Achievements.reward;
    public static ref double[] curstateachiv => ref GameState.Current.Achievements.curstateachiv;

    /// <summary>
    /// Shows a rewarded video and reports whether it was watched to the end; set by the video
    /// service. While it is null there is nothing to double with, so the double buttons stay hidden.
    /// </summary>
    public static ref Action<Action<bool>>? showVideo => ref GameState.Current.Achievements.showVideo;

    public GameObject? Panel;
    public GameObject? ExPoint;

    /// <summary>A second marker where the first may be hidden (on the button that shows the side buttons).</summary>
    public GameObject? ExPointMore;

    public Text? title;
    public Text?[] achivtext = new Text?[Count];
    public Text?[] progresstext = new Text?[Count];
    public Text?[] buttontext = new Text?[Count];
    public Text?[] collecttext = new Text?[Count];
    public Button?[] buttons = new Button?[Count];
    public Button?[] buttons2 = new Button?[Count];

    /// <summary>The panel's close cross.</summary>
    public Button? close;

    /// <summary>True when line <paramref name="i"/> can be collected now.</summary>
    public static bool Collectable(int i) => curstateachiv[i] >= requir[i] && lvl[i] < maxlvl[i];

    protected internal override void Start()
    {
        Panel?.SetActive(false);
        Marker(false);
        for (var i = 0; i < Count; i++)
        {
            Enable(i, false);
            AchievementKeys.Read(i);
            maxlvl[i] = MaxCollections;
        }
    }

    protected internal override void Update()
    {
        for (var i = 0; i < Count; i++)
        {
            AchievementKeys.Write(i);
        }

        var state = GameState.Current;
        var current = state.Fight._currentProgress;
        var max = state.Fight.maxProgress;
        var lines = state.Achievements;
        for (var i = 0; i < Count; i++)
        {
            var counted = lines.curstateachiv[i] = state.AchievementCounter(i);
            current[i] = (float)counted;
            max[i] = (float)lines.requir[i];
        }

        for (var i = 0; i < Count; i++)
        {
            var ready = Collectable(i);
            Enable(i, ready);
            if (ready)
            {
                Marker(true);
            }
        }

        if (Panel is { activeSelf: true })
        {
            AchievementTexts.Write(this);
        }
    }

    public void Openbutton()
    {
        // Above whichever pop-up opened it (the settings do the same).
        Panel?.SetActive(true);
        Panel?.SetAsLastSibling();
        AchievementTexts.Write(this);
    }

    public void CloseButton() => Panel?.SetActive(false);

    /// <summary>The collect button of line <paramref name="m"/>.</summary>
    public void GetReward(int m) => Collect(m, 1);

    /// <summary>The double button of line <paramref name="m"/>: the reward twice, once the video has been watched to the end.</summary>
    public void WatchVideoDoubleReward(int m)
    {
        showVideo?.Invoke(watched =>
        {
            if (watched)
            {
                GetX2Reward(m);
            }
        });
    }

    public void GetX2Reward(int m) => Collect(m, 2);

    private void Collect(int m, int times)
    {
        // The next frame shows the marker again if another line is still collectable.
        Marker(false);
        GameState.Current.Wallet.gems += reward[m] * times;
        PlayStats.Add(Stat.CrystalsEarned, reward[m] * times);

        reward[m] += 1;
        lvl[m] += 1;
        requir[m] = AchievementRows.All[m].Next(requir[m]);

        // The crystals and the line's new state reach the disk together.
        AchievementKeys.Write(m);
        engine.Seams.Get<IWholeFlush>().SaveWhole();
        if (Panel is { activeSelf: true })
        {
            AchievementTexts.Write(this);
        }
    }

    private void Enable(int i, bool on)
    {
        if (buttons[i] is { } collect)
        {
            collect.interactable = on;
        }

        if (buttons2[i] is { } twice)
        {
            twice.interactable = on;
            twice.gameObject.SetActive(showVideo != null);
        }
    }

    private void Marker(bool on)
    {
        ExPoint?.SetActive(on);
        ExPointMore?.SetActive(on);
    }
}
