using System.Globalization;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// What a user timer runs while the game is closed: the game's executable with "--deliver-reminder &lt;id&gt;"
/// shows that one reminder from the schedule in the data folder, if it is still pending and due, and exits.
/// The title and text are read from the schedule, never passed on a command line.
/// </summary>
public static class ReminderDelivery
{
    public const string Option = "--deliver-reminder";
    /// <summary>A timer may start the process a moment early; a reminder this close to its time counts as due.</summary>
    static readonly TimeSpan EarlyAllowance = TimeSpan.FromMinutes(1);

    /// <summary>The program and arguments that show a reminder of this data folder; the id goes last.</summary>
    public static IReadOnlyList<string> Command(string dataFolder)
    {
        var program = Environment.ProcessPath ?? "dotnet";
        List<string> command = [program];
        // Run through the dotnet host, the executable is the assembly that host was given.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") command.Add(typeof(ReminderDelivery).Assembly.Location);
        command.AddRange([Storage.DataFolder.Option, Path.GetFullPath(dataFolder), Option]);
        return command;
    }

    /// <summary>Shows the reminder; the exit code is 0 whether it was shown, already shown or missed, 1 when it must wait.</summary>
    public static int Run(string dataFolder, int id, IDesktopNotifier notifier, DateTime now)
    {
        var store = new ReminderStore(dataFolder);
        bool done;
        string status;
        try
        {
            (done, status) = store.Update(s =>
            {
                var reminder = s.Find(id);
                if (reminder == null) return (true, "unknown");
                var done = DesktopNotifications.TryDeliver(reminder, now + EarlyAllowance, notifier) || reminder.Status != Game.Services.NotificationStatus.Scheduled;
                return (done, reminder.Status.ToString().ToLowerInvariant());
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminder {id}: the schedule could not be read or written: {e.Message}");
            return 1;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reminder {0}: {1}", id, status));
        return done ? 0 : 1;
    }
}
