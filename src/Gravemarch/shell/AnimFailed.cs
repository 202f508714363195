namespace Gravemarch.Shell;

/// <summary>
/// The stage-failed display: each time it is shown, its second line hides itself after 2 seconds
/// and the end of its animation hides the whole banner.
/// </summary>
public sealed class AnimFailed : Component
{
    public const string ShowState = "failed";

    public GameObject? FailedText;
    public GameObject? FailedText1;

    private float shown;

    protected internal override void OnEnable()
    {
        shown = 0;
        FailedText1?.SetActive(true);
        GetComponent<Animator>()?.Play(ShowState);
    }

    protected internal override void Update()
    {
        shown += Time.deltaTime;
        if (shown >= 2f && FailedText1 != null && FailedText1.activeSelf)
        {
            FailedText1.SetActive(false);
        }
    }

    /// <summary>Called by the end of the stage-failed animation.</summary>
    public void StopAnimFailed() => FailedText?.SetActive(false);
}
