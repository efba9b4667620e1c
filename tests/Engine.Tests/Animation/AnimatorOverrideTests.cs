/*
 * Tests swapping clips under a running animator, by stacking override controllers or by assigning
 * another state machine. An override wraps a controller and is indexed by the name of the
 * machine's own clip, while states and transitions still come from the machine below. Assigning an
 * override therefore keeps the current state and its time, whereas a different machine begins
 * again.
 */
using Tunora.Engine.Animation;

namespace Tunora.Engine.Tests.Animation;

public sealed class AnimatorOverrideTests : IDisposable
{
    readonly AnimatorFixture f = new();
    readonly AnimatorController machine;

    public AnimatorOverrideTests()
    {
        machine = new AnimatorController("Character", ["Go"],
            [
                new AnimatorState("Dance", AnimatorFixture.Hold("Dummy_Dance", 10, length: 2)),
                new AnimatorState("Run", AnimatorFixture.Hold("Run", 40, length: 0.5f)),
            ],
            [new AnimatorTransition("Dance", "Run", "Go", Duration: 0)]);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Wrapping_twice_and_replacing_the_placeholder_each_time_plays_the_newest_clip()
    {
        var animator = f.Add(machine);
        // Three frames put Dance at 0.3 s before any swap.
        f.Host.Step(3);
        var first = AnimatorFixture.Hold("Dance3", 55, length: 4);
        var second = AnimatorFixture.Hold("Dance7", 70, length: 3);

        var layer1 = new AnimatorOverrideController(animator.Controller!);
        layer1["Dummy_Dance"] = first;
        animator.Controller = layer1;
        var layer2 = new AnimatorOverrideController(animator.Controller!);
        // The key is still the machine's clip name, although the layer beneath already shows
        // Dance3 in its place.
        layer2["Dummy_Dance"] = second;
        animator.Controller = layer2;
        f.Host.Step();

        Assert.Same(second, animator.CurrentClip);
        Assert.Equal(70, f.ArmDegrees, 3);
        Assert.Equal("Dance", animator.CurrentStateName);
        // The 0.3 s played before the swap plus one 0.1 s frame, divided by the new clip's 3 s
        // length.
        Assert.Equal(0.4f / 3, animator.NormalizedTime, 3);   // the state kept its time across the swaps
        Assert.Equal(["Dance7", "Run"], animator.Controller!.AnimationClips.Select(c => c.Name));
        Assert.Same(first, layer1["Dummy_Dance"]);

        // Taking the newest replacement away shows the layer below again.
        layer2["Dummy_Dance"] = null;
        f.Host.Step();
        Assert.Equal(55, f.ArmDegrees, 3);
        // Neither layer replaces Run, so the lookup falls through both to the machine's own clip.
        Assert.Same(machine.States[1].Motion, layer2["Run"]);
    }

    [Fact]
    public void Overriding_a_clip_the_machine_does_not_have_changes_nothing()
    {
        var layer = new AnimatorOverrideController(machine);
        layer["Dummy_Walk"] = AnimatorFixture.Hold("Walk", 0);
        // The rejected entry is not stored: reading it back gives null, and the mistake shows up
        // as a logged warning instead of an exception.
        Assert.Null(layer["Dummy_Walk"]);
        Assert.Equal(["Dummy_Dance", "Run"], layer.AnimationClips.Select(c => c.Name));
        Assert.Contains(f.Host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Dummy_Walk"));
    }

    [Fact]
    public void Another_state_machine_starts_over_at_its_entry_state()
    {
        var animator = f.Add(machine);
        animator.SetTrigger("Go");
        f.Host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        // No entry state is named here, and the machine begins in its first state.
        animator.Controller = new AnimatorController("Other", [], [new AnimatorState("Idle", AnimatorFixture.Hold("Idle", -5))], []);
        f.Host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(-5, f.ArmDegrees, 3);
    }
}
