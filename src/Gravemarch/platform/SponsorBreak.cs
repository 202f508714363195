using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>
/// A sponsor break over the whole screen, drawn in the game's own art: the necromancer bolting a
/// lich while gold rains, a countdown and a progress bar. It runs on the game clock; at its end it
/// says so for a moment and closes itself. A rewarded break can be closed early at any time (and
/// then pays nothing); an interstitial only once <c>skipAfter</c> seconds have passed. The music
/// plays quieter while it shows.
/// </summary>
public sealed class SponsorBreak : Component
{
    /// <summary>How long the break shows that it is over before it closes itself.</summary>
    public const float Linger = 0.8f;

    private const float BoltSeconds = 0.9f;
    private const int Coins = 5;

    private static readonly Vector2 NecromancerAt = new(-280, 120);
    private static readonly Vector2 BossAt = new(260, 170);

    public string placement = "";
    public float seconds;
    public float skipAfter;
    public string? language;
    private Action<string, bool>? onEnded;

    /// <summary>Game seconds the break has shown.</summary>
    public float elapsed { get; private set; }

    /// <summary>Whether it ran to its end.</summary>
    public bool watched { get; private set; }

    /// <summary>Heard once the break is gone.</summary>
    public event Action? ended;

    public Button? closeButton;
    public Text? countdown;
    public Image? progress;
    private GameObject? necromancer;
    private GameObject? boss;
    private GameObject? bolt;
    private readonly GameObject?[] coins = new GameObject?[Coins];
    private int shownSecond = -1;
    private bool over;

    /// <summary>Puts a break on the screen; <paramref name="ended"/> hears the placement and whether it was watched to the end.</summary>
    public static SponsorBreak Show(string placement, float seconds, float skipAfter, string? language, Action<string, bool> ended)
    {
        var canvas = UiFactory.Canvas(nameof(SponsorBreak), overlay: true);
        GameObject.DontDestroyOnLoad(canvas);
        var shown = canvas.AddComponent<SponsorBreak>();
        shown.placement = placement;
        shown.seconds = seconds;
        shown.skipAfter = skipAfter;
        shown.language = language;
        shown.onEnded = ended;
        shown.Build(canvas);
        Engine.Current.Services.audio.DuckMusic(true);
        return shown;
    }

    private void Build(GameObject canvas)
    {
        var back = UiFactory.Image("Backdrop", canvas, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), null, new Color(0.05f, 0.03f, 0.09f, 1f));
        back.raycastTarget = true;
        var scene = UiFactory.Image("Scene", canvas, new Vector2(0, 150), new Vector2(1000, 1250), "bg/3");
        scene.preserveAspect = true;
        UiFactory.Image("Frame", canvas, new Vector2(0, 150), new Vector2(1020, 1270), UiSkin.Frame, sliced: true);

        boss = UiFactory.Image("Boss", canvas, BossAt, new Vector2(400, 400), "boss/lich").gameObject;
        boss.GetComponent<Image>()!.preserveAspect = true;
        necromancer = UiFactory.Image("Necromancer", canvas, NecromancerAt, new Vector2(320, 320), "hero/necromancer").gameObject;
        necromancer.GetComponent<Image>()!.preserveAspect = true;
        bolt = UiFactory.Image("Bolt", canvas, NecromancerAt, new Vector2(110, 110), "projectile/necro-bolt").gameObject;
        for (var i = 0; i < Coins; i++)
        {
            coins[i] = UiFactory.Image("Coin" + i.ToString(CultureInfo.InvariantCulture), canvas, Vector2.Zero, new Vector2(70, 70), "currency/gold").gameObject;
        }

        var title = UiFactory.Label("Title", canvas, new Vector2(0, 930), new Vector2(1000, 90), BreakTexts.Title.In(language), 60, UiSkin.TextGold);
        title.bold = true;
        title.outline = 3;
        var tagline = UiFactory.Label("Tagline", canvas, new Vector2(0, 830), new Vector2(1000, 70),
            BreakTexts.Slogan.In(language), 38, UiSkin.TextLight);
        tagline.outline = 2;

