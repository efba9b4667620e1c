/*
 * Follows a round from its end to the result screen and on through the buttons there. WinRound and
 * LoseRound force the outcome by calling the characters directly, then step until LevelManager
 * reports a result into the shared list. Take removes that result and hands over its click
 * actions, which the tests run inside the next frame. Each result has to be taken before another
 * round is played. A second class covers a level that fails to build.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>Round ends turned into result screens a second later, and what each choice there does.</summary>
public sealed class LevelFlowTests : IDisposable
{
    readonly HeadlessGame game = GameRig.StartAtLevel(1);
    readonly List<(string Screen, ResultScreenInfo Info)> results = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already up when the
    /// handler is attached.
    /// </summary>
    public LevelFlowTests() => LevelManager.Instance.OnRoundResult += (screen, info) => results.Add((screen, info));
    public void Dispose() => game.Dispose();

    Level Level => game.Level!;

    /// <summary>Every enemy but one falls and the player sits; the last enemy sits too.</summary>
    void WinRound()
    {
        var enemies = Level.Enemies.ToList();
        for (var i = 0; i < enemies.Count - 1; i++) enemies[i]!.Lose();
        enemies[^1]!.OnTriggerEnter(GameRig.SeatTrigger(Level.Chairs[1]));
        // The player goes last on purpose. With only two chairs, index 1 and the last index are
        // the same seat, and the player then takes it from the enemy and still wins.
        Level.Player!.OnTriggerEnter(GameRig.SeatTrigger(Level.Chairs[^1]));
        Assert.True(game.StepUntil(() => results.Count > 0, 300), "no result after the round");
    }

    void LoseRound()
    {
        foreach (var e in Level.Enemies) e!.Lose();
        Level.Player!.Lose();
        Assert.True(game.StepUntil(() => results.Count > 0, 300), "no result after the round");
    }

    /// <summary>
    /// Insists on exactly one result and empties the list. Without the clearing, the next WinRound
    /// or LoseRound would see the old result and return at once.
    /// </summary>
    ResultScreenInfo Take(string screen)
    {
        var (name, info) = Assert.Single(results);
        Assert.Equal(screen, name);
        results.Clear();
        return info;
    }

    [Fact]
    public void A_level_is_won_round_by_round_down_to_the_last_enemy()
    {
        var start = Level.StartEnemiesCount;
        // With three enemies the loop wins rounds 0 and 1, leaving 2 and then 1 enemies; the win
        // after the loop is the last round.
        for (var round = 0; round < start - 1; round++)
        {
            WinRound();
            Assert.Same(ScreensManager.Instance.GetCurrentScreen<ResultWinStageScreen>(), ScreensManager.Instance.GetScreen<ResultWinStageScreen>());
            game.DuringNextFrame(Take(nameof(ResultWinStageScreen)).ContinueClick!);
            Assert.Equal(start - round - 1, Level.Enemies.Count);
            Assert.Equal(round + 1, Level.RoundCount);
        }
        Assert.True(Level.IsLastRound);
        WinRound();
        var info = Take(nameof(ResultWinScreen));
        Assert.True(info.IsLastRound);
        Assert.NotNull(ScreensManager.Instance.GetCurrentScreen<ResultWinScreen>());
    }

    [Fact]
    public void The_decision_comes_a_second_after_the_round_ends()
    {
        var endedAt = -1f;
        Level.OnRoundEnded += () => endedAt = Time.TimeSinceStart;
        LoseRound();
        // StepUntil stops on the frame that delivers the result, so the clock still shows the
        // decision time. The range allows for rounding and whole frames.
        Assert.InRange(Time.TimeSinceStart - endedAt, 0.99f, 1.05f);
    }

    [Fact]
    public void Retry_repeats_the_round_restart_goes_back_to_the_first_round_and_skip_moves_on()
    {
        WinRound();
        game.DuringNextFrame(Take(nameof(ResultWinStageScreen)).ContinueClick!);
        var enemies = Level.Enemies.Count;
        var rounds = Level.RoundCount;

        LoseRound();
        var lost = Take(nameof(ResultLoseScreen));
        // Copied before the click, because a retry fills the level with new enemies and the old
        // ones must be gone.
        var before = Level.Enemies.ToList();
        game.DuringNextFrame(lost.ContinueClick!);
        Assert.Equal((enemies, rounds), (Level.Enemies.Count, Level.RoundCount));
        Assert.All(before, e => Assert.False(EngineObject.Exists(e)));
        Assert.NotNull(ScreensManager.Instance.GetCurrentScreen<GameScreen>());

        LoseRound();
        var levelBefore = Level;
        game.DuringNextFrame(Take(nameof(ResultLoseScreen)).RestartClick!);
        // Restart builds a new Level object rather than resetting the old one, while the completed
        // count stays at 1.
        Assert.NotSame(levelBefore, Level);
        Assert.Equal(0, Level.RoundCount);
        Assert.Equal(Level.StartEnemiesCount, Level.Enemies.Count);
        Assert.Equal(1, StatisticsManager.Instance.CompletedLevelsCount);

        LoseRound();
        game.DuringNextFrame(Take(nameof(ResultLoseScreen)).SkipClick!);
        Assert.Equal(2, StatisticsManager.Instance.CompletedLevelsCount);
        Assert.Equal(LevelManager.Instance.LevelDatas.CurrentLevel.StartEnemiesCount, Level.StartEnemiesCount);
    }

    [Fact]
    public void A_replaced_levels_round_end_no_longer_reaches_the_flow()
    {
        var old = Level;
        game.DuringNextFrame(LevelManager.Instance.LoadLevel);
        foreach (var e in old.Enemies) e?.Lose();
        // Longer than the one-second delay, so a result from the replaced level would have arrived
        // by now.
        game.StepSeconds(1.5f);
        Assert.Empty(results);
    }
}

public sealed class BrokenLevelTests
{
    [Fact]
    public void A_level_whose_data_cannot_be_built_is_passed_over_with_an_error()
    {
        using var game = GameRig.StartAtLevel(0);
        Tunora.Engine.Runtime.Current.Resources.Register("Levels/Level 2", () => throw new InvalidDataException("Level 2.json: rings[0].radius: broken"));
        StatisticsManager.Instance.CompletedLevelsCount = 1;
        game.DuringNextFrame(LevelManager.Instance.LoadLevel);
        // The count was set to 1, whose level throws while loading. Passing over it counts it as
        // completed, giving 2, and the level after it is built instead.
        Assert.Equal(2, StatisticsManager.Instance.CompletedLevelsCount);
        Assert.Equal(LevelManager.Instance.LevelDatas.CurrentLevel.StartEnemiesCount, game.Level!.StartEnemiesCount);
        Assert.Contains(game.Host.LogLines.Messages(LogLevel.Error), m => m.StartsWith("Can't build level", StringComparison.Ordinal));
    }
}
