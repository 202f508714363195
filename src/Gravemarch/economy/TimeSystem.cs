using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Economy;

/// <summary>
/// Asks the time server for the time once per start of the game scene and uses the answer twice:
/// the quests' income while the game was closed (reduced, at most eight hours), offered in its
/// panel; and the calendar of fourteen daily rewards, which moves on by one day when the player
/// comes back between 24 and 48 hours after its last move and starts over after a longer absence.
/// Both rest on the server's clock, so moving the device's clock gains nothing.
/// </summary>
public sealed class TimeSystem : Component
{
    public const int Day = 86400;

    /// <summary>The offline income last computed (gold), paid by the offline panel's collect button.</summary>
    public static ref double doxod => ref GameState.Current.Clock.doxod;

    public double timeal;
    public string time = "";
    public int savetimereward;
    public int countday = 1;
    public bool[] ischeck = new bool[DailyReward.Days];

    public GameObject? Panel;
    public Text? Text;

    /// <summary>How long the player was away, below the offer.</summary>
    public Text? awaytext;

    public GameObject? RewardPanel;
    public Text?[] texthow = new Text?[DailyReward.Days];
    public Text?[] daystext = new Text?[DailyReward.Days];
    public Text?[] textday = new Text?[DailyReward.Days];
    public Image?[] ImgReward = new Image?[DailyReward.Days];
    public GameObject?[] CheckMark = new GameObject?[DailyReward.Days];
    public Text? RewardText;
    public Button? Button;
    public Text? ButtonRewardText;
    public Button? ButtonOpen;
    public GameObject? WhatAddHit;

    /// <summary>The support team, whose whole save makes a collected reward persistent.</summary>
    public spawnenemy? team;

    private static readonly Color Faded = new(1, 1, 1, 0.35f);

    /// <summary>Whether this start's check with the time server has finished, successful or not.</summary>
    public bool checkDone { get; private set; }

    protected internal override void Start()
    {
        Panel?.SetActive(false);
        RewardPanel?.SetActive(false);
        SetInteractable(ButtonOpen, false);
        for (var i = 0; i < DailyReward.Days; i++)
        {
            CheckMark[i]?.SetActive(false);
            ischeck[i] = SaveTable.ischeck.Get(i);
        }

        WriteLabels();
        savetimereward = SaveTable.savetimereward.Get(savetimereward);
        countday = Math.Clamp(SaveTable.countday.Get(countday), 1, DailyReward.Days);
        timeal = SaveTable.timeal.Get(0);
        if (!double.IsFinite(timeal) || timeal < 0 || timeal > int.MaxValue)
        {
            // The server's clock never reads so; kept, it would make every absence endless or nil.
            Debug.LogWarning("The stored server clock \"" + SaveTable.timeal.key + "\" holds " + timeal.ToString("R", CultureInfo.InvariantCulture) + ", which it never reads; it is not used.");
            timeal = 0;
        }
        for (var i = 0; i < DailyReward.Days; i++)
        {
            if (ischeck[i])
            {
                CheckMark[i]?.SetActive(true);
            }
        }

        StartCoroutine(Check());
    }

    // After every Update: the frame's time counts whatever the other components did in it.
    protected internal override void LateUpdate()
    {
        timeal += Time.deltaTime;
        SaveTable.timeal.Set(timeal);
        if (RewardPanel is { activeSelf: true })
        {
            WriteLabels();
        }
    }

    /// <summary>The reward labels (the gold days' amounts stay as the panel wrote them) and the day labels.</summary>
    private void WriteLabels()
    {
        for (var i = 0; i < DailyReward.Days; i++)
        {
            var reward = DailyReward.Calendar[i];
            if (texthow[i] is { } label && reward.kind != RewardKind.Gold)
            {
                reward.label.On(label);
            }

            if (daystext[i] is { } day)
            {
                CalendarTexts.Days[i].On(day);
            }
        }
    }

