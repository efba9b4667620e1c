using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>The desktop's notification schedule as it is kept in the data folder.</summary>
public sealed class ReminderSchedule
{
    /// <summary>The id the next notification gets; ids are never reused, so a stale slot never names a new notification.</summary>
    public int NextId { get; set; } = 1;
    public List<NotificationChannel> Channels { get; set; } = [];
    public List<Reminder> Reminders { get; set; } = [];

    public Reminder? Find(int id) => Reminders.Find(r => r.Id == id);
}

/// <summary>One scheduled notification; its fire time is on the local clock, as the game asked.</summary>
public sealed class Reminder
{
    public int Id { get; set; }
    public string ChannelId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public DateTime FireTime { get; set; }
    public NotificationStatus Status { get; set; } = NotificationStatus.Scheduled;
    /// <summary>The user timer that shows it while the game is closed; none when no service manager took it.</summary>
    public string? Timer { get; set; }
}
