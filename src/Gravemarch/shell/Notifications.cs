namespace Gravemarch.Shell;

/// <summary>The player's reminders. For now a reminder is only noted in the debug log.</summary>
public static class Notifications
{
    /// <summary>Reminds the player, a day from now, that the next daily reward waits.</summary>
    public static void SendNotificationDaily() => Debug.Log("the daily reward reminder is not scheduled yet");
}
