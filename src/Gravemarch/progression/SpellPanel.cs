using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Progression;

/// <summary>
/// The texts and button states of the spell panel. Every frame while it shows: the labels, the
/// next-upgrade lines and the open/upgrade buttons; every half second: the prestige button, the
/// descriptions. Texts are written as characters, so an unchanged text allocates nothing.
/// </summary>
internal static class SpellPanel
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Refresh(Skills s)
    {
        SpellTexts.PrestigeAbout.On(s.prestigetext);
        SpellTexts.Artifacts.On(s.arttext);
        SpellTexts.Talents.On(s.taltext);
        SpellTexts.Bonuses.On(s.passtext);

        // A language that is neither leaves the lines as they were.
        var known = SpellTexts.Title.now != null;
        for (var i = 0; i < Skills.Count; i++)
        {
            var row = SpellRow.All[i];
            if (s.whatupgtext[i] is { } line && known)
            {
                if (Skills.lvl[i] > 0)
                {
                    Write(line, "+", Skills.upgfactor[i] * row.gainA * row.gainB, row.gainFormat, row.unit.Now);
                }
                else
                {
                    line.text = "";
                }
            }
        }

        for (var i = 0; i < Skills.Count; i++)
        {
            Skills.savestr[i] = s.whatupgtext[i]?.text ?? Skills.savestr[i];
        }

        var state = GameState.Current;
        var stage = state.Stage.deathnum;
        var gold = state.Wallet.coins;
        for (var i = 0; i < Skills.Count; i++)
        {
            OpenButton(s, i, stage, gold);
        }
    }

    private static void OpenButton(Skills s, int i, int stage, double gold)
    {
        var row = SpellRow.All[i];
        var button = s.skillupg[i];
        var label = s.skilltext[i];
        var coin = s.coinimage[i]?.gameObject;
        double? price = null;
        if (!Skills.isopen[i] && stage >= Skills.needstage[i])
        {
            SpellTexts.Open.On(label);
            price = Skills.startskillcost[i];
        }
        else if (!Skills.isopen[i])
        {
            // A spell closed again by a prestige would otherwise still show its last upgrade price.
            coin?.SetActive(false);
            if (s.cointext[i] is { text.Length: > 0 } stale)
            {
                stale.text = "";
            }

            SettingOpen.Pick(label, row.opensAtCn, row.opensAtEn);
            if (button != null)
            {
                button.interactable = false;
            }
        }
        else
        {
            SpellTexts.Upgrade.On(label);
            price = Skills.skillcost[i];
        }

        // Without a price under it, the label takes the middle of the button.
        if (label != null)
        {
            var at = price == null ? Vector2.Zero : SpellPanelBuilder.LabelOverPrice;
            if (label.gameObject.localPosition != at)
            {
                label.gameObject.localPosition = at;
            }
        }

        if (price is { } cost)
        {
            coin?.SetActive(true);
            if (s.cointext[i] is { } text)
            {
                StrScript.StringTransformation(text, cost);
            }

            if (button != null)
            {
                button.interactable = gold >= cost;
            }
        }
    }

    public static void RefreshSlow(Skills s)
    {
        var stage = GameState.Current.Stage.deathnum;
        if (s.PrestigeButton != null)
        {
            s.PrestigeButton.interactable = stage >= 100;
        }

        if (stage < 100)
        {
            SpellTexts.ReachStage.On(s.PrestigeText);
        }
        else
        {
            SpellTexts.Prestige.On(s.PrestigeText);
        }

        if (SpellTexts.Title.now == null)
        {
            return;
        }

        for (var i = 0; i < Skills.Count; i++)
        {
            var row = SpellRow.All[i];
            if (s.spawntext[i] is { } about)
            {
                Write(about, row.about.Now, GameState.Current.SpellEffect(i) * 100, "#.#", row.aboutAfter.Now);
            }
        }
    }

    /// <summary>Writes <paramref name="before"/>, the figure in <paramref name="format"/> (null: its plain text) and <paramref name="after"/>.</summary>
    private static void Write(Text text, string before, float figure, string? format, string after)
    {
        Span<char> buffer = stackalloc char[512];
        var n = 0;
        Append(buffer, ref n, before);
        // If the figure does not fit in the rest of the buffer, n stays put and the closing text
        // follows the opening one directly.
        if (figure.TryFormat(buffer[n..], out var w, format, Culture))
        {
            n += w;
        }

        Append(buffer, ref n, after);
        text.SetText(buffer[..n]);
    }
}
