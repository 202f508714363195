using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// Moves the prestige animation's pictures from the animator's clock: the veil darkens, sparks
/// rise, a glow swells behind the necromancer's silhouette up to the moment of the reset, the
/// title shows, and everything clears again before the result shows.
/// </summary>
public sealed class LetsGoLook : Component
{
    /// <summary>Length of the animation; the reset falls at <see cref="ResetAt"/>.</summary>
    public const float Length = 2.2f;

    public const float ResetAt = 1.1f;

    public Animator? anim;
    public Image? veil;
    public Image? glow;
    public Image? silhouette;
    public Text? title;
    public Image[] sparks = [];

    /// <summary>Where each spark starts across the screen and how far into its climb it is at the start.</summary>
    public float[] sparkX = [];

    public float[] sparkPhase = [];

    private static readonly Color VeilColor = new(0.04f, 0.01f, 0.08f, 1f);
    private static readonly Color GlowColor = new(0.75f, 0.45f, 1f, 1f);
    private static readonly Color SparkColor = new(0.85f, 0.7f, 1f, 1f);
    private static readonly Color ShadowColor = new(0.12f, 0.04f, 0.2f, 1f);
    private static readonly Color TitleColor = new(1f, 0.85f, 0.35f, 1f);

    protected internal override void OnEnable()
    {
        if (title != null)
        {
            BattleTexts.Prestige.On(title);
        }

        Pose(0);
    }

    protected internal override void LateUpdate()
    {
        if (anim != null && anim.state == LetsGoScript.PlayState)
        {
            Pose(anim.stateTime);
        }
    }

    /// <summary>The pictures at <paramref name="t"/> seconds into the animation.</summary>
    public void Pose(float t)
    {
        // Everything but the sparks fades out over the last half second.
        var fadeOut = 1f - Ramp(t, Length - 0.5f, Length);
        Tint(veil, VeilColor, 0.9f * Ramp(t, 0f, 0.4f) * fadeOut);

        var swell = Ramp(t, 0.2f, ResetAt);
        var flash = t < ResetAt ? swell : 1f - Ramp(t, ResetAt, ResetAt + 0.6f);
        if (glow != null)
        {
            glow.gameObject.localScale = 0.4f + 2.2f * swell;
            glow.gameObject.rotation = 90f * t;
            Tint(glow, GlowColor, 0.9f * flash * fadeOut);
        }

        if (silhouette != null)
        {
            silhouette.gameObject.localScale = 0.9f + 0.25f * swell;
            Tint(silhouette, ShadowColor, Ramp(t, 0.15f, 0.6f) * fadeOut);
        }

        if (title != null)
        {
            var shown = Ramp(t, ResetAt - 0.2f, ResetAt + 0.2f);
            title.gameObject.localScale = 1.6f - 0.6f * shown;
            Tint(title, TitleColor, shown * fadeOut);
        }

        for (var i = 0; i < sparks.Length; i++)
        {
            // Each spark climbs the screen once a second and fades as it rises.
            var climb = (sparkPhase[i] + 0.9f * t) % 1f;
            var spark = sparks[i].gameObject;
            spark.localPosition = new Vector2(sparkX[i] + 40f * MathF.Sin(6f * t + i), -1100f + 2000f * climb);
            spark.rotation = 180f * t + 30f * i;
            Tint(sparks[i], SparkColor, (1f - climb) * Ramp(t, 0f, 0.3f) * fadeOut);
        }
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between.</summary>
    private static float Ramp(float t, float from, float to)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static void Tint(Widget? widget, Color color, float alpha)
    {
        if (widget != null)
        {
            widget.color = new Color(color.r, color.g, color.b, alpha);
        }
    }
}
