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

    /// <summary>The game keeps one daily reminder waiting; the book holds a few dozen at most, so a file of thousands is not its own.</summary>
    public const int MaxReminders = 64;

    public const int MaxChannels = 16;

    /// <summary>The largest book read: a full book is a few kilobytes.</summary>
    public const long MaxFileBytes = 256 << 10;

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
        else if (channels.Count < MaxChannels)
        {
            channels.Add(channel);
        }
        else
        {
            Debug.LogWarning($"reminder channel {channel.id} not kept: {MaxChannels} channels are registered already.");
            return;
        }

        Store();
    }

    public void Send(LocalNotification notification)
    {
        if (channels.All(c => c.id != notification.channelId))
        {
            Debug.LogWarning($"reminder sent on the unregistered channel {notification.channelId}.");
        }

        if (reminders.Count >= MaxReminders)
        {
            // The oldest is the one most likely shown already by the platform, or long stale.
            reminders.RemoveAt(0);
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
                delivery.Show(r, ChannelOf(r.channelId));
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

    // A loop, not a lambda: one capturing the loop's reminder would be allocated for every
    // waiting reminder at every look, due or not.
    private NotificationChannel? ChannelOf(string id)
    {
        foreach (var channel in channels)
        {
            if (channel.id == id)
            {
                return channel;
            }
        }

        return null;
    }

    private void Load()
    {
        if (path == null)
        {
            return;
        }

        if (!RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var kind, out var reason))
        {
            if (kind != RegularFile.Kind.Missing)
            {
                Debug.LogWarning($"reminders in {path} could not be read ({reason}); starting with none.");
            }

            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            Debug.LogWarning($"reminders in {path} could not be read ({ex.GetType().Name}); starting with none.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"reminders in {path} could not be read (not a JSON object); starting with none.");
                return;
            }

            var skipped = 0;
            skipped += ReadEach<NotificationChannel>(document.RootElement, "channels", MaxChannels, static c => c.id != null, channels);
            skipped += ReadEach<LocalNotification>(document.RootElement, "reminders", MaxReminders, static r => r.title != null && r.text != null, reminders);
            if (skipped > 0)
            {
                // One line for the whole file: a book of a million bad entries must not log a million.
                Debug.LogWarning($"reminders in {path}: left out {skipped} entries that could not be read or were more than {MaxReminders} reminders and {MaxChannels} channels; kept the rest.");
            }
        }
    }

    /// <summary>Reads the entries of one list one at a time, so that one that does not read (a bad date) leaves the others; returns how many were left out.</summary>
    private static int ReadEach<T>(JsonElement root, string name, int max, Func<T, bool> usable, List<T> into)
        where T : class
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null)
        {
            return 0;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            return 1;
        }

        var skipped = 0;
        foreach (var element in list.EnumerateArray())
        {
            T? entry = null;
            try
            {
                entry = element.Deserialize<T>();
            }
            catch (JsonException)
            {
                // Counted below with the other entries left out.
            }

            if (entry != null && usable(entry) && into.Count < max)
            {
                into.Add(entry);
            }
            else
            {
                skipped++;
            }
        }

        return skipped;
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
