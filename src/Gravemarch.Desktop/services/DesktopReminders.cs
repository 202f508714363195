using Gravemarch.Platform;
using Tmds.DBus.Protocol;

namespace Gravemarch.Desktop.Services;

/// <summary>
/// Shows due reminders through the desktop's notification service (org.freedesktop.Notifications
/// on the session bus). Without a session bus (no address, or the connection fails) the reminders
/// are recorded and logged instead: a build machine or a headless run has none.
/// </summary>
public sealed class DesktopReminders : IReminderDelivery, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(2);

    private readonly DBusConnection connection;
    private readonly string appName;
    private readonly string iconUri;

    private DesktopReminders(DBusConnection connection, string appName, string iconUri)
    {
        this.connection = connection;
        this.appName = appName;
        this.iconUri = iconUri;
    }

    /// <summary>The session bus named by <paramref name="address"/> (the environment's, normally), else the recording delivery.</summary>
    /// <param name="iconPath">The game's icon, shown with every reminder (its small icon names it).</param>
    public static IReminderDelivery Connect(string? address, string appName, string iconPath)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Debug.Log("no session bus: reminders are recorded, not shown.");
            return new RecordingDelivery();
        }

        var connection = new DBusConnection(address);
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(ConnectWait))
            {
                throw new TimeoutException();
            }
        }
        catch (Exception ex)
        {
            connection.Dispose();
            Debug.Log($"the session bus could not be reached ({(ex is AggregateException { InnerException: { } inner } ? inner.GetType().Name : ex.GetType().Name)}): reminders are recorded, not shown.");
            return new RecordingDelivery();
        }

        return new DesktopReminders(connection, appName, File.Exists(iconPath) ? new Uri(Path.GetFullPath(iconPath)).AbsoluteUri : "");
    }

    public void Show(LocalNotification notification, NotificationChannel? channel)
    {
        var call = Notify(notification, channel);
        // The service answers later; a missing service must not reach the game's frame.
        _ = call.ContinueWith(static (t, state) =>
        {
            var n = (LocalNotification)state!;
            Debug.Log($"reminder \"{n.title}\" could not be shown ({t.Exception?.InnerException?.GetType().Name}).");
        }, notification, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    private Task<uint> Notify(LocalNotification n, NotificationChannel? channel)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString(n.smallIcon == Shell.Notifications.SmallIcon ? iconUri : n.smallIcon);
        writer.WriteString(n.title);
        writer.WriteString(n.text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(Urgency(channel?.importance ?? 3));
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadUInt32());
    }

    /// <summary>
    /// Channel importance as the desktop knows it: low below the default (3), normal up to high
    /// (4), critical only above it; a critical notification never goes away by itself.
    /// </summary>
    public static byte Urgency(int importance) => importance switch
    {
        < 3 => 0,
        <= 4 => 1,
        _ => 2,
    };

    public void Dispose() => connection.Dispose();
}
