namespace Tunora.Game.Services;

/// <summary>The platform's local-notification package: channels, notifications scheduled for later, their status.</summary>
public interface ILocalNotifications
{
    /// <summary>The channel of that id, or <see cref="NotificationChannel.None"/> when there is none.</summary>
    NotificationChannel GetNotificationChannel(string channelId);

    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on the channel; returns its id, or 0 when it could not be scheduled.</summary>
    int SendNotification(ScheduledNotification notification, string channelId);

    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Withdraws every notification still waiting for its time.</summary>
    void CancelAllScheduledNotifications();
}
