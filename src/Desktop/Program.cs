using Tunora.Desktop.Hosting;
using Tunora.Desktop.Services;
using Tunora.Desktop.Storage;
using Tunora.Engine;
using Tunora.Game.App;

namespace Tunora.Desktop;

public static class Program
{
    /// <summary>Exit code of a command line that cannot be run.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Builds the first scene of the player on a fresh engine; the music is made while the game starts.</summary>
    static readonly Action<Runtime> Boot = runtime => GameScene.Boot(runtime, MusicMaking.InBackground);

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"tunora: {e.Message}");
            Console.Error.Write(DesktopOptions.Usage);
            return BadCommandLine;
        }
        if (options.Help)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return 0;
        }
        // Built on another thread while the window opens (or the headless game starts); the boot would otherwise build them itself.
        _ = Task.Run(GameDataReaders.Prepare);
        var warnings = new List<string>();
        var dataFolder = DataFolder.Create(options.DataDir, warnings.Add);
        using var logs = LogSinks.Attach(dataFolder);
        foreach (var w in warnings) Log.Warning(w);
        if (options.DeliverReminder is { } reminder)
        {
            using var notifier = FreedesktopNotifier.ForSession();
            return ReminderDelivery.Run(dataFolder, reminder, notifier, DateTime.Now);
        }
        if (options.Sweep != null) return SweepRun.Run(options, dataFolder);
        if (options.SweepWorker) return SweepWorkerRun.Run(options.Simulation, Console.In, Console.Out);
        return options.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options, dataFolder, Boot);
    }
}
