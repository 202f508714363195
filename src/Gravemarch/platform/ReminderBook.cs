using System.Text;
using System.Text.Json;

namespace Gravemarch.Platform;

/// <summary>
/// The scheduled reminders, kept in a file in the data folder so that they outlive the game: a
/// reminder that falls due while the game runs is shown then, one that fell due while it was
/// closed is shown at the next start, and each is shown once (it leaves the book when shown).
/// </summary>
public sealed class ReminderBook : INotificationService
{
    public const string FileName = "reminders.json";

    private sealed record Book(List<NotificationChannel> channels, List<LocalNotification> reminders);

    private readonly string? path;
    private readonly IReminderDelivery delivery;
    private readonly Func<DateTime> localNow;
    private readonly List<NotificationChannel> channels = new();
    private readonly List<LocalNotification> reminders = new();

    /// <param name="path">The book's file; null keeps it in memory only.</param>
    /// <param name="localNow">The device's local time.</param>
    public ReminderBook(string? path, IReminderDelivery delivery, Func<DateTime> localNow)
    {
        this.path = path;
        this.delivery = delivery;
        this.localNow = localNow;
        Load();
    }

    /// <summary>The reminders still waiting, in the order they were sent.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => reminders;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        var at = channels.FindIndex(c => c.id == channel.id);
        if (at >= 0 && channels[at] == channel)
        {
            return;
        }

        if (at >= 0)
        {
            channels[at] = channel;
        }
        else
        {
            channels.Add(channel);
        }

        Store();
    }

    public void Send(LocalNotification notification)
    {
        if (channels.All(c => c.id != notification.channelId))
        {
            Debug.LogWarning($"reminder sent on the unregistered channel {notification.channelId}.");
        }

        reminders.Add(notification);
        Store();
    }

    public void DeliverDue()
    {
        if (reminders.Count == 0)
        {
            return;
        }

        var now = localNow();
        var shown = false;
        for (var i = 0; i < reminders.Count; i++)
        {
            var r = reminders[i];
            if (r.fireTime > now)
            {
                continue;
            }

            // Out of the book before it is shown: a delivery that throws must not show it again every second.
            reminders.RemoveAt(i--);
            shown = true;
            try
            {
                delivery.Show(r, channels.Find(c => c.id == r.channelId));
            }
            catch (Exception ex)
            {
                Debug.LogWarning($"reminder could not be shown: {ex.GetType().Name}.");
            }
        }

        if (shown)
        {
            Store();
        }
    }

    private void Load()
    {
        if (path == null || !File.Exists(path))
        {
            return;
        }

        try
        {
            var book = JsonSerializer.Deserialize<Book>(File.ReadAllText(path));
            channels.AddRange(book?.channels?.Where(static c => c?.id != null) ?? []);
            reminders.AddRange(book?.reminders?.Where(static r => r?.title != null && r.text != null) ?? []);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"reminders could not be read ({ex.GetType().Name}); starting with none.");
        }
    }

    private void Store()
    {
        if (path == null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Book(channels, reminders))), keepBackup: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"reminders could not be written ({ex.GetType().Name}).");
        }
    }
}
