using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The eleven quests: opened and upgraded with gold, each paying its income at the end of its own
/// cycle for as long as the game runs. The cycle progress lives in the fight's quest bars.
/// </summary>
public sealed class Quests : Component
{
    public const int Count = QuestKeys.Count;

    /// <summary>The one quest without a multi-upgrade panel: its price and income grow by powers of its level.</summary>
    public const int Endless = 10;

    /// <summary>How long the multi-upgrade panel stays after the second single upgrade, and after a multi-upgrade.</summary>
    public const float PanelShows = 3f;

    public const float PanelStays = 2.2f;

    public static ref bool[] quest => ref GameState.Current.Quests.quest;
    public static ref int[] intlvlquest => ref GameState.Current.Quests.intlvlquest;
    public static ref double[] upgquest => ref GameState.Current.Quests.upgquest;
    public static readonly ImmutableArray<double> startupgquest = QuestBoard.OpeningPrices;
    public static ref double[] incomequest => ref GameState.Current.Quests.incomequest;
    public static readonly ImmutableArray<double> startincomequest = QuestBoard.FirstIncomes;
    public static ref float[] floattimerquest => ref GameState.Current.Quests.floattimerquest;
    public static ref double oversum => ref GameState.Current.Quests.oversum;
    public static ref float incomequestfactor => ref GameState.Current.Quests.incomequestfactor;
    public static ref float upgquestfactor => ref GameState.Current.Quests.upgquestfactor;
    public static ref float upgfct => ref GameState.Current.Quests.upgfct;
    public static ref float incfct => ref GameState.Current.Quests.incfct;
    public static ref int questcount => ref GameState.Current.Quests.questcount;
    public static ref int questoncount => ref GameState.Current.Quests.questoncount;

    /// <summary>The quest panel's component while its scene runs: prestige clears its multi-upgrade state.</summary>
    public static Quests? live => Engine.HasCurrent ? Engine.Current.Seams.Find<Quests>() : null;

    public int curbutton;
    public int curquest;
    public double[] x10upgrade = new double[Count];
    public double[] x100upgrade = new double[Count];
    public int[] pushupgrade = new int[Count];
    public float[] timerPush = new float[Count];
    public float[] nextQuest = new float[Count];
    public float questRate = 1f;

    public GameObject? Panel;
    public Text? title;
    public Text?[] questText = new Text?[Count];
    public Text?[] buttonQuest = new Text?[Count];
    public Button?[] UpgButtons = new Button?[Count];
    public Text?[] timerQuest = new Text?[Count];
    public Text?[] incomeQuest = new Text?[Count];
    public Text?[] lvlQuest = new Text?[Count];
    public Text? overincometext;
    public GameObject?[] PanelX = new GameObject?[Count];
    public Button?[] X10Butt = new Button?[Count];
    public Button?[] X100Butt = new Button?[Count];

    /// <summary>The prices on the X10 and X100 buttons.</summary>
    public Text?[] x10price = new Text?[Count];
    public Text?[] x100price = new Text?[Count];
    public ScrollRect? _ScrollRect;

    private static ref double Gold => ref GameState.Current.Wallet.coins;

    private static float[] Length => GameState.Current.Fight.maxQuest;

    private static float[] Progress => GameState.Current.Fight._currentQuest;

    /// <summary>
    /// The price of <paramref name="levels"/> levels at once when the next single level costs
    /// <paramref name="price"/>: every step counts the full base price, whatever the price cuts.
    /// </summary>
    public static double MultiPrice(double price, double basePrice, int levels) =>
        levels * price + basePrice * levels * (levels + 1) / 2.0;

    protected internal override void Awake() => engine.Seams.Register(this);

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    protected internal override void Start()
    {
        HidePanels(-1);
        _ScrollRect?.ScrollTo(0);
        QuestKeys.Read();
        MultiPrices();
    }

