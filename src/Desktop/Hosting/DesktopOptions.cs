using System.Globalization;
using Tunora.Desktop.Storage;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>What the command line asks of the executable; unusable values are reported and left at their defaults.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const int MaxSweepSeeds = 100_000;

    /// <summary>Window size asked for on the command line; none means the remembered or default size.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Where F12 (and the last frame of a <see cref="Frames"/> run) saves screenshots.</summary>
    public string? ScreenshotDir { get; init; }
    /// <summary>Quit after this many frames (tools, smoke runs); none runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Run the simulation without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>What "--headless" plays: levels, seed and bot ("--levels", "--seed", "--bot").</summary>
    public SimulationOptions Simulation { get; init; } = new();
    /// <summary>With "--seeds": the headless game plays every seed of the range with each bot, in parallel processes.</summary>
    public SweepOptions? Sweep { get; init; }
    public int TargetFps { get; init; } = 60;
    /// <summary>"--no-reminders" switches the evening reminders off, as the settings panel's switch does.</summary>
    public bool NoReminders { get; init; }
    /// <summary>"--deliver-reminder &lt;id&gt;": what a user timer runs to show one reminder while the game is closed.</summary>
    public int? DeliverReminder { get; init; }

    /// <summary>Reads the arguments; every problem is added to <paramref name="warnings"/> and skipped.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, List<string> warnings)
    {
        var options = new DesktopOptions();
        IReadOnlyList<BotStrategy>? bots = null;
        (int First, int Last)? seeds = null;
        int? jobs = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                warnings.Add($"{name} needs a value");
                return null;
            }
            int? Positive(int max)
            {
                var text = Value();
                if (text == null) return null;
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= max) return v;
                warnings.Add($"{name} wants a whole number from 1 to {max}, not '{text}'");
                return null;
            }
            switch (name)
            {
                case DataFolder.Option:
                    // The folder is DataFolder's to resolve (and to warn about); here it is only stepped over.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) i++;
                    break;
                case "--screenshot-dir": options = options with { ScreenshotDir = Value() ?? options.ScreenshotDir }; break;
                case "--width": options = options with { Width = Positive(16384) ?? options.Width }; break;
                case "--height": options = options with { Height = Positive(16384) ?? options.Height }; break;
                case "--frames": options = options with { Frames = Positive(int.MaxValue) ?? options.Frames }; break;
                case "--fps": options = options with { TargetFps = Positive(1000) ?? options.TargetFps }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--no-reminders": options = options with { NoReminders = true }; break;
                case Services.ReminderDelivery.Option: options = options with { DeliverReminder = Positive(int.MaxValue) ?? options.DeliverReminder }; break;
                case "--levels": options = options with { Simulation = options.Simulation with { Levels = Positive(100_000) ?? options.Simulation.Levels } }; break;
                case "--seed":
                    var seedText = Value();
                    if (seedText == null) break;
                    if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        options = options with { Simulation = options.Simulation with { Seed = seed } };
                    else warnings.Add($"{name} wants a whole number, not '{seedText}'");
                    break;
                case "--bot":
                    var botText = Value();
                    if (botText == null) break;
                    if (SweepOptions.ParseBots(botText) is { } parsedBots) bots = parsedBots;
                    else warnings.Add($"{name} wants one or more (with commas) of {string.Join(", ", Enum.GetValues<BotStrategy>().Select(SimulationOptions.BotName))}, not '{botText}'");
                    break;
                case "--seeds":
                    var seedsText = Value();
                    if (seedsText == null) break;
                    if (SweepOptions.ParseSeeds(seedsText) is { } range && (long)range.Last - range.First < MaxSweepSeeds) seeds = range;
                    else warnings.Add($"{name} wants a seed or a range of at most {MaxSweepSeeds} seeds such as 1-100, not '{seedsText}'");
                    break;
                case "--jobs": jobs = Positive(256) ?? jobs; break;
                default: warnings.Add($"unknown argument '{name}'"); break;
            }
        }
        if (bots != null) options = options with { Simulation = options.Simulation with { Bot = bots[0] } };
        if (seeds is { } sweepSeeds)
        {
            var sweep = new SweepOptions { FirstSeed = sweepSeeds.First, LastSeed = sweepSeeds.Last, Bots = bots ?? [options.Simulation.Bot] };
            options = options with { Sweep = jobs is { } j ? sweep with { Jobs = j } : sweep };
        }
        else if (bots is { Count: > 1 }) warnings.Add("several bots need a sweep (--seeds); playing the first");
        return options;
    }
}
