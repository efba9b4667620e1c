using System.Text;
using System.Text.Json;

namespace Tunora.Game.Headless;

/// <summary>The totals of one level in a simulation run.</summary>
public sealed record SimulationLevelTotals(int Level, string LevelName, int Rounds, int Wins, int Losses, bool Skipped)
{
    /// <summary>The level's rounds kept giving no result, so the run gave up on it and went on to the next.</summary>
    public bool GaveUp { get; init; }

    public double WinRate => Rounds == 0 ? 0 : (double)Wins / Rounds;
}

/// <summary>What the player has at the end of a run.</summary>
public sealed record SimulationProgress(int Coins, int CompletedLevels, int LocationsOpened, int ChestsOpened, int AdvertsWatched);

/// <summary>The totals of a simulation run; everything but the wall time is the same for the same seed.</summary>
public sealed record SimulationSummary(
    BotStrategy Bot, int Seed, IReadOnlyList<SimulationLevelTotals> Levels, int Stuck, double SimulatedSeconds, double WallSeconds)
{
    public int Rounds => Levels.Sum(l => l.Rounds);
    public int Wins => Levels.Sum(l => l.Wins);
    public int Losses => Levels.Sum(l => l.Losses);
    /// <summary>Levels the run gave up on because their rounds gave no result.</summary>
    public int GaveUp => Levels.Count(l => l.GaveUp);
    public double WinRate => Rounds == 0 ? 0 : (double)Wins / Rounds;
    /// <summary>Simulated seconds per second of wall time, building the game included.</summary>
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
    /// <summary>Wall seconds spent building the game before the first round.</summary>
    public double BootSeconds { get; init; }
    /// <summary>Simulated seconds per second of wall time while the levels play (after the game is built).</summary>
    public double PlaySpeed => WallSeconds > BootSeconds ? SimulatedSeconds / (WallSeconds - BootSeconds) : 0;
    /// <summary>Why the run ended before its last level; none when it played them all.</summary>
    public string? Failure { get; init; }
    /// <summary>The player's progress at the end: coins, levels counted as completed, locations opened, chests opened, adverts watched.</summary>
    public SimulationProgress Progress { get; init; } = new(0, 0, 0, 0, 0);
    /// <summary>What the shopper bought; none when the run did not shop.</summary>
    public SimulationPurchases? Purchases { get; init; }
}

/// <summary>Writes the simulation's output: one JSON object per line for every round, then the summary.</summary>
public static class SimulationReport
{
    public static string RoundLine(SimulationRound r) => Line(w =>
    {
        w.WriteString("type", "round");
        w.WriteNumber("level", r.Level);
        w.WriteString("levelName", r.LevelName);
        w.WriteNumber("round", r.Round);
        w.WriteNumber("attempt", r.Attempt);
        w.WriteNumber("enemies", r.Enemies);
        w.WriteNumber("chairs", r.Chairs);
        w.WriteNumber("held", Math.Round(r.HeldSeconds, 3));
        w.WriteNumber("startAdvance", Math.Round(r.StartAdvance, 3));
        w.WriteString("forecast", r.Forecast.ToString());
        Names(w, "sat", r.Sat);
        Names(w, "fell", r.Fell);
        w.WriteStartObject("fellBy");
        foreach (var name in r.Fell)
            if (r.FellBy.TryGetValue(name, out var cause)) w.WriteString(name, cause);
        w.WriteEndObject();
        w.WriteString("player", r.Player);
    });

    public static string SummaryLine(SimulationSummary s) => Line(w =>
    {
        w.WriteString("type", "summary");
        w.WriteString("bot", SimulationOptions.BotName(s.Bot));
        w.WriteNumber("seed", s.Seed);
        w.WriteNumber("levels", s.Levels.Count);
        w.WriteNumber("rounds", s.Rounds);
        w.WriteNumber("wins", s.Wins);
        w.WriteNumber("losses", s.Losses);
        w.WriteNumber("stuck", s.Stuck);
        w.WriteNumber("gaveUp", s.GaveUp);
        w.WriteNumber("winRate", Math.Round(s.WinRate, 4));
        w.WriteStartArray("perLevel");
        foreach (var l in s.Levels)
        {
            w.WriteStartObject();
            w.WriteNumber("level", l.Level);
            w.WriteString("levelName", l.LevelName);
            w.WriteNumber("rounds", l.Rounds);
            w.WriteNumber("wins", l.Wins);
            w.WriteNumber("losses", l.Losses);
            w.WriteNumber("winRate", Math.Round(l.WinRate, 4));
            w.WriteBoolean("skipped", l.Skipped);
            w.WriteBoolean("gaveUp", l.GaveUp);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("coins", s.Progress.Coins);
        w.WriteNumber("completedLevels", s.Progress.CompletedLevels);
        w.WriteNumber("locationsOpened", s.Progress.LocationsOpened);
        w.WriteNumber("chestsOpened", s.Progress.ChestsOpened);
        w.WriteNumber("advertsWatched", s.Progress.AdvertsWatched);
        if (s.Purchases is { } bought)
        {
            w.WriteNumber("modelsBought", bought.Models);
            w.WriteNumber("dancesBought", bought.Dances);
            w.WriteNumber("coinsSpent", bought.CoinsSpent);
        }
        w.WriteNumber("simulatedSeconds", Math.Round(s.SimulatedSeconds, 3));
        w.WriteNumber("wallSeconds", Math.Round(s.WallSeconds, 3));
        w.WriteNumber("speed", Math.Round(s.Speed, 1));
        w.WriteNumber("bootSeconds", Math.Round(s.BootSeconds, 3));
        w.WriteNumber("playSpeed", Math.Round(s.PlaySpeed, 1));
        if (s.Failure != null) w.WriteString("failure", s.Failure);
    });

    static void Names(Utf8JsonWriter w, string name, IReadOnlyList<string> names)
    {
        w.WriteStartArray(name);
        foreach (var n in names) w.WriteStringValue(n);
        w.WriteEndArray();
    }

    internal static string Line(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
