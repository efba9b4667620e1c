/*
 * Checks on a started level that the animation controller swaps dance clips into its placeholder
 * slot, answers clip durations by name and follows its triggers until it is disabled.
 */
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>The characters' animation through its controller, on the real character template.</summary>
public sealed class AnimationControllerTests
{
    [Fact]
    public void The_latest_dance_plays_in_the_placeholder_slot_and_triggers_lead_the_round()
    {
        using var game = GameRig.StartAtLevel(0);
        var player = game.Level!.Player!;
        var controller = player.AnimationController!;
        var dances = LevelManager.Instance.DanceSettings;
        // GetDuration gives 0 for a name it cannot find, so 0 here means the placeholder clip has
        // already been replaced.
        Assert.True(controller.GetDuration(AnimationController.DanceDefaultAnimationName) == 0, "the player's dance already fills the placeholder slot");

        // Two dances are set before any frame runs; the later one must win.
        player.SetDanceInfo(dances.GetDanceInfo(DanceType.Dance2));
        player.SetDanceInfo(dances.GetDanceInfo(DanceType.Dance7));
        game.Step();
        var animator = controller.stateMachine!;
        Assert.Same(dances.GetDanceInfo(DanceType.Dance7).clip, animator.CurrentClip);
        Assert.Equal(0, controller.GetDuration("no clip is called this"));
        Assert.True(controller.GetDuration("Run") > 0);

        controller.Run();
        // Gives the state machine time to enter Run before its state name is read.
        game.StepSeconds(0.4f);
        Assert.Equal("Run", animator.CurrentStateName);
        controller.Disable();
        Assert.False(animator.Enabled);
    }
}
