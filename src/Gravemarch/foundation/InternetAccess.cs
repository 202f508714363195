namespace Gravemarch.Foundation;

/// <summary>The loading scene's component: loads the game scene behind a staged progress bar.</summary>
public sealed class InternetAccess : Component
{
    public SceneLoad? op;
    public Text? Text;
    public Image? image;
    public GameObject? ButtonObn;

    protected internal override void Start()
    {
        ButtonObn?.SetActive(false);
        SetFill(0.25f);
        SetStatus(LoadTexts.Retrieving);
        StartCoroutine(CheckInternet());
    }

    public IEnumerator<Wait> CheckInternet()
    {
        op = SceneManager.LoadSceneAsync(SceneNames.Game);
        op.allowSceneActivation = false;
        yield return Wait.Seconds(0.2f);
        SetFill(0.3f);
        SetStatus(LoadTexts.Checking);
        yield return Wait.Seconds(0.3f);
        SetStatus(LoadTexts.AlmostDone);
        yield return Wait.Seconds(0.2f);
        SetFill(0.55f);
        yield return Wait.Seconds(0.2f);
        SetFill(0.68f);
        yield return Wait.Seconds(0.2f);
        SetFill(0.89f);
        yield return Wait.Seconds(0.2f);
        SetFill(1f);
        SetStatus(LoadTexts.Preparing);
        yield return Wait.NextFrame;
        op.allowSceneActivation = true;
    }

    /// <summary>Opens the game's page in the app store (the link is a build setting); the status line says whether it opened.</summary>
    public void OpenURL()
    {
        var (cn, en) = StoreLink.Words(StoreLink.Open());
        SetStatus(new Words(cn, en));
    }

    private void SetFill(float fill)
    {
        if (image != null)
        {
            image.fillAmount = fill;
        }
    }

    private void SetStatus(Words words) => words.On(Text);
}
