using System.Collections.Immutable;
using Gravemarch.Foundation;

namespace Gravemarch.Progression;

/// <summary>
/// The necromancer's five spells: opening them by stage, upgrading them for gold, the growth and
/// price factors that talents and artifacts change, the random free cast when a boss arrives after
/// a kill, and the spell panel that shows all of it. The effects themselves run in the fight.
/// </summary>
public sealed class Skills : Component
{
    public const int Count = Grimoire.Count;

    public static ref int[] lvl => ref GameState.Current.Spells.lvl;
    public static ref bool[] isopen => ref GameState.Current.Spells.isopen;
    public static readonly ImmutableArray<double> startskillcost = Grimoire.OpeningPrices;
    public static ref double[] skillcost => ref GameState.Current.Spells.skillcost;
    public static readonly ImmutableArray<int> needstage = [.. SpellRow.All.Select(static r => r.needstage)];
    public static ref float[] upgfactor => ref GameState.Current.Spells.upgfactor;
    public static ref float costfactor => ref GameState.Current.Spells.costfactor;
    public static ref float costadd => ref GameState.Current.Spells.costadd;
    public static ref float talentadd => ref GameState.Current.Spells.talentadd;
    public static ref int curchance => ref GameState.Current.Spells.curchance;
    public static ref int chanceskill => ref GameState.Current.Spells.chanceskill;
    public static ref int numskill => ref GameState.Current.Spells.numskill;
    public static ref string[] savestr => ref GameState.Current.Spells.savestr;
    public static ref float duration => ref GameState.Current.Spells.duration;
    public static ref int fontSize => ref GameState.Current.Spells.fontSize;

    /// <summary>The keys that cast the spells, by spell index.</summary>
    public static readonly ImmutableArray<KeyCode> CastKeys = [KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.T];

    /// <summary>The spell panel; its texts and buttons follow the spells while it is shown.</summary>
    public GameObject? Panel;

    /// <summary>The five cast buttons on the battlefield, by spell index.</summary>
    public Button?[] skills = new Button?[Count];

    public Button?[] skillupg = new Button?[Count];
    public Text?[] skilltext = new Text?[Count];
    public Text?[] cointext = new Text?[Count];
    public Image?[] coinimage = new Image?[Count];
    public Text?[] whatupgtext = new Text?[Count];
    public Text?[] spawntext = new Text?[Count];
    public Button? PrestigeButton;
    public Text? PrestigeText;
    public Text? prestigetext;
    public Text? arttext;
    public Text? taltext;
    public Text? passtext;
    public GameObject? WhatAddHit;

    /// <summary>What the panel's other four buttons open; while one is missing its button says the feature comes later.</summary>
    public Action? onPrestige;
    public Action? onArtifacts;
    public Action? onTalents;
    public Action? onPassiveBonuses;

    protected internal override void Start()
    {
        InvokeRepeating(SaveSkill, 0.1f, 0.5f);
        costfactor = SaveTable.costfactor.Get(costfactor);
        SkillKeys.Read();
        for (var i = 0; i < Count; i++)
        {
            skills[i]?.gameObject.SetActive(false);
            if (skillupg[i] is { } button)
            {
                button.interactable = false;
            }
        }

        for (var t = 0; t < RunesScript.lvl.Length && t < SaveTable.talent.count; t++)
        {
            RunesScript.lvl[t] = SaveTable.talent.Get(t, RunesScript.lvl[t]);
        }

        for (var i = 0; i < Count; i++)
        {
            if (cointext[i] is { } price)
            {
                price.text = "";
            }

            coinimage[i]?.gameObject.SetActive(false);
            if (whatupgtext[i] is { } line)
            {
                line.text = savestr[i];
            }
        }

        if (PrestigeButton != null)
        {
            PrestigeButton.interactable = false;
        }

        var state = GameState.Current;
        for (var i = 0; i < Count; i++)
        {
            ref var effect = ref state.SpellEffect(i);
            effect = SaveTable.spellEffect[i].Get(effect);
        }

        curchance = SaveTable.curchance.Get(curchance);
    }

    protected internal override void Update()
    {
        CastByKey();
        if (Panel == null || Panel.activeInHierarchy)
        {
            SpellPanel.Refresh(this);
        }
    }

