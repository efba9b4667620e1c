namespace Tunora.Game.Services;

/// <summary>
/// The package of headless runs: keeps channels and notifications in memory with their statuses. Nothing
/// is delivered unless a test says so (<see cref="Deliver"/>).
/// </summary>
public sealed class RecordingLocalNotifications : ILocalNotifications
{
    readonly Dictionary<string, NotificationChannel> channels = [];
    readonly List<NotificationChannel> registrations = [];
    readonly SortedDictionary<int, (ScheduledNotification Notification, string ChannelId)> sent = [];
    readonly Dictionary<int, NotificationStatus> statuses = [];
    int lastId;

    public IReadOnlyList<NotificationChannel> Registrations => registrations;

    /// <summary>Every notification sent, by id, whatever became of it.</summary>
    public IReadOnlyDictionary<int, (ScheduledNotification Notification, string ChannelId)> Sent => sent;

    /// <summary>The notifications still waiting for their time, in the order they were sent.</summary>
    public IEnumerable<ScheduledNotification> Pending =>
        sent.Where(s => CheckScheduledNotificationStatus(s.Key) == NotificationStatus.Scheduled).Select(s => s.Value.Notification);

    public NotificationChannel GetNotificationChannel(string channelId) => channels.GetValueOrDefault(channelId) ?? NotificationChannel.None;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        channels[channel.Id] = channel;
        registrations.Add(channel);
    }

    public int SendNotification(ScheduledNotification notification, string channelId)
    {
        sent[++lastId] = (notification, channelId);
        statuses[lastId] = NotificationStatus.Scheduled;
        return lastId;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id) => statuses.GetValueOrDefault(id);

    public void CancelAllScheduledNotifications()
    {
        foreach (var id in statuses.Where(s => s.Value == NotificationStatus.Scheduled).Select(s => s.Key).ToList()) statuses.Remove(id);
    }

    /// <summary>The notification was shown, as the device would at its time.</summary>
    public void Deliver(int id)
    {
        if (statuses.GetValueOrDefault(id) == NotificationStatus.Scheduled) statuses[id] = NotificationStatus.Delivered;
    }
}
