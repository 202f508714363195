/*
 * Assembles the prestige animation from parts that each do one job: LetsGoLook poses the pictures
 * by the animator's clock, the animator fires two timed events, and LetsGoScript passes those on
 * to the support team. Build wires them together, hands the layer to the team as AnimLetsGo and
 * returns the script. Playing it takes both showing the layer and calling Begin on the script.
 */
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>Builds the prestige animation: a full-screen layer on the overlay canvas, hidden until a prestige is confirmed.</summary>
public static class LetsGoBuilder
{
    private const int Sparks = 14;

    public static LetsGoScript Build(GameObject overlay, spawnenemy team)
    {
        var screen = new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight);

        // The veil takes every tap while the animation plays.
        var veil = UiFactory.Image("AnimLetsGo", overlay, Vector2.Zero, screen, null, new Color(0, 0, 0, 0));
        veil.raycastTarget = true;
        var layer = veil.gameObject;

        // Modal, so that keys wait for it, but Esc cannot cut it short: the reset happens during it.
        layer.AddComponent<Modal>().close = static () => { };

        var look = layer.AddComponent<LetsGoLook>();
        look.veil = veil;
        look.sparks = new Image[Sparks];
        look.sparkX = new float[Sparks];
        look.sparkPhase = new float[Sparks];
        for (var i = 0; i < Sparks; i++)
        {
            var spark = UiFactory.Image("Spark", layer, Vector2.Zero, new Vector2(90, 90), "fx/spark");
            spark.raycastTarget = false;
            look.sparks[i] = spark;
            look.sparkX[i] = -480f + 960f * ((i * 7 % Sparks) + 0.5f) / Sparks;
            // Staggers the sparks evenly over one climb: of 14, spark 7 starts at 0.5, halfway up.
            look.sparkPhase[i] = (float)i / Sparks;
        }

        look.glow = UiFactory.Image("Glow", layer, new Vector2(0, 150), new Vector2(520, 520), "fx/levelup");
        look.glow.raycastTarget = false;
        look.silhouette = UiFactory.Image("Silhouette", layer, new Vector2(0, 150), new Vector2(440, 510), "hero/necromancer");
        look.silhouette.raycastTarget = false;
        look.silhouette.preserveAspect = true;
        // Left empty because LetsGoLook picks the wording for the language whenever the layer is
        // enabled.
        look.title = UiFactory.Label("Title", layer, new Vector2(0, -330), new Vector2(960, 200), "", 110, UiSkin.TextGold);
        look.title.outline = 5;
        look.title.raycastTarget = false;

        var anim = layer.AddComponent<Animator>();
        var script = layer.AddComponent<LetsGoScript>();
        script.anim = anim;
        script.SpawnEnemyObj = team.gameObject;
        look.anim = anim;
        // The script must exist by now, since its methods are the event handlers: the reset runs
        // 1.1 seconds in, the closing call at 2.2.
        anim.AddState(LetsGoScript.RestState, 0f)
            .AddState(LetsGoScript.PlayState, LetsGoLook.Length, next: LetsGoScript.RestState)
            .AddEvent(LetsGoScript.PlayState, LetsGoLook.ResetAt, script.SetPrestige)
            .AddEvent(LetsGoScript.PlayState, LetsGoLook.Length, script.StopAnimLetsGo);

        team.AnimLetsGo = layer;
        layer.SetActive(false);
        return script;
    }
}