    /// <summary>A cast key does what a tap on its cast button does, and only when such a tap could happen.</summary>
    private void CastByKey()
    {
        for (var i = 0; i < Count; i++)
        {
            if (!Input.GetKeyDown(CastKeys[i]))
            {
                continue;
            }

            // A modal pop-up covers the battlefield, so no tap reaches a cast button then.
            if (skills[i] is { } button && button.gameObject.activeSelf && button.interactable && !engine.Ui.overlayShowing)
            {
                button.onClick.Invoke();
            }
        }
    }

    /// <summary>Refreshes the prestige button, the descriptions and the cast buttons, and writes the save keys.</summary>
    private void SaveSkill()
    {
        SpellPanel.RefreshSlow(this);
        for (var i = 0; i < Count; i++)
        {
            skills[i]?.gameObject.SetActive(lvl[i] > 0);
        }

        SkillKeys.Write();
    }

    /// <summary>Opens spell <paramref name="m"/> for its open price, or upgrades it for its current price. The button state guards the gold and the stage.</summary>
    public static void Upgrade(int m)
    {
        var state = GameState.Current;
        var price = lvl[m] == 0 ? startskillcost[m] : skillcost[m];
        state.Wallet.coins -= price;
        PlayStats.Add(Stat.GoldSpent, price);

        skillcost[m] = startskillcost[m] * Math.Pow(102, lvl[m] + 1) * costfactor;

        // Opening alone leaves the effect as it is; every later level raises it.
        if (lvl[m] >= 1)
        {
            state.SpellEffect(m) += SpellRow.All[m].perUpgrade * upgfactor[m];
        }

        isopen[m] = true;
        lvl[m]++;
        SkillKeys.Write();
    }

    /// <summary>When a boss arrives after a kill: with a chance of <see cref="curchance"/> in 101, a random spell is cast for free, opened or not.</summary>
    public void RandSkill()
    {
        chanceskill = Rand.IntInclusive(0, 100);
        if (chanceskill != 0 && curchance >= chanceskill)
        {
            numskill = Rand.IntInclusive(0, Count - 1);
            var row = SpellRow.All[numskill];
            if (SettingOpen.Choose(row.triggeredCn, row.triggeredEn) is { } text)
            {
                var texts = engine.Seams.Get<IFloatingTexts>();
                texts.Show(texts.Origin.position, text, Color.yellow, fontSize, duration);
            }

            engine.Seams.Get<ISpellCasts>().Cast(numskill, true);
        }

        SkillKeys.Write();
    }

    /// <summary>
    /// Raises the growth factors: <paramref name="type"/> 0 all five spells, 1 to 5 only spell
    /// type − 1. The effect values grow by the same share at once.
    /// </summary>
    public static void TalentUpgrade(float m, int type)
    {
        var state = GameState.Current;
        if (type == 0)
        {
            talentadd = 1 + m;
            for (var i = 0; i < Count; i++)
            {
                upgfactor[i] += m;
                state.SpellEffect(i) *= 1 + m;
            }
        }
        else if (type >= 1 && type <= Count)
        {
            upgfactor[type - 1] += m;
            talentadd = 1 + m;
            state.SpellEffect(type - 1) *= 1 + m;
        }

        SkillKeys.Write();
    }

    /// <summary>Cuts the current prices by the share <paramref name="m"/>; later prices use <see cref="costfactor"/>, in which cuts add up instead of compounding.</summary>
    public static void CostUpgrade(float m)
    {
        costadd = 1 - m;
        costfactor -= m;
        for (var i = 0; i < Count; i++)
        {
            skillcost[i] *= 1 - m;
        }

        SkillKeys.Write();
    }

    /// <summary>Prestige: every spell closes and its effect starts again from its base times its growth factor. Growth, price factor and chance stay.</summary>
    public static void ResetSkill()
    {
        var state = GameState.Current;
        for (var i = 0; i < Count; i++)
        {
            lvl[i] = 0;
            skillcost[i] = startskillcost[i] * costfactor;
            isopen[i] = false;
            savestr[i] = "";
            state.SpellEffect(i) = SpellRow.All[i].baseEffect * upgfactor[i];
        }

        SkillKeys.Write();
    }

    /// <summary>The tap on one of the panel's other buttons: its hook, or word that it comes later.</summary>
    internal void Open(Action? hook, Button? from)
    {
        if (hook != null)
        {
            hook();
            return;
        }

        if (SpellTexts.ComingSoon.now is { } text)
        {
            var at = from != null ? from.gameObject.position : gameObject.position;
            engine.Seams.Get<IFloatingTexts>().Show(at, text, UiSkin.TextLight, 48, 1.5f);
        }
    }
}
