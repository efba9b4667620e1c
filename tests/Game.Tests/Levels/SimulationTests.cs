using System.Text.Json;
using System.Text.Json.Nodes;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Levels;

public sealed class SimulationTests
{
    static (List<string> Lines, string Summary, SimulationSummary Totals) Run(BotStrategy bot, int levels, int seed)
    {
        var lines = new List<string>();
        var wall = 0.0;
        var totals = new Simulation(new SimulationOptions { Levels = levels, Seed = seed, Bot = bot, RethrowErrors = true }, lines.Add)
            .Run(() => wall += 0.5);
        return (lines, SimulationReport.SummaryLine(totals), totals);
    }

    /// <summary>The summary without the wall-clock figures, which are the only ones a seed does not fix.</summary>
    static string WithoutWallClock(string summary)
    {
        var node = JsonNode.Parse(summary)!.AsObject();
        foreach (var wallClock in new[] { "wallSeconds", "speed", "bootSeconds", "playSpeed" }) node.Remove(wallClock);
        return node.ToJsonString();
    }

    [Fact]
    public void Every_round_is_one_json_line_and_the_summary_adds_them_up()
    {
        var (lines, summary, totals) = Run(BotStrategy.Timed, levels: 2, seed: 4);

        var rounds = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(rounds, r =>
        {
            Assert.Equal("round", r.GetProperty("type").GetString());
            foreach (var field in new[] { "level", "levelName", "round", "attempt", "enemies", "chairs", "held", "forecast", "sat", "fell", "player" })
                Assert.True(r.TryGetProperty(field, out _), $"a round line has no {field}: {r}");
            var sat = r.GetProperty("sat").EnumerateArray().Select(e => e.GetString()).ToList();
            var fell = r.GetProperty("fell").EnumerateArray().Select(e => e.GetString()).ToList();
            // Every character either sat or fell, and nobody did both.
            Assert.Equal(r.GetProperty("enemies").GetInt32() + 1, sat.Count + fell.Count);
            Assert.Empty(sat.Intersect(fell));
            Assert.Equal(r.GetProperty("player").GetString() == "won", sat.Contains("player"));
        });
        // Level 1 has two opponents and level 2 three: a round for each opponent, one fewer each round.
        Assert.Equal([2, 1, 3, 2, 1], rounds.Where(r => r.GetProperty("player").GetString() == "won").Select(r => r.GetProperty("enemies").GetInt32()));
        Assert.Equal(["Level 1", "Level 2"], rounds.Select(r => r.GetProperty("levelName").GetString()).Distinct());

        var s = JsonDocument.Parse(summary).RootElement;
        Assert.Equal("summary", s.GetProperty("type").GetString());
        Assert.Equal(rounds.Count, s.GetProperty("rounds").GetInt32());
        Assert.Equal(rounds.Count(r => r.GetProperty("player").GetString() == "won"), s.GetProperty("wins").GetInt32());
        Assert.Equal(2, s.GetProperty("perLevel").GetArrayLength());
        Assert.Equal(0, s.GetProperty("stuck").GetInt32());
        Assert.True(totals.SimulatedSeconds > 10, $"{totals.SimulatedSeconds} simulated seconds");
        Assert.Equal(totals.SimulatedSeconds / totals.WallSeconds, totals.Speed, 6);
        // The test clock moves half a second per reading: one reading while the game is built.
        Assert.Equal(0.5, s.GetProperty("bootSeconds").GetDouble());
        Assert.Equal(totals.SimulatedSeconds / (totals.WallSeconds - 0.5), totals.PlaySpeed, 6);
        Assert.False(s.TryGetProperty("failure", out _));
    }

    [Fact]
    public void The_same_seed_plays_the_same_rounds_and_gives_the_same_summary()
    {
        var first = Run(BotStrategy.Random, levels: 1, seed: 11);
        var second = Run(BotStrategy.Random, levels: 1, seed: 11);
        Assert.Equal(first.Lines, second.Lines);
        Assert.Equal(WithoutWallClock(first.Summary), WithoutWallClock(second.Summary));

        var other = Run(BotStrategy.Random, levels: 1, seed: 12);
        Assert.NotEqual(first.Lines, other.Lines);
    }

    [Fact]
    public void A_bot_that_watches_the_rings_wins_far_more_often_than_one_that_lets_go_at_random()
    {
        var timed = Run(BotStrategy.Timed, levels: 2, seed: 21).Totals;
        var random = Run(BotStrategy.Random, levels: 2, seed: 21).Totals;
        Assert.Equal(1.0, timed.WinRate);
        Assert.True(random.WinRate < 0.6, $"random wins {random.WinRate:P0} of {random.Rounds} rounds");
        // Both finish the levels: a lost round is played again until it is won.
        Assert.Equal(timed.Wins, random.Wins);
    }
}