    /// <summary>The check with the time server, once per start of the scene.</summary>
    public IEnumerator<Wait> Check()
    {
        var server = Engine.Current.Services.timeServer;
        var dateAsked = server.GetAsync(TimeAnswers.DatePath);
        yield return Wait.Until(() => dateAsked.IsCompleted);
        var clockAsked = server.GetAsync(TimeAnswers.ClockPath);
        yield return Wait.Until(() => clockAsked.IsCompleted);
        checkDone = true;

        var date = dateAsked.Result;
        if (!date.ok)
        {
            if (Text != null)
            {
                Text.text = OfflineIncome.ErrorText;
            }

            yield break;
        }

        if (!int.TryParse(clockAsked.Result.body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) || s < 0)
        {
            Debug.LogWarning("The time server's clock \"" + clockAsked.Result.shown + "\" is no count of seconds; no offline income and no calendar this time.");
            yield break;
        }

        Answer(date.body.Trim(), s);
    }

    /// <summary>What the check does with the server's date text <paramref name="t"/> and clock <paramref name="s"/>.</summary>
    private void Answer(string t, int s)
    {
        var clock = Engine.Current.Clock;
        var serverDate = ParseDate(t);
        if (serverDate is { } trusted && !clock.Trust(new DateTimeOffset(trusted, TimeAnswers.GameZone)))
        {
            // An answer from before the game's last run, or from a broken clock: its clock answer
            // is no better, and taken it would pay the same hours again at the next honest one.
            return;
        }

        var away = Math.Min(s - timeal, SinceLastRun(clock));
        timeal = s;
        SaveTable.timeal.Set(timeal);

        var stored = time.Length > 0 ? time : SaveTable.time.Get();
        if (stored.Length > 0 && ParseDate(stored) == null)
        {
            // Left as it was, a date that does not read would stop every later check for good.
            Debug.LogWarning("The stored date of the last check \"" + stored + "\" does not read; this check counts as the first.");
            stored = "";
        }

        if (stored.Length > 0)
        {
            if (serverDate == null)
            {
                Debug.LogWarning("The time server's date \"" + (t.Length <= WebAnswer.ShownLength ? t : t[..WebAnswer.ShownLength] + "…") + "\" does not read; no offline income and no calendar this time.");
                return;
            }

            doxod = OfflineIncome.For(Progression.Quests.oversum, away);
            if (doxod > 0)
            {
                if (Text != null)
                {
                    Text.text = OfflineIncome.Offer(SettingOpen.language, doxod);
                }

                if (awaytext != null)
                {
                    awaytext.text = OfflineIncome.Away(SettingOpen.language, away);
                }

                Panel?.SetActive(true);
            }
        }

        time = t;
        SaveTable.time.Set(t);
        Calendar(s);
        SetInteractable(ButtonOpen, true);
        SaveTable.countday.Set(countday);
    }

    /// <summary>
    /// Seconds from the last reading of the game's clock that the previous run stored to now: an
    /// absence is at most that long, whatever the server's clock answer says. Without such a
    /// reading nothing bounds the absence, so it counts as none.
    /// </summary>
    private static double SinceLastRun(GameClock clock) =>
        clock.previousMark is { } mark ? Math.Max(0, (clock.utcNow - mark).TotalSeconds) : 0;

    private void Calendar(int s)
    {
        if (savetimereward > (long)s + Day)
        {
            // A move stored from a clock far ahead would hold the calendar until real time caught up.
            Debug.LogWarning("The calendar's last move \"" + SaveTable.savetimereward.key + "\" lies more than a day after the time server's clock; the calendar counts from now.");
            MoveTo(s);
        }

        var d = (long)s - savetimereward;
        if (d > 2 * Day)
        {
            countday = 1;
            ClearMarks();
            MoveTo(s);
            SetInteractable(Button, true);
            OpenPanel();
            Notifications.SendNotificationDaily();
        }
        else if (d > Day)
        {
            countday++;
            if (countday > DailyReward.Days)
            {
                countday = 1;
                ClearMarks();
            }

            MoveTo(s);
            OpenPanel();
            Notifications.SendNotificationDaily();
            SetInteractable(Button, !ischeck[countday - 1]);
        }
        else
        {
            SetInteractable(Button, !ischeck[countday - 1]);
        }

        if (RewardText != null)
        {
            var days = countday.ToString(CultureInfo.InvariantCulture);
            if (CalendarTexts.DaysInARow.now is { } format)
            {
                RewardText.text = string.Format(CultureInfo.InvariantCulture, format, days);
            }
        }

        if (ButtonRewardText != null)
        {
            if (Button is { interactable: true })
            {
                CalendarTexts.Collect.On(ButtonRewardText);
            }
            else
            {
                SettingOpen.Pick(ButtonRewardText, CalendarTexts.Collected, NextDayIn(Day - d));
            }
        }
    }

