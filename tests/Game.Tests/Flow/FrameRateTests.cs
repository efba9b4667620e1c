using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>The rules run on the fixed physics step and scaled time, so the frame rate must not change who sits.</summary>
public sealed class FrameRateTests
{
    // Holds in whole sixths of a second, which 30, 60 and 144 frames a second all reach exactly.
    static readonly int[] HoldSixths = [7, 12, 16, 9, 20, 14, 11, 18];

    [Fact]
    public void The_same_holds_give_the_same_rounds_at_30_60_and_144_frames_a_second()
    {
        var at60 = Play(60);
        Assert.Contains(at60, r => r.Contains("won")); // the holds make a real mix of outcomes
        Assert.Contains(at60, r => r.Contains("lost"));
        Assert.Equal(at60, Play(30));
        Assert.Equal(at60, Play(144));
    }

    static List<string> Play(int framesPerSecond)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, 2);
        using var game = new HeadlessGame(seed: 5, store: store, frameDelta: 1f / framesPerSecond);
        var framesPerSixth = framesPerSecond / 6;
        string? result = null;
        ResultScreenInfo? info = null;
        LevelManager.Instance.OnRoundResult += (screen, i) => (result, info) = (screen, i);

        var rounds = new List<string>();
        foreach (var hold in HoldSixths)
        {
            var level = game.Level!;
            Assert.True(game.StepUntil(() => level.Phase == RoundPhase.Idle), "the round was never set up");
            // Every press falls on a whole sixth of a second of game time.
            while (Time.FrameCount % framesPerSixth != 0) game.Step();
            using var witness = new RoundWitness(level);
            var round = level.RoundCount + 1;
            result = null;
            game.Press();
            game.Step(hold * framesPerSixth);
            game.Release();
            Assert.True(game.StepUntil(() => result != null, 40 * framesPerSecond), "the round was never decided");
            rounds.Add($"{level.GameObject.Name} round {round} held {hold}/6 s: {(result == nameof(ResultLoseScreen) ? "lost" : "won")}; " +
                       $"sat {string.Join(",", witness.Seated)}; fell {string.Join(",", witness.Fallen)}");
            game.DuringNextFrame(info!.ContinueClick!);
        }
        return rounds;
    }
}
