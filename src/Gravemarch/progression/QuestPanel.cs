using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Progression;

/// <summary>
/// The texts and button states of the quest panel. Texts are written as characters, so an
/// unchanged text allocates nothing.
/// </summary>
internal static class QuestPanel
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>The quests' names and the panel's title.</summary>
    public static void Names(Quests q)
    {
        for (var i = 0; i < Quests.Count; i++)
        {
            if (q.questText[i] is { } name)
            {
                var row = QuestRow.All[i];
                SettingOpen.Pick(name, row.nameCn, row.nameEn);
            }
        }

        QuestTexts.Title.On(q.title);
    }

    /// <summary>The level and the timer of quest <paramref name="i"/>: the seconds run of its cycle, or its length while it is closed.</summary>
    public static void Timer(Quests q, int i)
    {
        Span<char> buffer = stackalloc char[64];
        if (q.lvlQuest[i] is { } level)
        {
            var n = 0;
            Append(buffer, ref n, "Lvl: ");
            Quests.intlvlquest[i].TryFormat(buffer[n..], out var w, default, Culture);
            level.SetText(buffer[..(n + w)]);
        }

        if (q.timerQuest[i] is { } timer)
        {
            // A closed quest with no known length counts as 0 and reads 00:00.
            var seconds = Quests.quest[i] ? Quests.floattimerquest[i] : LengthOf(i);
            var n = 0;
            // Pads to two digits: 7 becomes 00:07, while 12 becomes 00:12.
            Append(buffer, ref n, seconds < 10 ? "00:0" : "00:");
            seconds.TryFormat(buffer[n..], out var w, default, Culture);
            timer.SetText(buffer[..(n + w)]);
        }
    }

    /// <summary>The open/upgrade buttons with their prices, the incomes and the total income.</summary>
    public static void Rows(Quests q, double gold)
    {
        // A language that is neither leaves the texts as they were.
        var known = QuestTexts.Title.now != null;
        Span<char> buffer = stackalloc char[StrScript.MaxNumberLength + 64];
        var board = GameState.Current.Quests;
        for (var i = 0; i < Quests.Count; i++)
        {
            if (q.UpgButtons[i] is { } button)
            {
                button.interactable = gold >= board.upgquest[i];
            }

            if (q.buttonQuest[i] is { } label && known)
            {
                var n = StrScript.Format(buffer, board.upgquest[i]);
                var open = board.intlvlquest[i] == 0;
                Append(buffer, ref n, (open ? QuestTexts.Open : QuestTexts.Upgrade).Now);
                label.SetText(buffer[..n]);
            }

            if (q.PanelX[i] is { activeSelf: true })
            {
                Price(q.x10price[i], q.x10upgrade[i], buffer);
                Price(q.x100price[i], q.x100upgrade[i], buffer);
            }

            if (q.incomeQuest[i] is { } income)
            {
                var n = StrScript.Format(buffer, board.incomequest[i]);
                income.SetText(buffer[..n]);
            }
        }

        if (q.overincometext is { } total && known)
        {
            var n = 0;
            Append(buffer, ref n, QuestTexts.TotalIncome.Now);
            n += StrScript.Format(buffer[n..], Quests.oversum);
            Append(buffer, ref n, QuestTexts.PerSecond.Now);
            total.SetText(buffer[..n]);
        }
    }

    private static void Price(Text? text, double price, Span<char> buffer)
    {
        if (text != null)
        {
            text.SetText(buffer[..StrScript.Format(buffer, price)]);
        }
    }

    private static float LengthOf(int i)
    {
        var length = GameState.Current.Fight.maxQuest;
        return i < length.Length ? length[i] : 0;
    }
}
