using System.Text.Json;
using System.Text.Json.Nodes;
using Tunora.Game.App;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Levels;

public sealed class SimulationTests
{
    static (List<string> Lines, string Summary, SimulationSummary Totals) Run(BotStrategy bot, int levels, int seed, bool shop = false,
        MusicMaking music = MusicMaking.InBackground)
    {
        var lines = new List<string>();
        var wall = 0.0;
        var options = new SimulationOptions { Levels = levels, Seed = seed, Bot = bot, RethrowErrors = true, Shop = shop, Music = music };
        var totals = new Simulation(options, lines.Add)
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
    public void With_the_shop_the_bot_spends_its_coins_after_each_level_and_the_summary_says_on_what()
    {
        var (_, plain, _) = Run(BotStrategy.Timed, levels: 3, seed: 1);
        var (_, summary, totals) = Run(BotStrategy.Timed, levels: 3, seed: 1, shop: true);

        var s = JsonDocument.Parse(summary).RootElement;
        Assert.False(JsonDocument.Parse(plain).RootElement.TryGetProperty("coinsSpent", out _));
        var bought = totals.Purchases!;
        Assert.True(bought.Models + bought.Dances > 0, summary);
        Assert.Equal(bought.Models, s.GetProperty("modelsBought").GetInt32());
        Assert.Equal(bought.Dances, s.GetProperty("dancesBought").GetInt32());
        Assert.Equal(bought.CoinsSpent, s.GetProperty("coinsSpent").GetInt32());
        // Each unlock cost its catalogue's rising price (dances 300, 450, ...; looks 500, 750, ...).
        static int Prices(int count, int start, int step) => Enumerable.Range(0, count).Sum(i => start + step * i);
        Assert.Equal(Prices(bought.Dances, 300, 150) + Prices(bought.Models, 500, 250), bought.CoinsSpent);
        // What was spent is missing from the balance of the same run without the shop.
        Assert.Equal(JsonDocument.Parse(plain).RootElement.GetProperty("coins").GetInt32(), totals.Progress.Coins + bought.CoinsSpent);
    }

    [Fact]
    public void Every_round_is_one_json_line_and_the_summary_adds_them_up()
    {
        var (lines, summary, totals) = Run(BotStrategy.Timed, levels: 2, seed: 4);

        var rounds = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(rounds, r =>
        {
            Assert.Equal("round", r.GetProperty("type").GetString());
            foreach (var field in new[] { "level", "levelName", "round", "attempt", "enemies", "chairs", "held", "forecast", "sat", "fell", "fellBy", "player" })
                Assert.True(r.TryGetProperty(field, out _), $"a round line has no {field}: {r}");
            var sat = r.GetProperty("sat").EnumerateArray().Select(e => e.GetString()).ToList();
            var fell = r.GetProperty("fell").EnumerateArray().Select(e => e.GetString()).ToList();
            // Every character either sat or fell, and nobody did both.
            Assert.Equal(r.GetProperty("enemies").GetInt32() + 1, sat.Count + fell.Count);
            Assert.Empty(sat.Intersect(fell));
            Assert.Equal(r.GetProperty("player").GetString() == "won", sat.Contains("player"));
            // Each fall is named by its cause.
            var causes = r.GetProperty("fellBy");
            Assert.All(fell, name => Assert.Matches("^(ring|edge|obstacle|catapult|ice|hole|chairTaken|thrownOff|timeUp|character:(player|enemy[0-9]+))$", causes.GetProperty(name!).GetString()));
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

    [Theory]
    [InlineData(BotStrategy.Human, 3)]
    [InlineData(BotStrategy.Random, 2)]
    public void The_rounds_are_the_same_whether_the_music_is_made_at_once_in_the_background_or_not_at_all(BotStrategy bot, int levels)
    {
        // Made at once, every loop is playing from its first frame; in the background each starts whenever
        // its worker is done; not made, every speaker plays silence. The rules must not notice.
        var made = Run(bot, levels, seed: 5, music: MusicMaking.OnRequest);
        var background = Run(bot, levels, seed: 5, music: MusicMaking.InBackground);
        var silent = Run(bot, levels, seed: 5, music: MusicMaking.None);
        Assert.Equal(made.Lines, silent.Lines);
        Assert.Equal(made.Lines, background.Lines);
        Assert.Equal(WithoutWallClock(made.Summary), WithoutWallClock(silent.Summary));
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

    [Fact]
    public void A_level_whose_rounds_give_no_result_is_given_up_after_a_few_tries_and_the_summary_says_so()
    {
        var lines = new List<string>();
        // Letting a round run for only a fifth of a second makes every round one that gives no result.
        var options = new SimulationOptions { Levels = 2, Seed = 2, MaxRunSeconds = 0.2f, RethrowErrors = true };
        var totals = new Simulation(options, lines.Add).Run(() => 0);

        Assert.Equal(2, totals.GaveUp);
        Assert.All(totals.Levels, l => Assert.Equal((true, options.MaxStuckRoundsPerLevel), (l.GaveUp, l.Rounds)));
        Assert.NotEqual(totals.Levels[0].LevelName, totals.Levels[1].LevelName);
        var summary = JsonDocument.Parse(SimulationReport.SummaryLine(totals)).RootElement;
        Assert.Equal(2, summary.GetProperty("gaveUp").GetInt32());
        Assert.True(summary.GetProperty("perLevel")[0].GetProperty("gaveUp").GetBoolean());
    }
}
