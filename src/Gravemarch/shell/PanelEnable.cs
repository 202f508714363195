using System.Collections.Immutable;
using Gravemarch.Foundation;
using Gravemarch.Inventory;

namespace Gravemarch.Shell;

/// <summary>
/// Switches the five bottom panels with the bar of main buttons, shows and hides the pop-up
/// panels (the group of side buttons, the spell bar, the talent panel) and keeps the side
/// buttons' labels in the current language.
/// </summary>
public sealed class PanelEnable : Component
{
    /// <summary>The main button of each bottom panel, by panel number 1 to 5 (slot 0 unused).</summary>
    public static readonly ImmutableArray<int> ButtonOfPanel = [-1, 0, 3, 1, 2, 4];

    public GameObject? Panel1;
    public GameObject? Panel2;
    public GameObject? Panel3;
    public GameObject? Panel4;
    public GameObject? Panel5;

    /// <summary>The bar of five main buttons, in bar order.</summary>
    public Button?[] MainButtons = new Button?[5];

    /// <summary>The main button of the open panel.</summary>
    public int curbutton;

    public bool ispanelspell;

    public GameObject? PanelAllButtons;
    public GameObject? PanelSpell;
    public GameObject? RunePanel;

    public Text? collectwwwbutton;
    public Text? collectwwwx2button;
    public Text? titlereward;
    public Text? rewardtext;
    public Text? achievtext;

    /// <summary>Opens the achievements from the side button; until they exist a notice says they come later.</summary>
    public Action? openAchievements;

    /// <summary>Opens the calendar of daily rewards from the side button; until it exists a notice says it comes later.</summary>
    public Action? openRewards;
    public Text? inventorytext;

    /// <summary>Opens the statistics from the side button.</summary>
    public Action? openStats;
    public Text? statstext;

    /// <summary>The object that carries the equipment panel.</summary>
    public GameObject? invshop;

    private InventoryShop? equipment;

    /// <summary>The equipment panel found on <see cref="invshop"/> when the scene started.</summary>
    public InventoryShop? Equipment => equipment;

    protected internal override void Awake() => EnablePanelOne();

    protected internal override void Start()
    {
        PanelAllButtons?.SetActive(false);
        PanelSpell?.SetActive(false);
        RunePanel?.SetActive(false);
        equipment = invshop?.GetComponent<InventoryShop>();
    }

    protected internal override void Update()
    {
        NavigationTexts.Collect.On(collectwwwbutton);
        NavigationTexts.Double.On(collectwwwx2button);
        NavigationTexts.DailyRewards.On(titlereward);
        NavigationTexts.Rewards.On(rewardtext);
        NavigationTexts.Achievements.On(achievtext);
        NavigationTexts.Inventory.On(inventorytext);
        NavigationTexts.Statistics.On(statstext);
        PanelSpell?.SetActive(ispanelspell);
    }

    public void EnablePanelOne() => Open(1);

    public void EnablePanelTwo() => Open(2);

    public void EnablePanelThree() => Open(3);

    public void EnablePanelFour() => Open(4);

    public void EnablePanelFive() => Open(5);

    /// <summary>Opens the bottom panel of main button <paramref name="button"/> (bar order), as that button does.</summary>
    public void OpenByButton(int button) => Open(ButtonOfPanel.IndexOf(button));

    private void Open(int panel)
    {
        if (panel < 1)
        {
            return;
        }

        curbutton = ButtonOfPanel[panel];
        Panel1?.SetActive(panel == 1);
        Panel2?.SetActive(panel == 2);
        Panel3?.SetActive(panel == 3);
        Panel4?.SetActive(panel == 4);
        Panel5?.SetActive(panel == 5);
        for (var i = 0; i < MainButtons.Length; i++)
        {
            if (MainButtons[i] is { } button)
            {
                button.interactable = i != curbutton;
            }
        }
    }

    public void OpenAllButtons() => PanelAllButtons?.SetActive(!PanelAllButtons.activeSelf);

    public void PanelSpellOpen() => ispanelspell = !ispanelspell;

    public void OpenSkillPanel()
    {
        RunePanel?.SetActive(true);
        RunePanel?.SetAsLastSibling();
    }

    public void CloseSkillPanel() => RunePanel?.SetActive(false);
}
