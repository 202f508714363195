using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// Passive bonuses: every 100 assistant levels bought in a run grant one step (more gold per
/// boss, a stronger and faster necromancer, faster mana, more quest income). Counts the levels
/// against the next threshold, applies the step and shows the bonus panel; prestige resets it.
/// </summary>
public sealed class PassiveBonus : Component
{
    public const int Step = PassiveBonuses.Step;

    public static ref int curlvl => ref GameState.Current.Bonus.curlvl;
    public static ref int nextlvl => ref GameState.Current.Bonus.nextlvl;
    public static ref float addgolddrop => ref GameState.Current.Bonus.addgolddrop;
    public static ref float addpowernecr => ref GameState.Current.Bonus.addpowernecr;
    public static ref float addspeednecr => ref GameState.Current.Bonus.addspeednecr;
    public static ref float addmanarate => ref GameState.Current.Bonus.addmanarate;
    public static ref float addnextmana => ref GameState.Current.Bonus.addnextmana;
    public static ref float addincomequest => ref GameState.Current.Bonus.addincomequest;

    public GameObject? Panel;
    public Text? title;
    public Text? slidertext;
    public Text? whenupgrade;
    public Text? golddrop;
    public Text? powernecr;
    public Text? speednecr;
    public Text? manarate;
    public Text? incomequest;

    protected internal override void Start()
    {
        addgolddrop = SaveTable.addgolddrop.Get(addgolddrop);
        addpowernecr = SaveTable.addpowernecr.Get(addpowernecr);
        addspeednecr = SaveTable.addspeednecr.Get(addspeednecr);
        addmanarate = SaveTable.addmanarate.Get(addmanarate);
        addnextmana = SaveTable.addnextmana.Get(addnextmana);
        addincomequest = SaveTable.addincomequest.Get(addincomequest);
        nextlvl = SaveTable.nextlvl.Get(nextlvl);
    }

    /// <summary>
    /// After every purchase of assistant levels: one step once the total has reached the threshold.
    /// One call grants at most one step; a total past two thresholds gets the next at the next purchase.
    /// </summary>
    public void AddValue()
    {
        if (curlvl < nextlvl)
        {
            return;
        }

        var state = GameState.Current;
        addgolddrop += 0.03f;
        addpowernecr += 0.04f;
        if (state.Necromancer.Interval > 1)
        {
            addspeednecr += 0.025f;
            state.Necromancer.Quicken(0.025, false);
        }

        if (state.Mana.manaRate > 5)
        {
            addmanarate += 0.25f;
            state.QuickenMana(0.025f, false);
        }

        addincomequest += 3;
        state.AddNecromancerPower(0.04, false);
        Quests.IncomeQuestFactor(0.03f, false);
        nextlvl += Step;
        Write();
    }

    /// <summary>Back to no bonus (prestige). What the steps did to the necromancer and the quests the other resets undo.</summary>
    public static void ResetPass()
    {
        addgolddrop = 1f;
        addpowernecr = 0;
        addspeednecr = 0;
        addmanarate = 0;
        addincomequest = 0;
        nextlvl = Step;
        curlvl = 0;
        Write();
    }

    private static void Write()
    {
        SaveTable.addgolddrop.Set(addgolddrop);
        SaveTable.addpowernecr.Set(addpowernecr);
        SaveTable.addspeednecr.Set(addspeednecr);
        SaveTable.addmanarate.Set(addmanarate);
        SaveTable.addnextmana.Set(addnextmana);
        SaveTable.addincomequest.Set(addincomequest);
        SaveTable.curlvl.Set(curlvl);
        SaveTable.nextlvl.Set(nextlvl);
    }

    public void Open() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    protected internal override void Update()
    {
        if (Panel == null || !Panel.activeInHierarchy)
        {
            return;
        }

        PassivePanel.Refresh(this);
        var bar = GameState.Current.Fight;
        bar._currentPass = curlvl;
        bar.maxPass = nextlvl;
    }
}
