using System.Collections.Concurrent;
using Tunora.Engine;
using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's local-notification package. The schedule lives in the data folder; while the game runs a
/// worker shows each reminder when it falls due, through the desktop's notification service. Where the
/// session has a service manager, each reminder also gets a user timer that starts the game's executable
/// briefly to show it while the game is closed. Statuses are what really happened: scheduled until shown,
/// delivered once shown, missed when its time passed long before anything could show it.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    /// <summary>A reminder found this much later than its time is not shown any more: the evening is over.</summary>
    public static readonly TimeSpan MissedAfter = TimeSpan.FromHours(1);
    /// <summary>Shown or missed reminders are forgotten after this; their ids then read as unknown.</summary>
    static readonly TimeSpan KeepFinished = TimeSpan.FromDays(7);
    /// <summary>Time between the checks for due reminders: a reminder appears within this of its minute.</summary>
    public static readonly TimeSpan DefaultCheckInterval = TimeSpan.FromSeconds(15);

    readonly ReminderStore store;
    readonly IDesktopNotifier notifier;
    readonly IUserTimers? timers;
    readonly TimeProvider clock;
    readonly IReadOnlyList<string> deliverCommand;
    readonly string unitPrefix;
    readonly TimeSpan checkInterval;
    readonly BlockingCollection<Action> work = new();
    readonly HashSet<int> timerTried = [];
    readonly Thread worker;
    /// <summary>1 while a check waits in the queue: the sends of one start ask for a single check.</summary>
    int checkQueued;
    /// <summary>After the notification service failed, it is asked again only after a check interval.</summary>
    DateTimeOffset retryAfter;

    /// <param name="deliverCommand">The program and arguments a user timer runs, the reminder's id appended.</param>
    public DesktopNotifications(string dataFolder, IDesktopNotifier notifier, IUserTimers? timers, TimeProvider clock,
        IReadOnlyList<string> deliverCommand, TimeSpan checkInterval)
    {
        store = new ReminderStore(dataFolder);
        this.notifier = notifier;
        this.timers = timers;
        this.clock = clock;
        this.deliverCommand = deliverCommand;
        this.checkInterval = checkInterval;
        // Timers of two data folders (two installs, a test run) never share a name.
        unitPrefix = "tunora-reminder-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
            System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder))))[..12];
        worker = new Thread(Work) { IsBackground = true, Name = "Reminders" };
        worker.Start();
        QueueCheck();
    }

    /// <summary>The package of this login: its session bus, its service manager if it has one, the local clock.</summary>
    public static DesktopNotifications ForSession(string dataFolder, IDesktopNotifier notifier)
    {
        var timers = SystemdUserTimers.Detect(Environment.GetEnvironmentVariable);
        if (timers == null) Log.Info("No user service manager in this session: reminders are shown only while the game runs");
        return new DesktopNotifications(dataFolder, notifier, timers, TimeProvider.System, ReminderDelivery.Command(dataFolder), DefaultCheckInterval);
    }

    public NotificationChannel GetNotificationChannel(string channelId) =>
        Guarded(() => store.Read(s => s.Channels.Find(c => c.Id == channelId)), null) ?? NotificationChannel.None;

    public void RegisterNotificationChannel(NotificationChannel channel) => Guarded(() => store.Update(s =>
    {
        s.Channels.RemoveAll(c => c.Id == channel.Id);
        s.Channels.Add(channel);
        return true;
    }), false);

    /// <summary>Adds the reminder to the schedule; 0 when the schedule could not be written (the game fills the slot next time).</summary>
    public int SendNotification(ScheduledNotification notification, string channelId)
    {
        var id = Guarded(() => store.Update(s =>
        {
            var reminder = new Reminder { Id = s.NextId++, ChannelId = channelId, Title = notification.Title, Text = notification.Text, FireTime = notification.FireTime };
            s.Reminders.Add(reminder);
            return reminder.Id;
        }), 0);
        if (id != 0) QueueCheck();
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id) =>
        Guarded(() => store.Read(s => s.Find(id)?.Status ?? NotificationStatus.Unknown), NotificationStatus.Unknown);

    public void CancelAllScheduledNotifications()
    {
        var units = Guarded(() => store.Update(s =>
        {
            var pending = s.Reminders.Where(r => r.Status == NotificationStatus.Scheduled).ToList();
            s.Reminders.RemoveAll(pending.Contains);
            return pending.Select(r => r.Timer).OfType<string>().ToList();
        }), []);
        Enqueue(() => StopTimers(units));
    }

    /// <summary>Shows the reminder when it is due, or marks it missed when it is long overdue; false when it must wait.</summary>
    public static bool TryDeliver(Reminder reminder, DateTime now, IDesktopNotifier notifier)
    {
        if (reminder.Status != NotificationStatus.Scheduled || reminder.FireTime > now) return false;
        if (now - reminder.FireTime > MissedAfter)
        {
            reminder.Status = NotificationStatus.Missed;
            Log.Info($"Reminder {reminder.Id} of {reminder.FireTime:yyyy-MM-dd HH:mm} was not shown: nothing could show it at its time");
            return true;
        }
        if (!notifier.Show(reminder.Title, reminder.Text)) return false;
        reminder.Status = NotificationStatus.Delivered;
        return true;
    }

    /// <summary>Runs the due check now and waits for it (tests; the worker runs it on its own every few seconds).</summary>
    public void CheckNow()
    {
        using var done = new ManualResetEventSlim();
        Enqueue(() =>
        {
            Check();
            done.Set();
        });
        done.Wait(TimeSpan.FromSeconds(30));
    }

    void QueueCheck()
    {
        if (Interlocked.Exchange(ref checkQueued, 1) == 0) Enqueue(Check);
    }

    void Check()
    {
        Interlocked.Exchange(ref checkQueued, 0);
        var now = clock.GetLocalNow().DateTime;
        var mayShow = clock.GetUtcNow() >= retryAfter;
        var finished = store.Update(s =>
        {
            var stops = new List<string>();
            foreach (var reminder in s.Reminders.Where(r => r.FireTime <= now && r.Status == NotificationStatus.Scheduled).OrderBy(r => r.FireTime).ToList())
            {
                // Long overdue ones are marked missed whether or not the service answers.
                if (!mayShow && now - reminder.FireTime <= MissedAfter) continue;
                if (!TryDeliver(reminder, now, notifier))
                {
                    retryAfter = clock.GetUtcNow() + checkInterval;
                    mayShow = false;
                    continue;
                }
                if (reminder.Timer != null) stops.Add(reminder.Timer);
            }
            s.Reminders.RemoveAll(r => r.Status != NotificationStatus.Scheduled && now - r.FireTime > KeepFinished);
            return stops;
        });
        StopTimers(finished);
        if (timers != null) ArmTimers(now);
    }

    /// <summary>Gives every pending reminder that has none a user timer; the manager is asked outside the schedule's lock.</summary>
    void ArmTimers(DateTime now)
    {
        var unarmed = store.Read(s => s.Reminders.Where(r => r.Status == NotificationStatus.Scheduled && r.Timer == null && r.FireTime > now && !timerTried.Contains(r.Id))
            .Select(r => (r.Id, r.FireTime)).ToList());
        foreach (var (id, fireTime) in unarmed)
        {
            timerTried.Add(id);
            var unit = $"{unitPrefix}-{id}";
            if (!timers!.Start(unit, fireTime, [.. deliverCommand, id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) continue;
            var kept = store.Update(s =>
            {
                var reminder = s.Find(id);
                if (reminder is not { Status: NotificationStatus.Scheduled }) return false;
                reminder.Timer = unit;
                return true;
            });
            // Withdrawn or shown while the timer was being made.
            if (!kept) timers.Stop(unit);
        }
    }

    void StopTimers(IEnumerable<string> units)
    {
        if (timers == null) return;
        foreach (var unit in units) timers.Stop(unit);
    }

    void Enqueue(Action action)
    {
        if (!work.IsAddingCompleted) work.Add(action);
    }

    void Work()
    {
        while (!work.IsCompleted)
        {
            try
            {
                if (work.TryTake(out var action, checkInterval)) action();
                else if (!work.IsAddingCompleted) Check();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Reminders: the schedule could not be read or written: " + e.Message);
            }
        }
    }

    static T Guarded<T>(Func<T> action, T fallback)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Reminders: the schedule could not be read or written: " + e.Message);
            return fallback;
        }
    }

    public void Dispose()
    {
        work.CompleteAdding();
        if (worker.Join(TimeSpan.FromSeconds(15))) work.Dispose();
    }
}
