/*
 * Steps a headless engine past a reminder's due time and checks that it is shown a single time,
 * with the fire time it was sent with.
 */
namespace Gravemarch.Tests.Platform;

public sealed class ReminderDeliveryTests
{
    [Fact]
    public void TheRunningEngineShowsAReminderOnceWithinASecondOfItsTime()
    {
        using var host = new HeadlessHost(new EngineServicesBuilder(), static _ => { });
        var services = host.engine.Services;
        var due = services.localNow().AddSeconds(5);
        services.notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", 4, "Generic notifications"));
        services.notifications.Send(new LocalNotification("title", "text", "icon_0", due, "channel_id"));

        // 4.5 s stops short of the 5 s due time, the next 2 s pass it, and 10 more would expose a
        // repeat.
        host.StepSeconds(4.5);
        Assert.Empty(host.Reminders.Shown);
        host.StepSeconds(2);
        Assert.Equal(due, Assert.Single(host.Reminders.Shown).fireTime);
        host.StepSeconds(10);
        Assert.Single(host.Reminders.Shown);
    }
}