    /// <summary>The English caption of a collected day: the hours and minutes components of the time until the next.</summary>
    public static string NextDayIn(long seconds)
    {
        var r = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, Day));
        return string.Format(CultureInfo.InvariantCulture, CalendarTexts.NextDayIn, r.Hours.ToString("00", CultureInfo.InvariantCulture), r.Minutes.ToString("00", CultureInfo.InvariantCulture));
    }

    private void MoveTo(int s)
    {
        savetimereward = s;
        SaveTable.savetimereward.Set(s);
    }

    private void ClearMarks()
    {
        for (var i = 0; i < DailyReward.Days; i++)
        {
            CheckMark[i]?.SetActive(false);
            ischeck[i] = false;
        }

        StoreMarks();
    }

    private void StoreMarks()
    {
        for (var i = 0; i < DailyReward.Days; i++)
        {
            SaveTable.ischeck.Set(i, ischeck[i]);
        }
    }

    /// <summary>A date text of the server's pattern, or null.</summary>
    public static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, TimeAnswers.DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The open button: the calendar with the current day highlighted.</summary>
    public void OpenPanel()
    {
        for (var i = 0; i < DailyReward.Days; i++)
        {
            var reward = DailyReward.Calendar[i];
            if (reward.kind == RewardKind.Gold && texthow[i] != null)
            {
                texthow[i]!.text = reward.Label(SettingOpen.language);
            }

            var color = i == countday - 1 ? Color.white : Faded;
            if (ImgReward[i] != null)
            {
                ImgReward[i]!.color = color;
            }

            if (texthow[i] != null)
            {
                texthow[i]!.color = color;
            }

            if (textday[i] != null)
            {
                textday[i]!.color = color;
            }
        }

        RewardPanel?.SetActive(true);
    }

    /// <summary>The collect button, enabled only while the current day is not collected.</summary>
    public void GetReward()
    {
        var i = countday - 1;
        CheckMark[i]?.SetActive(true);
        ischeck[i] = true;
        var reward = DailyReward.Calendar[i];
        reward.Grant();
        PlayStats.Add(Stat.CalendarDays);
        Hits.AddSmth(WhatAddHit?.position ?? Vector2.Zero, reward.Message(SettingOpen.language), reward.messageColor, 80, 2.5f);
        SetInteractable(Button, false);
        // Left as "Collect", the caption of a disabled button would read as an offer until the next start.
        if (ButtonRewardText != null)
        {
            SettingOpen.Pick(ButtonRewardText, CalendarTexts.Collected, NextDayIn(Day - ((long)timeal - savetimereward)));
        }

        StoreMarks();
        RewardPanel?.SetActive(false);
        team?.SaveWhole();
    }

    public void ExitButton() => RewardPanel?.SetActive(false);

    /// <summary>The offline panel's button.</summary>
    public void CollectGold()
    {
        var income = TakeIncome();
        spawnboss.coins += income;
        PlayStats.Add(Stat.GoldEarned, income);
        PlayStats.Add(Stat.OfflineIncome, income);
        team?.SaveWhole();
    }

    /// <summary>
    /// The offline income, spent: collected or doubled by a video it is paid once, and its panel
    /// closes, so that it cannot be collected again or doubled twice.
    /// </summary>
    public double TakeIncome()
    {
        var income = doxod;
        doxod = 0;
        Panel?.SetActive(false);
        return income;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }
}
