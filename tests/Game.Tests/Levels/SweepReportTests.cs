/*
 * Checks how SweepReport.Lines merges the output of several simulation runs, one per bot and seed,
 * into a single list of JSON lines. Summary and Run build that output by hand, so no simulation is
 * played and the expected figures follow from the pairs in Runs. The tests cover the order of the
 * lines, the figures per level across seeds, and a run that stopped before writing its summary.
 */
using System.Text.Json;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Levels;

public sealed class SweepReportTests
{
    /// <summary>
    /// winRate is written as 0 whatever the wins, so a report that copied it instead of dividing
    /// wins by rounds would miss the 0.5 expected below.
    /// </summary>
    static string Summary(BotStrategy bot, int seed, params (int Rounds, int Wins)[] levels) =>
        "{\"type\":\"summary\",\"bot\":\"" + SimulationOptions.BotName(bot) + "\",\"seed\":" + seed + ",\"perLevel\":[" +
        string.Join(",", levels.Select((l, i) => $"{{\"level\":{i + 1},\"levelName\":\"Level {i + 1}\",\"rounds\":{l.Rounds},\"wins\":{l.Wins},\"losses\":{l.Rounds - l.Wins},\"winRate\":0,\"skipped\":false}}")) +
        "],\"simulatedSeconds\":12.5,\"wallSeconds\":0.31,\"speed\":40.3,\"bootSeconds\":0.2,\"playSpeed\":113.6}";

    static SweepRunOutput Run(BotStrategy bot, int seed, params (int Rounds, int Wins)[] levels) =>
        new(bot, seed, [$"{{\"type\":\"round\",\"level\":1,\"player\":\"won\",\"n\":{seed}}}", Summary(bot, seed, levels)], 0);

    /// <summary>
    /// Mixed in both bot and seed, so the report has to sort them itself.
    /// </summary>
    static readonly SweepRunOutput[] Runs =
    [
        Run(BotStrategy.Human, 2, (4, 1), (2, 2)),
        Run(BotStrategy.Timed, 1, (2, 2), (3, 3)),
        Run(BotStrategy.Human, 1, (2, 2), (4, 2)),
        Run(BotStrategy.Human, 3, (2, 1), (2, 2)),
    ];

    [Fact]
    public void The_report_is_the_same_whichever_run_finished_first()
    {
        var expected = SweepReport.Lines(Runs).ToList();
        // seed * 7 % 5 turns seeds 1, 2, 3 into 2, 4, 1, so seed 3 comes first and seed 2 last: a
        // shuffle that is the same on each test run.
        foreach (var order in new[] { Runs.Reverse(), Runs.OrderBy(r => r.Seed * 7 % 5) })
            Assert.Equal(expected, SweepReport.Lines(order));

        // Runs in bot order (as declared), then seed order; each round line says whose it is; no wall-clock figure.
        Assert.Equal(
            ["timed 1 round", "timed 1 summary", "human 1 round", "human 1 summary", "human 2 round", "human 2 summary", "human 3 round", "human 3 summary", "timed sweep", "human sweep"],
            expected.Select(l => JsonDocument.Parse(l).RootElement).Select(e =>
                $"{e.GetProperty("bot").GetString()} {(e.TryGetProperty("seed", out var s) ? s.GetInt32() + " " : "")}{e.GetProperty("type").GetString()}"));
        Assert.StartsWith("{\"type\":\"round\",\"bot\":\"timed\",\"seed\":1,\"level\":1,", expected[0], StringComparison.Ordinal);
        Assert.All(expected, l => Assert.DoesNotContain("wallSeconds", l, StringComparison.Ordinal));
        Assert.Contains("\"simulatedSeconds\":12.5", expected[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Each_level_gets_its_win_rate_over_all_rounds_and_its_spread_across_seeds()
    {
        var human = JsonDocument.Parse(SweepReport.Lines(Runs).Last()).RootElement;
        // Level 1 has 4 + 2 + 2 rounds and level 2 has 2 + 4 + 2, 16 together; the wins are 4 + 6.
        Assert.Equal((3, 16, 10), (human.GetProperty("runs").GetInt32(), human.GetProperty("rounds").GetInt32(), human.GetProperty("wins").GetInt32()));
        var first = human.GetProperty("perLevel")[0];
        // Seeds won 1 of 4, 2 of 2 and 1 of 2: 4 of 8 rounds; per seed 0.25, 1 and 0.5.
        Assert.Equal((3, 8, 4, 0.5), (first.GetProperty("seeds").GetInt32(), first.GetProperty("rounds").GetInt32(), first.GetProperty("wins").GetInt32(), first.GetProperty("winRate").GetDouble()));
        // The mean is (0.25 + 1 + 0.5) / 3, each seed weighing the same however many rounds it
        // played, unlike winRate. The deviation divides by the 3 seeds, not by 2: sqrt(0.2917 / 3)
        // = 0.3118.
        Assert.Equal((0.5833, 0.25, 1.0, 0.3118), (first.GetProperty("meanWinRate").GetDouble(), first.GetProperty("minWinRate").GetDouble(),
            first.GetProperty("maxWinRate").GetDouble(), first.GetProperty("stdDevWinRate").GetDouble()));
    }

    [Fact]
    public void A_run_that_ended_without_a_summary_is_reported_and_left_out_of_the_rates()
    {
        var crashed = new SweepRunOutput(BotStrategy.Timed, 2, ["{\"type\":\"round\",\"level\":1,\"player\":\"won\"}"], 134);
        var lines = SweepReport.Lines([Runs[1], crashed]).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var failure = Assert.Single(lines, l => l.GetProperty("type").GetString() == "failure");
        Assert.Equal((2, 134), (failure.GetProperty("seed").GetInt32(), failure.GetProperty("exitCode").GetInt32()));
        var sweep = lines[^1];
        // The 5 rounds are the 2 + 3 of Runs[1]; the crashed run counts in runs, but its lone
        // round line adds nothing to rounds.
        Assert.Equal((2, 1, 5), (sweep.GetProperty("runs").GetInt32(), sweep.GetProperty("summaries").GetInt32(), sweep.GetProperty("rounds").GetInt32()));
    }
}
