using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The talent tree: the talent levels and points, the panel with its three branch pages, and the
/// purchase of a level with talent points. A talent can only be bought after it was tapped while
/// its requirement held. Levels and prices only ever grow, prestige included.
/// </summary>
public sealed class RunesScript : Component
{
    public const int Count = TalentTree.Count;

    /// <summary>No talent selected.</summary>
    public const int None = 999;

    public static ref int[] lvl => ref GameState.Current.Talents.lvl;
    public static ref int point => ref GameState.Current.Wallet.point;
    public static ref int achivpoint => ref GameState.Current.Talents.achivpoint;
    public static ref int needstage => ref GameState.Current.Talents.needstage;
    public static ref int howmuchpoint => ref GameState.Current.Talents.howmuchpoint;

    /// <summary>The price in points of each talent's next level.</summary>
    public int[] needpoint = new int[Count];

    /// <summary>The level caps: every talent but the reinforcement and the next upgrade, then those two.</summary>
    public int[] maxlvl = [3, 1];

    public int[] nextlvl = new int[Count];

    /// <summary>Each talent tapped while its requirement held; only then can it be bought.</summary>
    public bool[] isevdone = new bool[Count];

    public int curbutton = None;

    /// <summary>The pop-up's root (the dim), hidden until opened.</summary>
    public GameObject? Panel;

    public GameObject?[] content = new GameObject?[3];
    public Button?[] ButtonTree = new Button?[3];
    public Image? background;
    public Color[] spriteback = [Color.white, Color.white, Color.white];
    public Text?[] lvltext = new Text?[Count];
    public Image? IconSkill;
    public string[] SpriteSkill = new string[Count];
    public Text? textrune;
    public Text? needpointtext;
    public Text? countpoint;
    public Button? onskill;
    public Button? upgimage;
    public Text? title;
    public Text? tree1;
    public Text? tree2;
    public Text? tree3;
    public Text? upgradeText;

    /// <summary>Each talent button's look: dimmed with a lock, open, or with the gold frame when full.</summary>
    public TalentLook?[] looks = new TalentLook?[Count];

    /// <summary>The cap of talent <paramref name="m"/>.</summary>
    public int Max(int m) => maxlvl[TalentRows.All[m].cap];

    protected internal override void Start()
    {
        ShowPage(0);
        Unselect();
        for (var i = 0; i < Count; i++)
        {
            needpoint[i] = SaveTable.needpoint.Get(i, 1);
        }
    }

    protected internal override void Update()
    {
        if (Panel is { activeInHierarchy: true })
        {
            TalentPanel.Refresh(this);
        }
    }

    /// <summary>Tab button <paramref name="m"/>: shows that branch with nothing selected.</summary>
    public void SwitchContent(int m)
    {
        ShowPage(m);
        Unselect();
    }

    /// <summary>Talent button <paramref name="m"/>: selects it, and opens it for purchase if its requirement holds now.</summary>
    public void Skill(int m)
    {
        curbutton = m;
        onskill?.gameObject.SetActive(true);
        if (m < 0 || m >= Count)
        {
            return;
        }

        if (TalentRows.All[m].Open(lvl))
        {
            isevdone[m] = true;
        }
    }

    /// <summary>The upgrade button: one level of the selected talent. The button is only enabled when the purchase is allowed.</summary>
    public void OnSkill()
    {
        var m = curbutton;
        if (m < 0 || m >= Count)
        {
            return;
        }

        TalentRows.All[m].apply();
        lvl[m]++;
        point -= needpoint[m];
        needpoint[m]++;

        // The points and the bought level reach the disk together, or neither does.
        SaveTable.talent.Set(m, lvl[m]);
        SaveTable.needpoint.Set(m, needpoint[m]);
        engine.Seams.Get<IWholeFlush>().SaveWhole();
    }

    public void Open() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    private void ShowPage(int m)
    {
        for (var i = 0; i < content.Length; i++)
        {
            content[i]?.SetActive(i == m);
        }

        if (background != null && m >= 0 && m < spriteback.Length)
        {
            background.color = spriteback[m];
        }
    }

    private void Unselect()
    {
        curbutton = None;
        needpointtext?.SetText("");
        if (textrune != null)
        {
            TalentTexts.ChooseTalent.On(textrune);
        }

        onskill?.gameObject.SetActive(false);
    }
}
