using System.Text.Json.Nodes;

namespace Tunora.Game.Headless;

/// <summary>What one run of a sweep printed: its round lines and summary, and how its process ended.</summary>
public sealed record SweepRunOutput(BotStrategy Bot, int Seed, IReadOnlyList<string> Lines, int ExitCode);

/// <summary>
/// Merges the runs of a sweep into one report: every run's round lines (tagged with its bot and seed) and
/// its summary, in the order of bot and seed, then one line per bot with each level's win rate over all
/// the rounds and its spread across the seeds. Wall-clock figures are left out, so the report depends on
/// nothing but the runs' results, however many ran at once and whichever finished first.
/// </summary>
public static class SweepReport
{
    /// <summary>Summary fields that measure the machine, not the game.</summary>
    static readonly string[] TimingFields = ["wallSeconds", "speed", "bootSeconds", "playSpeed"];

    public static IEnumerable<string> Lines(IEnumerable<SweepRunOutput> runs)
    {
        var ordered = runs.OrderBy(r => r.Bot).ThenBy(r => r.Seed).ToList();
        var summaries = new List<(SweepRunOutput Run, JsonObject Summary)>();
        foreach (var run in ordered)
        {
            JsonObject? summary = null;
            foreach (var line in run.Lines)
            {
                if (line.StartsWith("""{"type":"round",""", StringComparison.Ordinal))
                    yield return $$"""{"type":"round","bot":"{{SimulationOptions.BotName(run.Bot)}}","seed":{{run.Seed}},""" + line[16..];
                else if (line.StartsWith("""{"type":"summary",""", StringComparison.Ordinal) && JsonNode.Parse(line) is JsonObject parsed)
                    summary = parsed;
            }
            if (summary == null)
            {
                yield return SimulationReport.Line(w =>
                {
                    w.WriteString("type", "failure");
                    w.WriteString("bot", SimulationOptions.BotName(run.Bot));
                    w.WriteNumber("seed", run.Seed);
                    w.WriteNumber("exitCode", run.ExitCode);
                    w.WriteString("failure", "the run ended without a summary");
                });
                continue;
            }
            foreach (var field in TimingFields) summary.Remove(field);
            summaries.Add((run, summary));
            yield return summary.ToJsonString();
        }
        foreach (var bot in ordered.Select(r => r.Bot).Distinct())
            yield return BotLine(bot, ordered.Count(r => r.Bot == bot), summaries.Where(s => s.Run.Bot == bot).Select(s => s.Summary).ToList());
    }

    sealed record LevelSeedResult(int Level, string Name, int Rounds, int Wins, bool Skipped);

    static string BotLine(BotStrategy bot, int runs, IReadOnlyList<JsonObject> summaries)
    {
        var results = summaries.SelectMany(s => s["perLevel"]!.AsArray().Select(l => new LevelSeedResult(
            (int)l!["level"]!, (string)l["levelName"]!, (int)l["rounds"]!, (int)l["wins"]!, (bool)l["skipped"]!))).ToList();
        return SimulationReport.Line(w =>
        {
            w.WriteString("type", "sweep");
            w.WriteString("bot", SimulationOptions.BotName(bot));
            w.WriteNumber("runs", runs);
            w.WriteNumber("summaries", summaries.Count);
            w.WriteNumber("rounds", results.Sum(r => r.Rounds));
            w.WriteNumber("wins", results.Sum(r => r.Wins));
            w.WriteNumber("winRate", Rate(results.Sum(r => r.Wins), results.Sum(r => r.Rounds)));
            w.WriteStartArray("perLevel");
            foreach (var level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
            {
                var rates = level.Where(r => r.Rounds > 0).Select(r => (double)r.Wins / r.Rounds).ToList();
                w.WriteStartObject();
                w.WriteNumber("level", level.Key);
                w.WriteString("levelName", level.First().Name);
                w.WriteNumber("seeds", level.Count());
                w.WriteNumber("rounds", level.Sum(r => r.Rounds));
                w.WriteNumber("wins", level.Sum(r => r.Wins));
                w.WriteNumber("winRate", Rate(level.Sum(r => r.Wins), level.Sum(r => r.Rounds)));
                if (rates.Count > 0)
                {
                    var mean = rates.Average();
                    w.WriteNumber("meanWinRate", Math.Round(mean, 4));
                    w.WriteNumber("minWinRate", Math.Round(rates.Min(), 4));
                    w.WriteNumber("maxWinRate", Math.Round(rates.Max(), 4));
                    w.WriteNumber("stdDevWinRate", Math.Round(Math.Sqrt(rates.Sum(r => (r - mean) * (r - mean)) / rates.Count), 4));
                }
                w.WriteNumber("skipped", level.Count(r => r.Skipped));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    static double Rate(int wins, int rounds) => rounds == 0 ? 0 : Math.Round((double)wins / rounds, 4);
}