    /// <summary>Opens quest <paramref name="q"/> or buys its next level.</summary>
    public void QuestButton(int q)
    {
        curbutton = q;
        questcount += 1;
        questoncount += 1;
        curquest = q;
        var level = intlvlquest[q] += 1;
        Gold -= upgquest[q];
        PlayStats.Add(Stat.GoldSpent, upgquest[q]);
        quest[q] = true;
        floattimerquest[q] = LengthOf(q);
        if (level >= 2)
        {
            var row = QuestRow.All[q];
            if (q == Endless)
            {
                upgquest[q] += upgfct * row.basePrice * Math.Pow(level, 6);
                incomequest[q] += incfct * row.baseIncome * Math.Pow(level, 5.85);
            }
            else
            {
                upgquest[q] += upgfct * row.basePrice;
                incomequest[q] += incfct * row.baseIncome;
            }

            HidePanels(q);
        }

        // Priced on the opening as well: a panel shown after the first upgrade must never offer levels for nothing.
        MultiPrices(q);
        QuestKeys.WritePurchase();
        pushupgrade[q] += 1;
        OverSum();
    }

    /// <summary>Ten levels (<paramref name="q"/> true) or a hundred of the quest last tapped.</summary>
    public void XUpgrade(bool q)
    {
        var m = curbutton;
        if (m == Endless)
        {
            return;
        }

        var levels = q ? 10 : 100;
        questcount += levels;
        questoncount += levels;
        intlvlquest[m] += levels;
        Gold -= q ? x10upgrade[m] : x100upgrade[m];
        PlayStats.Add(Stat.GoldSpent, q ? x10upgrade[m] : x100upgrade[m]);
        floattimerquest[m] = LengthOf(m);
        var row = QuestRow.All[m];
        for (var k = 0; k < levels; k++)
        {
            upgquest[m] += row.basePrice * upgfct;
            incomequest[m] += row.baseIncome * incfct;
        }

        MultiPrices(m);
        HidePanels(m);
        QuestKeys.WritePurchase();
        timerPush[m] = PanelStays;
        OverSum();
    }

    /// <summary>Raises every income by <paramref name="m"/>; <paramref name="q"/> (final) keeps the raise for the incomes after a prestige.</summary>
    public static void IncomeQuestFactor(float m, bool q)
    {
        if (q)
        {
            incomequestfactor += m;
            SaveTable.incomequestfactor.Set(incomequestfactor);
        }

        incfct = 1f + m;
        for (var i = 0; i < Count; i++)
        {
            incomequest[i] *= 1 + m;
        }

        QuestKeys.WriteIncomes();
        OverSum();
    }

    /// <summary>Cuts every price by <paramref name="m"/>, also those after a prestige.</summary>
    public static void UpgradeQuestFactor(float m)
    {
        upgquestfactor -= m;
        SaveTable.upgquestfactor.Set(upgquestfactor);
        upgfct = 1f - m;
        for (var i = 0; i < Count; i++)
        {
            upgquest[i] *= 1 - m;
        }

        QuestKeys.WritePrices();
        SaveTable.upgfct.Set(upgfct);
        live?.MultiPrices();
        OverSum();
    }

    /// <summary>Multiplies every income by <paramref name="m"/>.</summary>
    public static void IncomeAdd(float m)
    {
        for (var i = 0; i < Count; i++)
        {
            incomequest[i] *= m;
        }

        QuestKeys.WriteIncomes();
        OverSum();
    }

    /// <summary>Closes every quest again (prestige); the counter of all levels ever bought, the factors and the cuts stay.</summary>
    public static void ResetQuest()
    {
        oversum = 0;
        var progress = Progress;
        for (var i = 0; i < Count; i++)
        {
            quest[i] = false;
            upgquest[i] = startupgquest[i] * upgquestfactor;
            incomequest[i] = startincomequest[i] * incomequestfactor;
            intlvlquest[i] = 0;
            floattimerquest[i] = 0;
            if (i < progress.Length)
            {
                progress[i] = 0;
            }
        }

        questoncount = 0;
        QuestKeys.WriteQuests();
        SaveTable.questoncount.Set(questoncount);
        live?.ForgetTaps();
        OverSum();
    }

