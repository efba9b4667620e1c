/*
 * Tests how reminders are kept in a data folder, shown through the desktop's notification service
 * and handed to systemd user timers. Package builds the service under test over one temporary
 * folder, so building a second one there plays the next run of the game. Time comes from a clock
 * the test can set, and CheckNow triggers each check by hand. Some tests talk to a notification
 * service on a session bus of their own, one starts the real game as a child process, and
 * recording doubles take the place of systemd.
 */
using System.Diagnostics;
using Tunora.Desktop.Services;
using Tunora.Desktop.Tests.Storage;
using Tunora.Engine;
using Tunora.Game.Services;

namespace Tunora.Desktop.Tests.Services;

/// <summary>
/// xunit creates a new instance for each test, so the folder, log sink and clock are not shared
/// between tests, and Dispose runs after each one.
/// </summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>Everything a shell would act on, which must reach the desktop as plain text.</summary>
    const string HostileTitle = "Say \"hi\"; it's $(rm -rf ~) `id` & done";
    /// <summary>
    /// The time the fake clock starts at; most fire times below are offsets from it.
    /// </summary>
    static readonly DateTime Evening = new(2026, 3, 10, 18, 30, 0);

    readonly TempFolder folder = new();
    readonly RecordingLogSink log = new();
    readonly FakeClock clock = new(Evening);

    public DesktopNotificationsTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    /// <summary>
    /// The command is what a user timer should run, with the reminder's id still to be added at its
    /// end. Without timers given, null is passed on.
    /// </summary>
    DesktopNotifications Package(IDesktopNotifier notifier, IUserTimers? timers = null) =>
        new(folder.Path, notifier, timers, clock, ["/opt/tunora/Tunora.Desktop", "--data-dir", folder.Path, ReminderDelivery.Option], TimeSpan.FromHours(1));

    [Fact]
    public void A_due_reminder_reaches_the_notification_service_on_the_session_bus_unchanged_and_reads_delivered()
    {
        using var bus = new SessionBus();
        using var service = new TestNotificationService(bus.Address);
        using var notifier = new FreedesktopNotifier(bus.Address);
        int due, later, stale;
        using (var package = Package(notifier))
        {
            // The clock reads 18:30, so these fall due at 18:20, at 19:20 and at 18:30 the day
            // before: one to show, one to wait for and one too old to show.
            due = package.SendNotification(new ScheduledNotification(HostileTitle, "Line one\nline <two>", Evening.AddMinutes(-10)), "tunechase_channel");
            later = package.SendNotification(new ScheduledNotification("Later", "Later", Evening.AddMinutes(50)), "tunechase_channel");
            stale = package.SendNotification(new ScheduledNotification("Yesterday", "Yesterday", Evening.AddDays(-1)), "tunechase_channel");
            package.CheckNow();
        }

        // Exactly one notification arrived, with quotes, shell characters, line break and angle
        // brackets intact; the day-old reminder was not sent.
        Assert.Equal([("Tunora", HostileTitle, "Line one\nline <two>")], service.Received);
        // Read back by the next run of the game, from the data folder.
        using var next = Package(notifier);
        Assert.Equal([NotificationStatus.Delivered, NotificationStatus.Scheduled, NotificationStatus.Missed],
            new[] { due, later, stale }.Select(next.CheckScheduledNotificationStatus));
        // 19:21, one minute after the waiting reminder falls due.
        clock.Local = Evening.AddMinutes(51);
        next.CheckNow();
        // Skips the one the first package delivered. Nothing but "Later" may follow, which shows
        // that a delivered reminder is not sent again by the next run.
        Assert.Equal(["Later"], service.Received.Skip(1).Select(r => r.Summary));
        Assert.Equal(NotificationStatus.Delivered, next.CheckScheduledNotificationStatus(later));
    }

    [Theory]
    [InlineData(false, "there is no session bus")]
    [InlineData(true, "")]
    public void Without_a_session_bus_or_a_notification_service_reminders_stay_scheduled_and_one_line_says_so(bool bus, string reason)
    {
        // Without a bus the notifier gets a null address; with one it gets a real address at which
        // no notification service was started.
        using var session = bus ? new SessionBus() : null;
        using var notifier = new FreedesktopNotifier(session?.Address);
        using var package = Package(notifier);
        // Due at 18:10 and 18:20, so both are ready to show at the first check.
        var ids = new[] { -20, -10 }.Select(m => package.SendNotification(new ScheduledNotification("T", "M", Evening.AddMinutes(m)), "tunechase_channel")).ToList();
        package.CheckNow();
        package.CheckNow();

        Assert.All(ids, id => Assert.Equal(NotificationStatus.Scheduled, package.CheckScheduledNotificationStatus(id)));
        // Two due reminders and two checks must still give a single such warning. The empty reason
        // of the second case matches whatever follows the colon.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("No reminder can be shown now, they stay scheduled: " + reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_started_by_a_user_timer_shows_the_reminder_once_while_the_game_is_closed()
    {
        using var bus = new SessionBus();
        using var service = new TestNotificationService(bus.Address);
        int id;
        // With no bus this run can only store the reminder. Its time comes from the system clock,
        // because the child process does not see the fake one.
        using (var package = Package(new FreedesktopNotifier(null)))
            id = package.SendNotification(new ScheduledNotification(HostileTitle, "Come back", DateTime.Now.AddSeconds(-5)), "tunechase_channel");

        // The second run must also succeed and report the reminder as delivered, yet the service
        // may have received it only once.
        Assert.Equal(0, RunDelivery(bus.Address, id));
        Assert.Equal(0, RunDelivery(bus.Address, id));
        Assert.Equal([("Tunora", HostileTitle, "Come back")], service.Received);
        using var next = Package(new FreedesktopNotifier(null));
        Assert.Equal(NotificationStatus.Delivered, next.CheckScheduledNotificationStatus(id));
    }

    /// <summary>
    /// Runs the game's assembly as a timer would, on the test's data folder, and returns its exit
    /// code. It fails if the process takes over a minute or does not log the reminder as delivered.
    /// </summary>
    int RunDelivery(string busAddress, int id)
    {
        // The dotnet command sets DOTNET_HOST_PATH to its own executable; without it, dotnet is
        // looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Tunora.Desktop.dll"), "--data-dir", folder.Path, ReminderDelivery.Option, id.ToString() })
            start.ArgumentList.Add(argument);
        // Points the child at the test's bus instead of the one of the desktop session the tests
        // run in.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs, since a full pipe would block it and the
        // wait would time out. The normal output is then ignored.
        _ = process.StandardOutput.ReadToEndAsync();
        var log = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the delivery did not end");
        Assert.Contains($"Reminder {id}: delivered", log.Result);
        return process.ExitCode;
    }

    [Fact]
    public void Each_pending_reminder_gets_a_user_timer_running_the_game_and_withdrawing_stops_them()
    {
        var timers = new RecordingTimers();
        using var package = Package(new FreedesktopNotifier(null), timers);
        var id = package.SendNotification(new ScheduledNotification(HostileTitle, "M", Evening.AddHours(1)), "tunechase_channel");
        package.CheckNow();

        // Fails unless exactly one timer was started, so the check after the sending must not
        // start a second one.
        var (unit, fireTime, command) = Assert.Single(timers.Started);
        Assert.Equal(Evening.AddHours(1), fireTime);
        Assert.Equal(["/opt/tunora/Tunora.Desktop", "--data-dir", folder.Path, ReminderDelivery.Option, id.ToString()], command);
        // The unit name ends in the reminder's id, for example tunora-reminder-0123456789ab-7 for
        // id 7.
        Assert.Matches("^tunora-reminder-[0-9a-f]{12}-" + id + "$", unit);

        package.CancelAllScheduledNotifications();
        package.CheckNow();
        // The unit started above is stopped once, and the withdrawn reminder is no longer known.
        Assert.Equal([unit], timers.Stopped);
        Assert.Equal(NotificationStatus.Unknown, package.CheckScheduledNotificationStatus(id));
    }

    [Fact]
    public void A_user_timer_is_asked_of_systemd_with_every_value_as_its_own_argument()
    {
        var runner = new RecordingRunner();
        // The folder name holds a space and a semicolon, which would split the command if it ever
        // passed through a shell as one string.
        new SystemdUserTimers(runner).Start("tunora-reminder-abc-7", new DateTime(2026, 3, 10, 19, 5, 0), ["/opt/tunora/Tunora.Desktop", "--data-dir", "/home/a b/x;y", "--deliver-reminder", "7"]);

        var (program, arguments) = Assert.Single(runner.Runs);
        Assert.Equal("systemd-run", program);
        // The "--" ends systemd-run's own options, so --data-dir and what follows go to the game.
        // AccuracySec narrows systemd's default leeway of a minute to one second.
        Assert.Equal(["--user", "--quiet", "--collect", "--unit=tunora-reminder-abc-7", "--on-calendar=2026-03-10 19:05:00", "--timer-property=AccuracySec=1s", "--",
            "/opt/tunora/Tunora.Desktop", "--data-dir", "/home/a b/x;y", "--deliver-reminder", "7"], arguments);
    }

    [Fact]
    public void An_unreadable_schedule_is_set_aside_and_reminders_start_afresh()
    {
        // Must be written before the package is built, so that the package finds a broken schedule
        // waiting.
        File.WriteAllText(folder.File(ReminderStore.FileName), "{ not json");
        using var package = Package(new FreedesktopNotifier(null));
        Assert.Equal(NotificationChannel.None, package.GetNotificationChannel("tunechase_channel"));
        Assert.True(File.Exists(folder.File(ReminderStore.FileName + ".corrupt")));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("is unreadable", StringComparison.Ordinal));
        // After the bad file is moved aside, a new reminder is accepted and gets a usable id,
        // which is not zero.
        Assert.NotEqual(0, package.SendNotification(new ScheduledNotification("T", "M", Evening), "tunechase_channel"));
    }

    sealed class FakeClock(DateTime local) : TimeProvider
    {
        public DateTime Local { get; set; } = local;
        /// <summary>
        /// With UTC as the local zone, local time equals Local on every machine, whatever its own
        /// zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        /// <summary>
        /// Marked as UTC because DateTimeOffset would otherwise apply the machine's own offset to a
        /// time of unspecified kind.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Utc));
    }

    /// <summary>
    /// Accepts every timer and notes it, so no systemd is needed.
    /// </summary>
    sealed class RecordingTimers : IUserTimers
    {
        public List<(string Unit, DateTime FireTime, IReadOnlyList<string> Command)> Started { get; } = [];
        public List<string> Stopped { get; } = [];

        public bool Start(string unit, DateTime fireTime, IReadOnlyList<string> command)
        {
            Started.Add((unit, fireTime, command));
            return true;
        }

        public void Stop(string unit) => Stopped.Add(unit);
    }

    sealed class RecordingRunner : ProcessRunner
    {
        public List<(string Program, IReadOnlyList<string> Arguments)> Runs { get; } = [];

        public override (int ExitCode, string Error) Run(string program, IReadOnlyList<string> arguments)
        {
            // Keeps a copy of the arguments, so the record holds even if the caller changes its
            // list later. Exit code 0 and no error text report success.
            Runs.Add((program, arguments.ToList()));
            return (0, "");
        }
    }
}
