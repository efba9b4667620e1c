using Tunora.Desktop.Services;
using Tunora.Desktop.Storage;
using Tunora.Game.App;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>What the command line asks of the executable. Every option is declared once, in <see cref="Table"/>.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Synopsis = "Usage: tunora [options]";
    const int MaxSweepSeeds = 100_000;

    /// <summary>The keys of the game, printed under the options by "--help".</summary>
    public const string Keys = """
        Keys:
          hold the mouse button or Space   dance while the music plays; let go to run for a chair
                                           (Space, Enter or gamepad A press whatever has the focus)
          Tab, Shift+Tab, arrows, d-pad    move the focus ring between the buttons
          M                                music on or off
          Esc or gamepad B                 go back: close the popup or replay on top, or open and
                                           close the settings
          F11 or Alt+Enter                 full screen on or off
          F3                               frame statistics on or off
          F12                              save a screenshot
        """;

    /// <summary>Window size asked for on the command line; none means the remembered or default size.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Where the player's data lives; none means the default folder (see <see cref="DataFolder"/>).</summary>
    public string? DataDir { get; init; }
    /// <summary>Where F12 (and the last frame of a <see cref="Frames"/> run) saves screenshots.</summary>
    public string? ScreenshotDir { get; init; }
    /// <summary>Quit after this many frames (tools, smoke runs); none runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Run the simulation without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Print the usage and do nothing else.</summary>
    public bool Help { get; init; }
    /// <summary>What "--headless" plays: levels, seed, bot and whether it shops ("--levels", "--seed", "--bot", "--shop").</summary>
    public SimulationOptions Simulation { get; init; } = new();
    public int TargetFps { get; init; } = 60;
    /// <summary>"--no-backdrop": every frame is drawn whole, nothing shown from a picture of what stands still (to compare pictures and timings).</summary>
    public bool NoBackdrop { get; init; }
    /// <summary>"--seeds": the headless game plays a sweep of every seed of this range (first and last included).</summary>
    public (int First, int Last)? SweepSeeds { get; init; }
    /// <summary>"--jobs": runs a sweep plays at once; none means the number of cores.</summary>
    public int? SweepJobs { get; init; }
    /// <summary>"--bot" with several names: the bots a sweep plays each seed with.</summary>
    public IReadOnlyList<BotStrategy>? SweepBots { get; init; }

    /// <summary>The sweep "--seeds" asks for, with its jobs and bots; none without "--seeds".</summary>
    public SweepOptions? Sweep => SweepSeeds is var (first, last)
        ? new SweepOptions { FirstSeed = first, LastSeed = last, Jobs = SweepJobs ?? Environment.ProcessorCount, Bots = SweepBots ?? [Simulation.Bot] }
        : null;

    /// <summary>"--sweep-worker": play the runs named on standard input, as a sweep's worker process.</summary>
    public bool SweepWorker { get; init; }

    /// <summary>"--no-reminders" switches the evening reminders off, as the settings panel's switch does.</summary>
    public bool NoReminders { get; init; }
    /// <summary>"--deliver-reminder &lt;id&gt;": what a user timer runs to show one reminder while the game is closed.</summary>
    public int? DeliverReminder { get; init; }

    static string BotNames => string.Join(", ", Enum.GetValues<BotStrategy>().Select(SimulationOptions.BotName));

    /// <summary>The options of the executable, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<CommandLineOption<DesktopOptions>> Table =
    [
        new("--help", null, "print this help and exit", (o, _) => o with { Help = true }),
        new("-h", null, "the same as --help", (o, _) => o with { Help = true }),
        new(DataFolder.Option, "<folder>", "keep the player's data (progress, logs, screenshots) in this folder", (o, v) => o with { DataDir = v is { Length: > 0 } ? v : throw new CommandLineException($"{DataFolder.Option} needs a folder, not an empty name") }),
        new("--width", "<pixels>", "window width, 1 to 16384 (default: the last size, else 540)", (o, v) => o with { Width = CommandLine.Number("--width", v, 1, 16384) }),
        new("--height", "<pixels>", "window height, 1 to 16384 (default: the last size, else 960)", (o, v) => o with { Height = CommandLine.Number("--height", v, 1, 16384) }),
        new("--fps", "<frames>", "frames per second to aim for, 1 to 1000 (default 60)", (o, v) => o with { TargetFps = CommandLine.Number("--fps", v, 1, 1000) }),
        new("--frames", "<count>", "quit after this many frames", (o, v) => o with { Frames = CommandLine.Number("--frames", v, 1, int.MaxValue) }),
        new("--no-backdrop", null, "draw every frame whole, with nothing kept of what stands still (to compare pictures and timings)", (o, _) => o with { NoBackdrop = true }),
        new("--screenshot-dir", "<folder>", "where F12 and the last frame of --frames save screenshots", (o, v) => o with { ScreenshotDir = v }),
        new("--headless", null, "play the levels with a bot, without a window; one JSON line per round on standard output", (o, _) => o with { Headless = true }),
        new("--levels", "<count>", "levels the headless run plays, 1 to 100000 (default 12)",
            (o, v) => o with { Simulation = o.Simulation with { Levels = CommandLine.Number("--levels", v, 1, 100_000) } }),
        new("--seed", "<number>", "seed of the headless run, a 32-bit whole number (default 1)",
            (o, v) => o with { Simulation = o.Simulation with { Seed = CommandLine.Number("--seed", v, int.MinValue, int.MaxValue) } }),
        new("--bot", "<name>", $"how the headless run's bot lets go: {BotNames} (default timed); a sweep takes several, with commas",
            (o, v) => SweepOptions.ParseBots(v!) is { } bots
                ? o with { Simulation = o.Simulation with { Bot = bots[0] }, SweepBots = bots.Count > 1 ? bots : null }
                : throw new CommandLineException($"--bot wants one of {BotNames} (several with commas), not '{v}'")),
        new("--seeds", "<first-last>", "play a sweep instead: every seed of the range (such as 1-100) with each bot, in worker processes, merged in one report",
            (o, v) => o with { SweepSeeds = SweepOptions.ParseSeeds(v!) is { } range && (long)range.Last - range.First < MaxSweepSeeds
                ? range : throw new CommandLineException($"--seeds wants a seed or a range of at most {MaxSweepSeeds} seeds such as 1-100, not '{v}'") }),
        new("--jobs", "<count>", "runs a sweep plays at once, 1 to 256 (default: the number of cores)", (o, v) => o with { SweepJobs = CommandLine.Number("--jobs", v, 1, 256) }),
        new("--sweep-worker", null, "play the runs standard input names, one 'bot seed' a line, each as --headless would (what a sweep's workers run)",
            (o, _) => o with { SweepWorker = true }),
        new("--shop", null, "the headless run's bot spends its coins in the shop after every level",
            (o, _) => o with { Simulation = o.Simulation with { Shop = true } }),
        new("--no-music", null, "the headless run makes no music (what it plays is the same; a sweep's workers run so)",
            (o, _) => o with { Simulation = o.Simulation with { Music = MusicMaking.None } }),
        new("--no-reminders", null, "switch the evening reminders off, as the settings panel's switch does", (o, _) => o with { NoReminders = true }),
        new(ReminderDelivery.Option, "<id>", "show one due reminder and exit (what the reminders' user timer runs)",
            (o, v) => o with { DeliverReminder = CommandLine.Number(ReminderDelivery.Option, v, 1, int.MaxValue) }),
    ];

    /// <summary>The usage printed by "--help" and after a bad command line.</summary>
    public static string Usage => CommandLine.Usage(Synopsis, Table) + Environment.NewLine + Keys + Environment.NewLine;

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with the reason when they are not usable.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = CommandLine.Parse(args, Table, new DesktopOptions());
        if (options.SweepBots != null && options.SweepSeeds == null) throw new CommandLineException("several bots need a sweep (--seeds)");
        if (options.SweepJobs != null && options.SweepSeeds == null) throw new CommandLineException("--jobs needs a sweep (--seeds)");
        if (options.SweepWorker && options.SweepSeeds != null) throw new CommandLineException("--sweep-worker takes its runs from standard input, not --seeds");
        return options;
    }
}
