using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Levels;

/// <summary>Every shipped level played through the real game: letting go at the right moment wins, at a wrong one loses.</summary>
public sealed class LevelPlayTests
{
    public static TheoryData<int> ShippedLevels() => [.. Enumerable.Range(0, 12)];

    static readonly SimulationOptions Options = new() { RethrowErrors = true };

    static string Describe(SimulationRound r) => $"{r.Player} after {r.HeldSeconds:0.00} s (forecast {r.Forecast}); sat {string.Join(",", r.Sat)}; fell {string.Join(",", r.Fell)}";

    /// <summary>
    /// The first round, tried three times: let go at once, then at a moment the way is blocked (both lose,
    /// and the retry builds the same round again), then when the way to the chair is clear (wins).
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_first_round_is_lost_by_letting_go_at_once_or_too_late_and_won_by_letting_go_on_time(int levelIndex)
    {
        using var game = GameRig.StartAtLevel(levelIndex, seed: levelIndex + 1);
        using var player = new RoundPlayer(game, Options);
        var name = $"level {levelIndex + 1}";
        SimulationRound Try(BotStrategy strategy, int attempt) =>
            player.Play(new SimulationBot(strategy, seed: 7 * levelIndex + attempt, Options.MaxHoldSeconds), levelIndex + 1, name, attempt);

        // Nothing on the floor stands where a dancer waits: nobody falls before the finger is lifted.
        game.Step(120);
        Assert.True(game.Level!.ReachCount == 0, $"{name}: {game.Level.ReachCount} reports before the round started");

        var tap = Try(BotStrategy.Tap, 1);
        Assert.True(tap.Player == SimulationResults.Lost, $"{name}, tap: {Describe(tap)}");
        Assert.NotEqual(RunEnd.Chair, tap.Forecast);
        game.DuringNextFrame(() => player.ResultInfo!.ContinueClick!());

        var late = Try(BotStrategy.Mistimed, 2);
        Assert.True(late.Player == SimulationResults.Lost, $"{name}, blocked moment: {Describe(late)}");
        Assert.Contains("player", late.Fell);
        Assert.Equal(1, late.Round);
        game.DuringNextFrame(() => player.ResultInfo!.ContinueClick!());

        var timed = Try(BotStrategy.Timed, 3);
        Assert.True(timed.Won, $"{name}, on time: {Describe(timed)}");
        Assert.Equal((1, RunEnd.Chair), (timed.Round, timed.Forecast));
        Assert.Contains("player", timed.Sat);
    }
}
