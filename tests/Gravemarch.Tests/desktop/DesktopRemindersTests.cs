/*
 * Checks how reminders get to the desktop over D-Bus, and what happens when there is no bus.
 * Without a usable address DesktopReminders.Connect must hand back a RecordingDelivery. The full
 * path runs on a private dbus-daemon: the test registers NotificationServer there under the
 * desktop's notification name, connects the game's side to the same address, and waits for the
 * Notify call to arrive as a Shown record.
 */
using System.Diagnostics;
using Gravemarch.Desktop.Services;
using Tmds.DBus.Protocol;

namespace Gravemarch.Tests.Desktop;

/// <summary>A fact that needs a private session bus: skipped where dbus-daemon is not installed.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        // xUnit reports a test as skipped once Skip is set, so the PATH folders are searched here,
        // before the test could try to start the daemon.
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "dbus-daemon"))))
        {
            Skip = "dbus-daemon is not installed: it gives the test its own session bus";
        }
    }
}

public sealed class DesktopRemindersTests
{
    private static readonly LocalNotification Reminder = new("Daily Reward", "Daily reward available! Get it!", "icon_0", new DateTime(2026, 3, 14, 8, 0, 0), "channel_id");

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/gravemarch/bus")]
    public void WithoutASessionBusRemindersAreRecorded(string? address)
    {
        var delivery = DesktopReminders.Connect(address, "Gravemarch", "/nonexistent/icon.png");
        var recorded = Assert.IsType<RecordingDelivery>(delivery);
        recorded.Show(Reminder, null);
        Assert.Equal([Reminder], recorded.Shown);
    }

    /// <summary>
    /// Importances 3 and 4 share urgency 1; the bus test below relies on this, sending a channel of
    /// importance 4 and expecting 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void ChannelImportanceBecomesTheDesktopsUrgency(int importance, byte urgency) =>
        Assert.Equal(urgency, DesktopReminders.Urgency(importance));

    /// <summary>What a notification service was asked to show.</summary>
    private sealed record Shown(string app, string icon, string summary, string body, byte urgency, int expires);

    /// <summary>The desktop's notification service as far as the game uses it: it takes Notify calls and answers an id.</summary>
    private sealed class NotificationServer : IPathMethodHandler
    {
        /// <summary>
        /// Continuations run asynchronously, so completing this inside the handler does not run the
        /// rest of the test there before the reply is sent.
        /// </summary>
        public readonly TaskCompletionSource<Shown> shown = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            // The body is read front to back in the order of Notify's arguments, so the replaced
            // id and the actions are read and dropped just to reach what follows them.
            var body = request.GetBodyReader();
            var app = body.ReadString();
            body.ReadUInt32();
            var icon = body.ReadString();
            var summary = body.ReadString();
            var text = body.ReadString();
            body.ReadArrayOfString();
            var hints = body.ReadDictionaryOfStringToVariantValue();
            var expires = body.ReadInt32();
            shown.TrySetResult(new Shown(app, icon, summary, text, hints["urgency"].GetByte(), expires));
            using var reply = context.CreateReplyWriter("u");
            reply.WriteUInt32(7);
            context.Reply(reply.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }

    [SessionBusFact]
    public async Task AReminderReachesTheNotificationServiceWithTheGamesIcon()
    {
        using var temp = new TempFolder("gravemarch-bus-");
        var folder = temp.Path;
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // --nofork keeps the daemon in the started process, so that Kill ends it, and
        // --print-address=1 sends its address to the redirected standard output.
        foreach (var arg in new[] { "--session", "--nofork", "--print-address=1", $"--address=unix:path={folder}/bus" })
        {
            start.ArgumentList.Add(arg);
        }

        using var daemon = Process.Start(start)!;
        try
        {
            var address = (await daemon.StandardOutput.ReadLineAsync())!.Trim();
            using var service = new DBusConnection(address);
            await service.ConnectAsync();
            var server = new NotificationServer();
            // Registered before the name is requested, so that no call can come to the name while
            // nothing answers it.
            service.AddMethodHandler(server);
            await service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);

            var icon = Path.Combine(folder, "icon.png");
            File.WriteAllBytes(icon, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            var delivery = DesktopReminders.Connect(address, "Gravemarch", icon);
            using (delivery as IDisposable)
            {
                Assert.IsType<DesktopReminders>(delivery);
                delivery.Show(Reminder, new NotificationChannel("channel_id", "Default Channel", 4, "Generic notifications"));
                // The limit turns a call that never comes into a failure instead of a hang.
                var shown = await server.shown.Task.WaitAsync(TimeSpan.FromSeconds(20));
                // The icon travels as a file URI, and -1 leaves the display time to the
                // notification service.
                Assert.Equal(new Shown("Gravemarch", new Uri(icon).AbsoluteUri, Reminder.title, Reminder.text, 1, -1), shown);
            }
        }
        finally
        {
            daemon.Kill();
            // Waits for the exit so that the daemon is gone before the temporary folder holding
            // its socket is disposed.
            daemon.WaitForExit();
        }
    }
}
