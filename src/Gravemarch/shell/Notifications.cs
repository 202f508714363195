using Gravemarch.Foundation;

namespace Gravemarch.Shell;

/// <summary>The game's reminder channel and the daily-reward reminder.</summary>
public sealed class Notifications : Component
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_0";

    /// <summary>The platform's high importance.</summary>
    public const int HighImportance = 4;

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", HighImportance, "Generic notifications");

    public static readonly TimeSpan DailyDelay = TimeSpan.FromHours(24);

    protected internal override void Start() => engine.Services.notifications.RegisterChannel(Channel);

    /// <summary>Schedules the daily-reward reminder a day from now; reminders already scheduled stay.</summary>
    public static void SendNotificationDaily()
    {
        if (!Engine.HasCurrent)
        {
            return;
        }

        var services = Engine.Current.Services;
        var title = ReminderTexts.Title.now ?? "";
        var text = ReminderTexts.Text.now ?? "";

        // A new day can be found before this scene's components have started: the channel comes first.
        services.notifications.RegisterChannel(Channel);
        services.notifications.Send(new LocalNotification(title, text, SmallIcon, services.localNow() + DailyDelay, ChannelId));
    }
}