    /// <summary>The gold per second of the open quests.</summary>
    public static void OverSum()
    {
        var length = Length;
        var board = GameState.Current.Quests;
        var sum = 0.0;
        for (var i = 0; i < Count; i++)
        {
            if (board.quest[i] && i < length.Length && length[i] > 0)
            {
                sum += board.incomequest[i] / length[i];
            }
        }

        board.oversum = sum;
    }

    private static float LengthOf(int q)
    {
        var length = Length;
        return q < length.Length ? length[q] : 0;
    }

    /// <summary>The taps that would show a multi-upgrade panel belong to the run that ended.</summary>
    private void ForgetTaps()
    {
        Array.Clear(pushupgrade);
        Array.Clear(timerPush);
        HidePanels(-1);
        MultiPrices();
    }

    private void MultiPrices()
    {
        for (var i = 0; i < Count; i++)
        {
            MultiPrices(i);
        }
    }

    private void MultiPrices(int q)
    {
        if (q == Endless)
        {
            return;
        }

        var basePrice = startupgquest[q];
        x10upgrade[q] = MultiPrice(upgquest[q], basePrice, 10);
        x100upgrade[q] = MultiPrice(upgquest[q], basePrice, 100);
    }

    /// <summary>Hides every multi-upgrade panel but that of <paramref name="keep"/>.</summary>
    private void HidePanels(int keep)
    {
        for (var i = 0; i < Count; i++)
        {
            if (i != keep)
            {
                PanelX[i]?.SetActive(false);
            }
        }
    }

    protected internal override void Update()
    {
        var gold = Gold;
        Enable(X10Butt[curquest], x10upgrade[curquest] <= gold);
        Enable(X100Butt[curquest], x100upgrade[curquest] <= gold);

        if (pushupgrade[curbutton] >= 2)
        {
            timerPush[curbutton] = PanelShows;
        }

        if (curbutton != Endless && timerPush[curbutton] > 0)
        {
            PanelX[curbutton]?.SetActive(true);
            timerPush[curbutton] -= Time.deltaTime;
            pushupgrade[curbutton] = 0;
        }

        if (timerPush[curbutton] <= 0)
        {
            PanelX[curbutton]?.SetActive(false);
        }

        QuestPanel.Names(this);
        ifQuest();
    }

    /// <summary>Runs the cycles: one tick a <see cref="questRate"/>, the income at the end of each cycle.</summary>
    public void ifQuest()
    {
        var progress = Progress;
        var length = Length;
        var now = Time.time;
        var board = GameState.Current.Quests;
        var floattimerquest = board.floattimerquest;
        for (var i = 0; i < Count && i < progress.Length && i < length.Length; i++)
        {
            floattimerquest[i] = progress[i];
            if (!board.quest[i])
            {
                floattimerquest[i] = 0;
                continue;
            }

            if (progress[i] <= length[i] && now >= nextQuest[i])
            {
                nextQuest[i] = now + questRate;
                progress[i] += 1;
                floattimerquest[i] -= 1;
                SaveTable.floattimerquest.Set(i, floattimerquest[i]);
            }

            if (progress[i] >= length[i] + 1)
            {
                Gold += board.incomequest[i];
                PlayStats.Add(Stat.GoldEarned, board.incomequest[i]);
                progress[i] = 0;
                floattimerquest[i] = length[i];
                SaveTable.floattimerquest.Set(i, floattimerquest[i]);
            }
        }
    }

    protected internal override void LateUpdate()
    {
        // The texts of a hidden panel wait until it shows: rewriting them would only make garbage.
        if (Panel != null && Panel.activeInHierarchy)
        {
            for (var i = 0; i < Count; i++)
            {
                QuestPanel.Timer(this, i);
            }

            QuestPanel.Rows(this, Gold);
        }
    }

    private static void Enable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }
}
