namespace Gravemarch.Platform;

/// <summary>A channel reminders are posted on: the platform groups and ranks them by it.</summary>
public sealed record NotificationChannel(string id, string name, int importance, string description);

/// <summary>A reminder for the player, shown at <paramref name="fireTime"/> (the device's local time).</summary>
public sealed record LocalNotification(string title, string text, string smallIcon, DateTime fireTime, string channelId);

/// <summary>The device's local reminders.</summary>
public interface INotificationService
{
    /// <summary>Registers (or updates) a channel; reminders name it by its id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a reminder; earlier ones stay scheduled.</summary>
    void Send(LocalNotification notification);

    /// <summary>Shows what has fallen due; the engine calls it about once a second.</summary>
    void DeliverDue() { }
}

/// <summary>No reminders at all: a host that offers none.</summary>
public sealed class NoNotifications : INotificationService
{
    public static NoNotifications Instance { get; } = new();

    public void RegisterChannel(NotificationChannel channel) { }

    public void Send(LocalNotification notification) { }
}

/// <summary>Puts a due reminder in front of the player.</summary>
public interface IReminderDelivery
{
    /// <param name="channel">The channel the reminder was sent on, when it was registered.</param>
    void Show(LocalNotification notification, NotificationChannel? channel);
}

/// <summary>
/// Where no desktop can show a reminder (no session bus, headless, CI): each one is kept in a
/// list and written to the debug log.
/// </summary>
public sealed class RecordingDelivery : IReminderDelivery
{
    private const int Keep = 1000;
    private readonly List<LocalNotification> shown = new();

    public IReadOnlyList<LocalNotification> Shown => shown;

    public void Show(LocalNotification notification, NotificationChannel? channel)
    {
        if (shown.Count < Keep)
        {
            shown.Add(notification);
        }

        Debug.Log($"reminder \"{notification.title}\" due {notification.fireTime:yyyy-MM-dd HH:mm} on {notification.channelId}: recorded, no notification service.");
    }
}
