using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Economy;

/// <summary>
/// Builds the advertising objects: the mediation service's object (kept across scenes, built once),
/// the offer button with its ring on the battlefield's right edge, and the offer panel, a modal
/// pop-up on the overlay canvas. Positions are local to the parent's centre.
/// </summary>
public static class AdsPlacerBuilder
{

    /// <summary>
    /// The mediation service's object. One that lives on from an earlier scene stays the live one
    /// (it stays registered on the engine across a restart of the game); the new one then only
    /// starts the service again and goes.
    /// </summary>
    public static void Service()
    {
        var obj = new GameObject(nameof(ADManager));
        obj.AddComponent<VidoeScenes>();
        obj.AddComponent<ADManager>();
    }

    public static AdsPlacer Build(GameObject canvas, GameObject overlay, GameObject necromancer, TimeSystem? offline)
    {
        var obj = new GameObject("AdsManager");
        var manager = obj.AddComponent<AdsManager>();
        manager.NecrObj = necromancer;
        obj.AddComponent<AudioSource>();
        var placer = obj.AddComponent<AdsPlacer>();
        placer.AdObj = obj;
        placer.offline = offline;
        OfferButton(canvas, placer);
        Panel(overlay, placer);
        return placer;
    }

    private static void OfferButton(GameObject canvas, AdsPlacer placer)
    {
        // The ring is the button's own picture, larger than the face above it, so only its rim shows
        // and it comes and goes with the button.
        var ring = UiFactory.Image("AdButton", canvas, new Vector2(440, 780), new Vector2(184, 184), "ui/slider-knob");
        ring.fillMethod = FillMethod.Radial360;
        ring.raycastTarget = true;
        placer.AnimCircle = ring;
        var button = ring.gameObject.AddComponent<Button>();
        button.targetGraphic = ring;
        button.onClick.AddListener(placer.ShowAdPanel);
        var face = UiFactory.Image("Face", ring.gameObject, Vector2.Zero, new Vector2(112, 112), UiSkin.PanelDark, sliced: true);
        UiFactory.Image("Frame", face.gameObject, Vector2.Zero, new Vector2(112, 112), UiSkin.Frame, sliced: true);
        UiFactory.Image("Icon", face.gameObject, new Vector2(0, 10), new Vector2(64, 64), "currency/crystal");
        var word = UiFactory.Label("Text", face.gameObject, new Vector2(0, -32), new Vector2(100, 34), "", 26, UiSkin.TextGold);
        word.outline = 2;
        word.wrap = false;
        LocalizedText.On(word, VideoTexts.Bonus, everyFrame: true);
        placer.AdButton = button;
    }

    private static void Panel(GameObject overlay, AdsPlacer placer)
    {
        var (shade, p) = UiFactory.ModalPopup(overlay, "PanelAd", new Vector2(0, 150), new Vector2(900, 600));
        LocalizedText.On(UiFactory.TitleRibbon(p, 250), VideoTexts.Title, everyFrame: true);

        var text = UiFactory.Label("TextAd", p, new Vector2(0, 50), new Vector2(800, 260), "", 40, UiSkin.TextLight);
        text.outline = 2;
        text.lineSpacing = 1.15f;
        text.minShrink = 0.6f;
        placer.TextAd = text;

        var ok = UiFactory.Button("ButtonOk", p, new Vector2(-190, -190), new Vector2(340, 110), "", 40, placer.ShowAd);
        LocalizedText.On(Caption(ok), VideoTexts.Watch, everyFrame: true);
        placer.ButtonOk = ok;
        var cancel = UiFactory.SecondSkin(UiFactory.Button("ButtonCanel", p, new Vector2(190, -190), new Vector2(340, 110), "", 40, placer.CancelPanel));
        placer.ButtonCanel = cancel;
        placer.nobutton = Caption(cancel);
        var close = UiFactory.Button("ButtonOk2", p, new Vector2(0, -190), new Vector2(340, 110), "", 40, placer.ClosePanel);
        LocalizedText.On(Caption(close), VideoTexts.Ok, everyFrame: true);
        placer.ButtonOk2 = close;

        placer.PanelAd = shade;
        shade.AddComponent<Modal>().close = placer.Back;
    }

    private static Text Caption(Button button) => button.gameObject.FindChild("Text")!.GetComponent<Text>()!;
}
