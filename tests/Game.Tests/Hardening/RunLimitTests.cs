/*
 * Plays a round in which one enemy is frozen and made untouchable, so that only the run time limit
 * can settle it. The game is stepped to just before the limit, where nothing may have happened
 * yet, and then past it.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Hardening;

public sealed class RunLimitTests
{
    [Fact]
    public void A_character_that_never_arrives_counts_as_fallen_once_the_run_time_is_up_and_the_round_ends()
    {
        using var game = GameRig.StartAtLevel(0, seed: 4);
        var level = game.Level!;
        var ended = 0;
        level.OnRoundEnded += () => ended++;
        game.Press();
        game.Step(20);
        game.Release();
        // One enemy stops dead where it stands and nothing can touch it: it will never sit or fall by itself.
        var stuck = level.Enemies[0]!;
        stuck.moveComponent!.StopMoving();
        stuck.moveComponent.Disable();
        stuck.mainCollider!.Enabled = false;
        var fell = false;
        stuck.OnFallDown += _ => fell = true;

        // Dividing seconds by FrameDelta gives frames. This stops one second short of the limit,
        // and the 4 s allowed next leave about three beyond it.
        game.Step((int)((Level.RunTimeLimit - 1) / game.Host.FrameDelta));
        Assert.Equal((0, false), (ended, fell));
        Assert.True(game.StepUntil(() => ended > 0, (int)(4 / game.Host.FrameDelta)), "the round never ended");

        Assert.True(fell);
        Assert.Equal(1, ended);
        Assert.Contains(game.Host.LogLines.Messages(LogLevel.Warning), w => w.Contains(stuck.GameObject.Name) && w.Contains("counted as fallen"));
    }
}
