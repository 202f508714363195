using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The sixteen artifacts bought with relics, one after the other in a fixed order, and upgraded
/// one level at a time. Each applies its bonuses once, when bought and at each upgrade, to the
/// values that own them; those survive a prestige. The panel shows the purse, the owned artifacts'
/// icons and the description of the one selected for upgrading.
/// </summary>
public sealed class Artifacts : Component
{
    public const int Count = 16;

    /// <summary>What the first upgrade of every artifact costs: the upgrade price rule at level 1.</summary>
    public const int FirstUpgradePrice = 54;

    public static ref int relics => ref GameState.Current.Wallet.relics;
    public static ref int needrelics => ref GameState.Current.Artifacts.needrelics;
    public static ref int sumart => ref GameState.Current.Artifacts.sumart;

    /// <summary>Relics the next prestige pays; the stage loop keeps it current.</summary>
    public static ref int howmuchrelics => ref GameState.Current.Artifacts.howmuchrelics;

    /// <summary>Level of each artifact; 0 while not owned.</summary>
    public int[] lvlart = new int[Count];

    public int[] costupgradeart = Enumerable.Repeat(FirstUpgradePrice, Count).ToArray();

    /// <summary>(level − 1) × 0.3 of the artifact last shown: the growth of its description's values.</summary>
    public float[] strlvl = new float[Count];

    /// <summary>The artifacts' icons; an icon shows exactly while its artifact is owned.</summary>
    public GameObject?[] artifacts = new GameObject?[Count];

    /// <summary>The artifact selected for upgrading.</summary>
    public int curart;

    public GameObject? Panel;
    public Button? buyart;
    public Button? upgart;
    public GameObject? upgradeart;
    public Text? titleart;
    public Text? aboutart;
    public Text? cost;
    public Text? costupgrade;
    public Text? relicsstock;
    public Text? title;
    public Text? buyartifact;
    public Text? buyartifact2;
    public Text? upgartifact;

    /// <summary>The panel's close cross.</summary>
    public Button? exit;

    /// <summary>Per slot: the lock and the frame that show instead of a missing icon, and the level under an icon.</summary>
    public GameObject?[] locks = new GameObject?[Count];
    public Image?[] frames = new Image?[Count];
    public Text?[] levels = new Text?[Count];

    public static readonly Color LockedFrame = new(0.32f, 0.3f, 0.38f);

    /// <summary>Price of the purchase after the one that makes <paramref name="bought"/> artifacts owned (the old count).</summary>
    public static int PurchasePrice(int bought) => (int)((float)Math.Pow(1.37f, bought + 1) * (bought + 131));

    /// <summary>Price of the next upgrade of an artifact at <paramref name="level"/>.</summary>
    public static int UpgradePrice(int level) => (int)((float)Math.Pow(1.41f, level) * 39);

    protected internal override void Start()
    {
        for (var i = 0; i < Count; i++)
        {
            strlvl[i] = SaveTable.strlvl.Get(i, strlvl[i]);
            lvlart[i] = SaveTable.lvlart.Get(i, lvlart[i]);
            costupgradeart[i] = SaveTable.costupgradeart.Get(i, costupgradeart[i]);
            ShowSlot(i);
        }

        sumart = SaveTable.sumart.Get(sumart);
        needrelics = SaveTable.needrelics.Get(needrelics);
        if (upgart != null)
        {
            upgart.interactable = false;
        }

        upgradeart?.SetActive(false);
        if (aboutart != null)
        {
            aboutart.text = "";
        }
    }

    public void OpenButton() => Panel?.SetActive(true);

    public void ExitButton() => Panel?.SetActive(false);

    /// <summary>The purchase button: the next artifact in order, while one is left.</summary>
    public void ActivateArtifact()
    {
        relics -= needrelics;
        needrelics = PurchasePrice(sumart);
        sumart += 1;
        Achieved();
        for (var i = 0; i < Count; i++)
        {
            if (lvlart[i] > 0)
            {
                continue;
            }

            lvlart[i] += 1;
            ShowSlot(i);
            PowerArt(i);
            break;
        }

        SaveWhole();
    }

    /// <summary>The purchase bonuses of artifact <paramref name="m"/>.</summary>
    public void PowerArt(int m) => ArtifactRows.All[m].purchase();

    /// <summary>The tap on an owned artifact's icon: selects it for upgrading and describes it.</summary>
    public void ArtInfo(int m)
    {
        curart = m;
        upgradeart?.SetActive(true);
        strlvl[m] = (lvlart[m] - 1) * 0.3f;
        var row = ArtifactRows.All[m];
        row.name.On(titleart);
        if (aboutart != null && row.name.now != null)
        {
            aboutart.text = Description(row, lvlart[m], strlvl[m]);
        }
    }

    /// <summary>The upgrade button: one more level of the selected artifact.</summary>
    public void LvlArtifact()
    {
        var k = curart;
        relics -= costupgradeart[k];
        lvlart[k] += 1;
        costupgradeart[k] = UpgradePrice(lvlart[k]);
        ArtifactRows.All[k].upgrade();
        ArtInfo(k);
        Achieved();
        SaveWhole();
    }

    /// <summary>An artifact's description at a level, with the growth <paramref name="growth"/> ((level − 1) × 0.3).</summary>
    public static string Description(ArtifactRow row, int level, float growth)
    {
        var (a, b) = row.Values(level, growth + 1);
        var culture = CultureInfo.CurrentCulture;
        return "<color=white>?" + row.a.Now + "</color> " + Figure(a, culture) + "%\n<color=white>?"
            + row.b.Now + "</color> " + Figure(b, culture) + row.unitB
            + ArtifactTexts.LevelLine.Now + level.ToString(culture);
    }

    /// <summary>At most seven significant digits, no trailing zeros: 15, 19.5, 24.</summary>
    private static string Figure(float value, CultureInfo culture) => value.ToString("G7", culture);

    private static void Achieved()
    {
        GameState.Current.Fight.artachiev += 1;
    }

    /// <summary>
    /// Stores the purchase whole: the artifacts' own keys first, so that the flush carries the
    /// relics paid, the artifact and the bonuses it applied together.
    /// </summary>
    private void SaveWhole()
    {
        WriteKeys();
        engine.Seams.Get<IWholeFlush>().SaveWhole();
    }

    private void WriteKeys()
    {
        SaveTable.sumart.Set(sumart);
        SaveTable.relics.Set(relics);
        SaveTable.needrelics.Set(needrelics);
        for (var i = 0; i < Count; i++)
        {
            SaveTable.strlvl.Set(i, strlvl[i]);
            SaveTable.lvlart.Set(i, lvlart[i]);
            SaveTable.costupgradeart.Set(i, costupgradeart[i]);
        }
    }

    /// <summary>An owned artifact shows its icon in a bright frame; a missing one, the lock in a dark one.</summary>
    private void ShowSlot(int i)
    {
        var owned = lvlart[i] > 0;
        artifacts[i]?.SetActive(owned);
        locks[i]?.SetActive(!owned);
        if (frames[i] is { } frame)
        {
            frame.color = owned ? Color.white : LockedFrame;
        }
    }

    protected internal override void Update()
    {
        if (Panel == null || !Panel.activeInHierarchy)
        {
            return;
        }

        WriteKeys();
        ArtifactPanel.Refresh(this);
    }
}