        var note = UiFactory.Label("Note", canvas, new Vector2(0, -600), new Vector2(1000, 60),
            BreakTexts.Note.In(language), 28, UiSkin.TextMuted);
        note.minShrink = 0.6f;
        countdown = UiFactory.Label("Countdown", canvas, new Vector2(0, -720), new Vector2(1000, 80), "", 44, UiSkin.TextLight);
        countdown.outline = 2;
        progress = UiFactory.Bar("Progress", canvas, new Vector2(0, -820), new Vector2(840, 44), UiSkin.BarGold);

        var cross = UiFactory.Image("Close", canvas, new Vector2(460, 1110), new Vector2(96, 96), "ui/close");
        cross.raycastTarget = true;
        closeButton = cross.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = cross;
        closeButton.normalSprite = "ui/close";
        closeButton.onClick.AddListener(Close);
        cross.gameObject.SetActive(skipAfter <= 0);
        Animate();
        Count();
    }

    protected internal override void Update()
    {
        if (gameObject.destroyed)
        {
            return;
        }

        elapsed += Time.deltaTime;
        if (!over && elapsed >= seconds)
        {
            over = true;
            watched = true;
        }

        if (over && elapsed >= seconds + Linger)
        {
            Finish();
            return;
        }

        if (closeButton != null && !closeButton.gameObject.activeSelf && elapsed >= skipAfter)
        {
            closeButton.gameObject.SetActive(true);
        }

        Animate();
        Count();
    }

    /// <summary>The close cross: before the end a rewarded break pays nothing.</summary>
    public void Close()
    {
        if (!gameObject.destroyed && elapsed >= skipAfter)
        {
            Finish();
        }
    }

    private void Finish()
    {
        GameObject.Destroy(gameObject);
        Engine.Current.Services.audio.DuckMusic(false);
        onEnded?.Invoke(placement, watched);
        ended?.Invoke();
    }

    private void Animate()
    {
        var bob = MathF.Sin(elapsed * 3f) * 16f;
        if (necromancer != null)
        {
            necromancer.localPosition = NecromancerAt + new Vector2(0, bob);
        }

        var t = elapsed % BoltSeconds / BoltSeconds;
        if (bolt != null)
        {
            var from = NecromancerAt + new Vector2(90, 40 + bob);
            var to = BossAt + new Vector2(-60, 0);
            bolt.localPosition = Vector2.Lerp(from, to, t) + new Vector2(0, MathF.Sin(t * MathF.PI) * 90f);
            bolt.rotation = -t * 360f;
        }

        if (boss != null)
        {
            // The lich flinches as each bolt lands.
            boss.localScale = t < 0.15f ? 0.93f : 1f;
        }

        for (var i = 0; i < Coins; i++)
        {
            if (coins[i] is { } coin)
            {
                var fall = (elapsed * 0.35f + i / (float)Coins) % 1f;
                coin.localPosition = new Vector2(-400 + i * 200 + MathF.Sin(elapsed * 2f + i) * 30f, 700 - fall * 1050);
                coin.rotation = elapsed * 90f * (i % 2 == 0 ? 1 : -1);
            }
        }

        if (progress != null)
        {
            progress.fillAmount = seconds > 0 ? elapsed / seconds : 1;
        }
    }

    /// <summary>The countdown line, rewritten only when its whole second changes.</summary>
    private void Count()
    {
        if (countdown == null)
        {
            return;
        }

        if (over)
        {
            if (shownSecond != -2)
            {
                shownSecond = -2;
                countdown.text = skipAfter > 0 ? BreakTexts.Over.In(language) : BreakTexts.Earned.In(language);
            }

            return;
        }

        var skippable = skipAfter > 0;
        var left = (int)MathF.Ceiling((skippable && elapsed < skipAfter ? skipAfter : seconds) - elapsed);
        var key = skippable && elapsed >= skipAfter ? -3 : left;
        if (key == shownSecond)
        {
            return;
        }

        shownSecond = key;
        var n = left.ToString(CultureInfo.InvariantCulture);
        countdown.text = !skippable ? string.Format(CultureInfo.InvariantCulture, BreakTexts.RewardIn.In(language), n)
            : key == -3 ? BreakTexts.SkipNow.In(language)
            : string.Format(CultureInfo.InvariantCulture, BreakTexts.SkipIn.In(language), n);
    }
}
