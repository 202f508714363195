/*
 * Checks ReminderBook through its file: a test sends or writes reminders, opens a second book on
 * the same path as a restart would, and looks at what is scheduled or shown. Time is the field
 * now, which tests move forward by hand, so nothing waits for a real clock. RecordingDelivery
 * stands at the receiving end and keeps what DeliverDue hands out.
 */
namespace Gravemarch.Tests.Platform;

/// <summary>The reminders' book on disk: what is scheduled survives a restart, and each one is shown once, when due.</summary>
[Collection("Engine")]
public sealed class ReminderBookTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", 4, "Generic notifications");
    private static readonly DateTime Morning = new(2026, 3, 14, 8, 0, 0, DateTimeKind.Local);

    private readonly TempFolder temp = new("gravemarch-reminders-");
    private string folder => temp.Path;
    private DateTime now = Morning;

    /// <summary>
    /// Inside this class the name File means this path, which is why the tests write System.IO.File
    /// in full.
    /// </summary>
    private string File => Path.Combine(folder, ReminderBook.FileName);

    /// <summary>
    /// The lambda reads the field at each call, so moving now also changes the time for a book that
    /// is already open.
    /// </summary>
    private ReminderBook Open(RecordingDelivery shown) => new(File, shown, () => now);

    private static LocalNotification Reminder(string title, DateTime at) => new(title, "text", "icon_0", at, Channel.id);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TwoRemindersOnOneDayBothStayScheduledAcrossARestart()
    {
        var book = Open(new RecordingDelivery());
        book.RegisterChannel(Channel);
        book.Send(Reminder("morning", Morning.AddHours(24)));
        book.Send(Reminder("evening", Morning.AddHours(36)));

        var again = Open(new RecordingDelivery());
        Assert.Equal(["morning", "evening"], again.Scheduled.Select(r => r.title));
        Assert.Equal(Morning.AddHours(24), again.Scheduled[0].fireTime);
        // The channel read back is a different object, so this holds only because channels compare
        // by value.
        Assert.Equal([Channel], again.Channels);
    }

    [Fact]
    public void ADueReminderIsShownOnceOnTheNextStartAndALaterOneWaits()
    {
        var book = Open(new RecordingDelivery());
        book.RegisterChannel(Channel);
        book.Send(Reminder("due", Morning.AddHours(24)));
        book.Send(Reminder("later", Morning.AddHours(48)));

        // Closed for 25 hours.
        now = Morning.AddHours(25);
        var shown = new RecordingDelivery();
        var next = Open(shown);
        next.DeliverDue();
        // The second call at the same time must find nothing left to show.
        next.DeliverDue();
        Assert.Equal(["due"], shown.Shown.Select(r => r.title));
        Assert.Equal(["later"], next.Scheduled.Select(r => r.title));

        // A further restart at the same hour shows nothing, which proves that the delivery was
        // recorded on disk and not just in memory.
        var shownAfter = new RecordingDelivery();
        Open(shownAfter).DeliverDue();
        Assert.Empty(shownAfter.Shown);
    }

    [Fact]
    public void ARunningGameShowsAReminderWhenItFallsDue()
    {
        var shown = new RecordingDelivery();
        var book = Open(shown);
        book.RegisterChannel(Channel);
        book.Send(Reminder("soon", Morning.AddMinutes(1)));
        book.DeliverDue();
        Assert.Empty(shown.Shown);

        // The clock stands exactly at the fire time, so a reminder counts as due at that instant
        // and not only after it.
        now = Morning.AddMinutes(1);
        book.DeliverDue();
        Assert.Equal(["soon"], shown.Shown.Select(r => r.title));
        Assert.Empty(book.Scheduled);
    }

    /// <summary>
    /// Three kinds of damage: text that is no JSON, valid JSON that yields no book at all, and a
    /// book whose entries are null or lack a title.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"reminders\":[null,{\"title\":null}]}")]
    public void ABrokenBookStartsEmptyAndIsWrittenAfresh(string contents)
    {
        System.IO.File.WriteAllText(File, contents);
        var book = Open(new RecordingDelivery());
        Assert.Empty(book.Scheduled);
        book.Send(Reminder("fresh", Morning.AddHours(24)));
        Assert.Equal(["fresh"], Open(new RecordingDelivery()).Scheduled.Select(r => r.title));
    }

    [Fact]
    public void OneUnreadableDateKeepsTheReadableReminders()
    {
        System.IO.File.WriteAllText(File, $$"""
            {"channels":[{"id":"channel_id","name":"n","importance":4,"description":"d"}],
             "reminders":[
               {"title":"first","text":"t","smallIcon":"i","fireTime":"2026-03-15T08:00:00","channelId":"channel_id"},
               {"title":"broken","text":"t","smallIcon":"i","fireTime":"the day after tomorrow","channelId":"channel_id"},
               {"title":"last","text":"t","smallIcon":"i","fireTime":"2026-03-16T08:00:00","channelId":"channel_id"}]}
            """);
        var warnings = new List<string>();
        // The sink is static and Dispose leaves it alone, so the finally block has to reset it
        // even when an assertion fails.
        Debug.sink = warnings.Add;
        try
        {
            Assert.Equal(["first", "last"], Open(new RecordingDelivery()).Scheduled.Select(r => r.title));
            Assert.Single(warnings, l => l.StartsWith("warning:") && l.Contains("left out 1"));
        }
        finally
        {
            Debug.sink = static _ => { };
        }
    }

    [Fact]
    public void AHugeBookOfDueRemindersKeepsAndShowsABoundedFew()
    {
        // The file is written directly, which puts 1500 overdue reminders in front of the loader
        // at once.
        var due = Enumerable.Range(0, 1500).Select(i => Reminder($"r{i}", Morning.AddHours(-1)));
        System.IO.File.WriteAllText(File, System.Text.Json.JsonSerializer.Serialize(new { channels = new[] { Channel }, reminders = due }));
        // Keeps the test honest: the file must stay below the size limit, so that it is the limit
        // on the number of reminders that cuts the list.
        Assert.True(new FileInfo(File).Length < ReminderBook.MaxFileBytes);

        var shown = new RecordingDelivery();
        var book = Open(shown);
        book.DeliverDue();

        Assert.Equal(ReminderBook.MaxReminders, shown.Shown.Count);
        // Reminders beyond the limit are dropped, not held back for a later delivery.
        Assert.Empty(book.Scheduled);
    }
}
