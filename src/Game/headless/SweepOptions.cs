using System.Globalization;

namespace Tunora.Game.Headless;

/// <summary>What a balance sweep plays: every seed of a range with each bot, so many runs at a time.</summary>
public sealed record SweepOptions
{
    public int FirstSeed { get; init; } = 1;
    public int LastSeed { get; init; } = 100;
    /// <summary>Runs played at once, each in its own process.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public IReadOnlyList<BotStrategy> Bots { get; init; } = [BotStrategy.Timed];

    public IEnumerable<int> Seeds => Enumerable.Range(FirstSeed, LastSeed - FirstSeed + 1);

    /// <summary>"7" or "1-100" (first and last included); none if it is neither or runs backwards.</summary>
    public static (int First, int Last)? ParseSeeds(string text)
    {
        var dash = text.IndexOf('-', 1);
        var first = dash < 0 ? text : text[..dash];
        var last = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(first, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(last, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var b) || b < a) return null;
        return (a, b);
    }

    /// <summary>Bot names separated by commas ("timed,human"); none if any is unknown.</summary>
    public static IReadOnlyList<BotStrategy>? ParseBots(string text)
    {
        var bots = new List<BotStrategy>();
        foreach (var name in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (SimulationOptions.ParseBot(name) is not { } bot) return null;
            if (!bots.Contains(bot)) bots.Add(bot);
        }
        return bots;
    }
}
