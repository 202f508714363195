/*
 * Lays the widgets out on one canvas and hands the status label, bar and retry button to an
 * InternetAccess component, which drives them from its Start onwards.
 */
namespace Gravemarch.Foundation;

/// <summary>Builds the loading scene: backdrop, title, the staged progress bar and its status line.</summary>
public static class LoadSceneBuilder
{
    public static void Build()
    {
        var canvas = SceneArt.Backdrop("LoadCanvas", "bg/2");
        SceneArt.Title(canvas, 700);

        var bar = UiFactory.Bar("ProgressBar", canvas, new Vector2(0, -860), new Vector2(860, 64), UiSkin.BarMana);
        var status = UiFactory.Label("Status", canvas, new Vector2(0, -770), new Vector2(860, 70), "", 44);
        status.outline = 3;
        var retry = UiFactory.Button("RetryButton", canvas, new Vector2(0, -1000), new Vector2(420, 120), "", 48);
        // The button is made with an empty caption; LocalizedText writes the words in the current
        // language when its own Start runs.
        LocalizedText.On(retry.gameObject.FindChild("Text")!.GetComponent<Text>()!, LoadTexts.Retry);

        var access = new GameObject("InternetAccess").AddComponent<InternetAccess>();
        access.Text = status;
        access.image = bar;
        access.ButtonObn = retry.gameObject;
    }
}
