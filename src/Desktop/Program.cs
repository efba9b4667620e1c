using Tunora.Desktop.Hosting;
using Tunora.Desktop.Services;
using Tunora.Desktop.Storage;
using Tunora.Engine;
using Tunora.Game.App;

namespace Tunora.Desktop;

public static class Program
{
    /// <summary>Builds the first scene of the player on a fresh engine; the music is made while the game starts.</summary>
    static readonly Action<Runtime> Boot = runtime => GameScene.Boot(runtime, renderMusicInBackground: true);

    public static int Main(string[] args)
    {
        var warnings = new List<string>();
        var options = DesktopOptions.Parse(args, warnings);
        // Built on another thread while the window opens (or the headless game starts); the boot would otherwise build them itself.
        _ = Task.Run(GameDataReaders.Prepare);
        var dataFolder = DataFolder.Create(args, warnings.Add);
        using var logs = LogSinks.Attach(dataFolder);
        foreach (var w in warnings) Log.Warning($"Command line: {w}");
        if (options.Sweep != null) return SweepRun.Run(options, dataFolder);
        if (options.DeliverReminder is { } reminder)
        {
            using var notifier = FreedesktopNotifier.ForSession();
            return ReminderDelivery.Run(dataFolder, reminder, notifier, DateTime.Now);
        }
        return options.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options, dataFolder, Boot);
    }
}
