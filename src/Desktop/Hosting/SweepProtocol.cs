using System.Globalization;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// What a sweep and its workers say to each other: the sweep writes one run per line to a worker's
/// standard input ("timed 7"); the worker answers with the run's lines, then an end line with the exit
/// code the run would have had as a process of its own.
/// </summary>
public static class SweepProtocol
{
    const string EndPrefix = """{"type":"end","exitCode":""";

    public static string RunLine(BotStrategy bot, int seed) => string.Create(CultureInfo.InvariantCulture, $"{SimulationOptions.BotName(bot)} {seed}");

    /// <summary>The bot and seed of a run line; none if it is not one.</summary>
    public static (BotStrategy Bot, int Seed)? ParseRun(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && SimulationOptions.ParseBot(parts[0]) is { } bot
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? (bot, seed) : null;
    }

    public static string EndLine(int exitCode) => string.Create(CultureInfo.InvariantCulture, $"{EndPrefix}{exitCode}}}");

    /// <summary>The exit code of an end line; none for any other line.</summary>
    public static int? EndExitCode(string line) =>
        line.StartsWith(EndPrefix, StringComparison.Ordinal) && line.EndsWith('}')
        && int.TryParse(line.AsSpan(EndPrefix.Length, line.Length - EndPrefix.Length - 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code)
            ? code : null;
}
