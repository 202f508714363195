using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The new player's guide on the support team: the cheapest purchase that the gold allows glows
/// on its button, until the player has made a few purchases or the first hour of play is over.
/// It keeps quiet while the tutorial shows, so that only the tutorial's arrows point.
/// </summary>
public sealed class PurchaseGlow : Component
{
    /// <summary>Purchases after which the guide has done its work.</summary>
    public const int Purchases = 5;

    /// <summary>Seconds of play (over all runs) after which the guide keeps quiet.</summary>
    public const double QuietAfter = 3600;

    public static readonly Color Tint = new(1f, 0.85f, 0.3f);

    /// <summary>The buy buttons of the team's rows (row 0 is the necromancer's level).</summary>
    public Button?[] buttons = [];

    /// <summary>The glow of each button, hidden while another one glows.</summary>
    public Image?[] glows = [];

    public TutorialScript? tutorial;

    /// <summary>The price of a row's purchase now, in gold.</summary>
    public Func<int, double> priceOf = static _ => 0;

    /// <summary>Purchases counted so far; saved.</summary>
    public int guidebuys;

    private int lit = -1;
    private bool[] affordable = [];
    private double[] prices = [];

    protected internal override void Start()
    {
        guidebuys = SaveTable.guidebuys.Get(guidebuys);
        affordable = new bool[buttons.Length];
        prices = new double[buttons.Length];
        foreach (var button in buttons)
        {
            button?.onClick.AddListener(Counted);
        }
    }

    private void Counted()
    {
        if (guidebuys < Purchases)
        {
            guidebuys++;
            SaveTable.guidebuys.Set(guidebuys);
        }
    }

    /// <summary>Whether the guide shows anything now.</summary>
    public static bool Guiding(int purchases, double playSeconds, bool tutorialShowing) =>
        purchases < Purchases && playSeconds < QuietAfter && !tutorialShowing;

    /// <summary>The row whose purchase glows: the cheapest one that can be bought (the first of equal prices), or -1.</summary>
    public static int Cheapest(ReadOnlySpan<bool> canBuy, ReadOnlySpan<double> price)
    {
        var best = -1;
        for (var i = 0; i < canBuy.Length && i < price.Length; i++)
        {
            if (canBuy[i] && (best < 0 || price[i] < price[best]))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Adds a hidden glow around each buy button and the guide that lights them.</summary>
    public static PurchaseGlow Attach(Button?[] buyButtons, Func<int, double> priceOf, TutorialScript? tutorial)
    {
        var guide = new GameObject(nameof(PurchaseGlow)).AddComponent<PurchaseGlow>();
        guide.buttons = buyButtons;
        guide.priceOf = priceOf;
        guide.tutorial = tutorial;
        guide.glows = [.. buyButtons.Select(Glow)];
        return guide;
    }

    private static Image? Glow(Button? button)
    {
        if (button == null)
        {
            return null;
        }

        var glow = UiFactory.Image("Glow", button.gameObject, Vector2.Zero, button.gameObject.size + new Vector2(26, 26), UiSkin.Frame, Tint, sliced: true);
        glow.gameObject.SetActive(false);
        return glow;
    }

    // After the team's Update, which enables the buttons that this frame's gold allows.
    protected internal override void LateUpdate()
    {
        var pick = -1;
        if (Guiding(guidebuys, engine.Prefs.playTime, tutorial is { isShowing: true }))
        {
            for (var i = 0; i < buttons.Length; i++)
            {
                affordable[i] = buttons[i] is { interactable: true };
                prices[i] = priceOf(i);
            }

            pick = Cheapest(affordable, prices);
        }

        if (pick != lit)
        {
            Show(lit, false);
            Show(pick, true);
            lit = pick;
        }

        if (lit >= 0 && glows[lit] is { } glow)
        {
            glow.color = Tint with { a = 0.55f + 0.45f * MathF.Sin(Time.time * MathF.Tau / 1.2f) };
        }
    }

    /// <summary>The row whose button glows now, or -1.</summary>
    public int glowing => lit;

    private void Show(int row, bool on)
    {
        if (row >= 0 && row < glows.Length)
        {
            glows[row]?.gameObject.SetActive(on);
        }
    }
}
