using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>
/// The tutorial: eight pages shown once on the first start and again from the settings. Each page
/// opens the bottom panel it talks about and points at its controls with arrow markers, which sit
/// outside the tutorial panel and so are hidden with it.
/// </summary>
public sealed class TutorialScript : Component
{
    public Text? text;
    public Button? buttonNext;
    public Text? buttontext;
    public Text? skiptext;

    /// <summary>The page shown, 0 to 7; not saved.</summary>
    public int numtut;

    /// <summary>The arrow markers by index (at least <see cref="TutorialPages.Arrows"/>).</summary>
    public GameObject?[] Arrows = [];

    public GameObject? PanelObj;
    public GameObject? Panel;

    /// <summary>How many pages have ever been shown; its scene value is the default of a fresh save.</summary>
    public int tutnumenter;

    /// <summary>
    /// Battlefield notices that share the tutorial's place (the drop pop-up): one that opens while a
    /// page shows waits, hidden, and comes back when the tutorial closes, so neither covers the other.
    /// </summary>
    public GameObject?[] heldBack = [];

    private PanelEnable? PanelEnable_;
    private bool[] held = [];

    public bool isShowing => Panel is { activeSelf: true };

    protected internal override void Start()
    {
        PanelEnable_ = PanelObj?.GetComponent<PanelEnable>();
        HideArrows();
        tutnumenter = SaveTable.tutnumenter.Get(tutnumenter);
        if (tutnumenter != 0)
        {
            Panel?.SetActive(false);
            return;
        }

        TutorialStart();
    }

    /// <summary>Shows page <see cref="numtut"/>: its panel, text and arrows; every page shown counts.</summary>
    public void TutorialStart()
    {
        SettingOpen.Pick(buttontext, TutorialPages.NextCn, TutorialPages.NextEn);
        SettingOpen.Pick(skiptext, TutorialPages.SkipCn, TutorialPages.SkipEn);
        HideArrows();
        var page = TutorialPages.All[Math.Clamp(numtut, 0, TutorialPages.All.Length - 1)];
        OpenPanel(page.panel);
        SettingOpen.Pick(text, page.cn, page.en);
        foreach (var arrow in page.arrows)
        {
            if (arrow < Arrows.Length)
            {
                Arrows[arrow]?.SetActive(true);
            }
        }

        Panel?.SetActive(true);
        tutnumenter++;
        SaveTable.tutnumenter.Set(tutnumenter);
    }

    public void NextTut()
    {
        if (numtut > TutorialPages.All.Length - 2)
        {
            Close();
            return;
        }

        numtut++;
        TutorialStart();
    }

    public void Skip()
    {
        Close();
        PanelEnable_?.EnablePanelOne();
    }

    public void TutorialFromSettings()
    {
        numtut = 0;
        TutorialStart();
    }

    private void Close()
    {
        Panel?.SetActive(false);
        HideArrows();
        for (var i = 0; i < held.Length && i < heldBack.Length; i++)
        {
            if (held[i])
            {
                held[i] = false;
                heldBack[i]?.SetActive(true);
            }
        }
    }

    // After every Update, so that a notice opened in this frame never reaches the screen over a page.
    protected internal override void LateUpdate()
    {
        if (!isShowing)
        {
            return;
        }

        if (held.Length != heldBack.Length)
        {
            held = new bool[heldBack.Length];
        }

        for (var i = 0; i < heldBack.Length; i++)
        {
            if (heldBack[i] is { activeSelf: true } notice)
            {
                notice.SetActive(false);
                held[i] = true;
            }
        }
    }

    private void HideArrows()
    {
        foreach (var arrow in Arrows)
        {
            arrow?.SetActive(false);
        }
    }

    private void OpenPanel(int panel)
    {
        switch (panel)
        {
            case 1:
                PanelEnable_?.EnablePanelOne();
                break;
            case 2:
                PanelEnable_?.EnablePanelTwo();
                break;
            case 3:
                PanelEnable_?.EnablePanelThree();
                break;
            case 4:
                PanelEnable_?.EnablePanelFour();
                break;
            case 5:
                PanelEnable_?.EnablePanelFive();
                break;
        }
    }
}
