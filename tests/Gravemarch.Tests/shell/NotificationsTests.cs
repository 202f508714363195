/*
 * Checks the daily reminder: its text, channel and time, and that scheduled reminders outlive the
 * game. Book is the service of the current engine, so after a restart it reads the new game's
 * reminders, loaded from the same data folder.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

public sealed class NotificationsTests
{
    private static ReminderBook Book => (ReminderBook)Engine.Current.Services.notifications;

    [Theory]
    [InlineData("zh-CN", "每日奖励", "每日奖励可用！ 获取!")]
    [InlineData("en-US", "Daily Reward", "Daily reward available! Get it!")]
    public void TheDailyReminderIsInThePlayersLanguageADayFromNowOnTheGamesChannel(string device, string title, string text)
    {
        using var game = Shell.InGame(device: device);
        Assert.Equal([new NotificationChannel("channel_id", "Default Channel", 4, "Generic notifications")], Book.Channels);

        var sentAt = game.engine.Services.localNow();
        Notifications.SendNotificationDaily();
        var reminder = Assert.Single(Book.Scheduled);
        Assert.Equal((title, text, "icon_0", "channel_id"), (reminder.title, reminder.text, reminder.smallIcon, reminder.channelId));
        // Exact equality works because no step runs between reading the game's clock and sending.
        Assert.Equal(sentAt.AddHours(24), reminder.fireTime);
    }

    [Fact]
    public void AnotherLanguageLeavesTitleAndTextEmpty()
    {
        using var game = Shell.InGame();
        // Only the language code changes; the reminder is still scheduled, just without words.
        SettingOpen.language = "ru";
        Notifications.SendNotificationDaily();
        var reminder = Assert.Single(Book.Scheduled);
        Assert.Equal(("", ""), (reminder.title, reminder.text));
    }

    [Fact]
    public void TwoRemindersSentOnOneDayBothStayScheduledAndSurviveARestart()
    {
        using var folder = new TempFolder("gravemarch-reminders-");
        var dataDir = folder.Path;
        // The first game is quit and disposed at the end of this block, before the second one
        // opens the same folder.
        using (var game = HeadlessGame.StartNew(dataDir: dataDir))
        {
            Assert.True(game.RunToGameScene());
            game.Step();
            Notifications.SendNotificationDaily();
            game.StepSeconds(60);
            Notifications.SendNotificationDaily();
            Assert.Equal(2, Book.Scheduled.Count);
            Assert.True(game.Quit());
        }

        using var again = HeadlessGame.StartNew(dataDir: dataDir);
        Assert.True(again.RunToGameScene());
        again.Step();
        Assert.Equal(2, Book.Scheduled.Count);
        // Sent 60 seconds apart, the two keep that distance in their fire times, so the second did
        // not replace the first.
        Assert.InRange((Book.Scheduled[1].fireTime - Book.Scheduled[0].fireTime).TotalSeconds, 59.9, 60.1);
        // Both are due a day after sending, so the restart must not show either of them.
        Assert.Empty(again.host.Reminders.Shown);
    }
}
