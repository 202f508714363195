using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Economy;

/// <summary>
/// Builds the time keeper and the daily rewards on the overlay canvas: the offline panel (the
/// offer, how long the player was away, the collect button) and the calendar (fourteen day
/// cells, the streak, the collect button), each a modal pop-up over a dim that takes every tap.
/// Positions are local to the parent's centre.
/// </summary>
public static class TimeSystemBuilder
{
    public sealed class Built
    {
        public required TimeSystem rewards;

        /// <summary>The offline panel's collect caption and the calendar's title, which the panels' labels keep in the language.</summary>
        public required Text collectCaption;

        public required Text calendarTitle;

        /// <summary>The offline panel's button that doubles the income for a video; the video's owner binds it.</summary>
        public required Button doubleButton;
    }

    private static readonly Color CheckGreen = new(0.45f, 1f, 0.45f);

    private const int Columns = 5;
    private static readonly Vector2 CellSize = new(176, 224);

    /// <summary>The time keeper, built first so that the day is known before anything reads the day's allowance.</summary>
    public static TimeManager Clock() => new GameObject("TimeManager").AddComponent<TimeManager>();

    public static Built Build(GameObject overlay, GameObject? messages, Button openButton)
    {
        var rewards = new GameObject("TimeSystem").AddComponent<TimeSystem>();
        rewards.WhatAddHit = messages;
        rewards.ButtonOpen = openButton;
        var caption = Offline(overlay, rewards, out var twice);
        var title = Calendar(overlay, rewards);
        return new Built { rewards = rewards, collectCaption = caption, calendarTitle = title, doubleButton = twice };
    }

    private static Text Offline(GameObject overlay, TimeSystem rewards, out Button doubleButton)
    {
        var (shade, p) = UiFactory.ModalPopup(overlay, "OfflinePanel", new Vector2(0, 150), new Vector2(920, 640));
        rewards.Panel = shade;

        var title = UiFactory.TitleRibbon(p, 270);
        LocalizedText.On(title, OfflineTexts.Title, everyFrame: true);

        var text = UiFactory.Label("Text", p, new Vector2(0, 90), new Vector2(820, 190), "", 42, UiSkin.TextLight);
        text.outline = 2;
        text.lineSpacing = 1.15f;
        text.minShrink = 0.6f;
        rewards.Text = text;

        var away = UiFactory.Label("AwayText", p, new Vector2(0, -60), new Vector2(820, 100), "", 30, UiSkin.TextMuted);
        away.outline = 2;
        away.minShrink = 0.6f;
        rewards.awaytext = away;

        var collect = UiFactory.Button("CollectButton", p, new Vector2(-200, -210), new Vector2(360, 110), "Collect", 42, rewards.CollectGold);
        var twice = UiFactory.Button("DoubleButton", p, new Vector2(200, -210), new Vector2(360, 110), "", 40);
        UiFactory.Image("Icon", twice.gameObject, new Vector2(-120, 0), new Vector2(64, 64), "currency/crystal");
        var twiceCaption = twice.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        twiceCaption.minShrink = 0.6f;
        LocalizedText.On(twiceCaption, OfflineTexts.Twice, everyFrame: true);
        doubleButton = twice;
        shade.AddComponent<Modal>().close = rewards.CollectGold;
        return collect.gameObject.FindChild("Text")!.GetComponent<Text>()!;
    }

    private static Text Calendar(GameObject overlay, TimeSystem rewards)
    {
        var size = new Vector2(1000, 1130);
        var (shade, p) = UiFactory.ModalPopup(overlay, "RewardPanel", new Vector2(0, 120), size);
        rewards.RewardPanel = shade;
        var top = size.Y / 2;

        var title = UiFactory.TitleRibbon(p, top - 30);
        title.text = "Daily Rewards";

        var close = UiFactory.CloseCross(p, new Vector2(size.X / 2 - 60, top - 30), rewards.ExitButton);

        var streak = UiFactory.Label("RewardText", p, new Vector2(0, top - 130), new Vector2(900, 60), "", 36, UiSkin.TextGold);
        streak.outline = 2;
        streak.wrap = false;
        streak.minShrink = 0.6f;
        rewards.RewardText = streak;

        var grid = UiFactory.Node("Days", p, new Vector2(0, 30), new Vector2(Columns * 188, 3 * 236));
        for (var i = 0; i < DailyReward.Days; i++)
        {
            Cell(grid, rewards, i);
        }

        var collect = UiFactory.Button("Button", p, new Vector2(0, -top + 100), new Vector2(380, 120), "", 40, rewards.GetReward);
        rewards.Button = collect;
        var caption = collect.gameObject.FindChild("Text")!.GetComponent<Text>()!;
        caption.lineSpacing = 0.9f;
        caption.minShrink = 0.6f;
        rewards.ButtonRewardText = caption;

        shade.AddComponent<Modal>().close = rewards.ExitButton;
        return title;
    }

    private static void Cell(GameObject grid, TimeSystem rewards, int i)
    {
        var row = i / Columns;
        var column = i % Columns;
        // The last row of four is centred under the rows of five.
        var inRow = row == 2 ? DailyReward.Days - 2 * Columns : Columns;
        var x = (column - (inRow - 1) / 2f) * 188;
        var y = (1 - row) * 236;
        var frame = UiFactory.Image("Day" + (i + 1), grid, new Vector2(x, y), CellSize, UiSkin.Frame, sliced: true);
        var cell = frame.gameObject;

        var day = UiFactory.Label("DaysText", cell, new Vector2(0, 80), new Vector2(160, 44), "", 30, Color.white);
        day.outline = 2;
        day.wrap = false;
        day.minShrink = 0.6f;
        rewards.daystext[i] = day;
        rewards.textday[i] = day;

        var picture = UiFactory.Image("ImgReward", cell, new Vector2(0, 4), new Vector2(104, 104), DailyReward.Calendar[i].sprite);
        picture.preserveAspect = true;
        rewards.ImgReward[i] = picture;

        var how = UiFactory.Label("TextHow", cell, new Vector2(0, -78), new Vector2(164, 48), "", 28, Color.white);
        how.outline = 2;
        how.wrap = false;
        how.minShrink = 0.5f;
        rewards.texthow[i] = how;

        var mark = UiFactory.Image("CheckMark", cell, Vector2.Zero, CellSize, null, new Color(0, 0, 0, 0.45f));
        var tick = UiFactory.Label("Tick", mark.gameObject, new Vector2(0, 4), new Vector2(140, 140), "√", 110, CheckGreen);
        tick.outline = 4;
        rewards.CheckMark[i] = mark.gameObject;
    }
}
