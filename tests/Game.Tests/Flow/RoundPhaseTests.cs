/*
 * Walks one round through its phases, from Idle through Dancing and Running to Decided, and back
 * to Idle after a refresh. Input takes effect a frame after it is given, so each press or release
 * is followed by a step.
 */
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Flow;

public sealed class RoundPhaseTests
{
    [Fact]
    public void A_round_goes_idle_dancing_running_decided_and_the_next_starts_idle()
    {
        using var game = new HeadlessGame(seed: 3);
        var level = game.Level!;
        Assert.Equal(RoundPhase.Idle, level.Phase);

        game.Press();
        Assert.Equal(RoundPhase.Idle, level.Phase); // the interface delivers the press in the next frame
        game.Step();
        Assert.Equal(RoundPhase.Dancing, level.Phase);
        game.Step(60);
        game.Release();
        game.Step();
        Assert.Equal(RoundPhase.Running, level.Phase);

        Assert.True(game.StepUntil(() => level.Phase == RoundPhase.Decided, 2400));
        // All enemies plus the player have sat or fallen.
        Assert.Equal(level.Enemies.Count + 1, level.ReachCount);
        game.DuringNextFrame(level.RefreshLevel);
        Assert.Equal(RoundPhase.Idle, level.Phase);
    }
}
