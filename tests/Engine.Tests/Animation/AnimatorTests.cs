/*
 * Tests the animator's state machine by setting triggers, stepping the fixture's host in 0.1 s
 * frames, and reading state names, weights and the arm's angle. Machine supplies four states that
 * hold different angles, so one number shows which state, or which blend of two, reached the
 * bones. Expected values follow from one timing rule: the frame that takes a transition leaves the
 * new state or fade at time zero, and later frames advance it.
 */
using System.Numerics;
using Tunora.Engine.Animation;

namespace Tunora.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly AnimatorFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The states hold 10, 40, 90 and -60 degrees, and each test passes in the transitions it
    /// needs. Clips last one second, so normalized time equals seconds played.
    /// </summary>
    static AnimatorController Machine(params AnimatorTransition[] transitions) => new(
        "Test",
        ["Go", "Sit", "Fall"],
        [
            new AnimatorState("Dance", AnimatorFixture.Hold("Dummy_Dance", 10)),
            new AnimatorState("Run", AnimatorFixture.Hold("Run", 40)),
            new AnimatorState("Sit", AnimatorFixture.Hold("Sit", 90)),
            new AnimatorState("Fall", AnimatorFixture.Hold("Fall", -60)),
        ],
        transitions,
        entryState: "Dance");

    [Fact]
    public void With_game_time_stopped_only_an_animator_on_real_time_plays_on()
    {
        var animator = f.Add(Machine(new AnimatorTransition("Dance", "Run", "Go", Duration: 0.4f)));
        f.Host.Step();
        animator.SetTrigger("Go");
        Time.TimeScale = 0;
        // The trigger is still taken while time stands still, so the fade begins, but its weight
        // cannot grow.
        f.Host.Step(2);
        Assert.True(animator.IsInTransition);
        Assert.Equal(0, animator.TransitionWeight);
        animator.UnscaledTime = true;
        f.Host.Step(2);
        // Two real frames give 0.2 s of a 0.4 s fade.
        Assert.Equal(0.5f, animator.TransitionWeight, 3);
    }

    [Fact]
    public void Starts_in_the_entry_state_and_follows_triggers_from_that_state_only()
    {
        var animator = f.Add(Machine(
            new AnimatorTransition("Dance", "Run", "Go", Duration: 0),
            new AnimatorTransition("Run", "Sit", "Sit", Duration: 0)));
        Assert.Equal("Dance", animator.CurrentStateName);
        f.Host.Step();
        Assert.Equal(10, f.ArmDegrees, 3);

        // "Sit" has no way out of Dance: it waits, set, until the machine is somewhere that uses it.
        animator.SetTrigger("Sit");
        f.Host.Step(3);
        Assert.Equal("Dance", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Sit"));

        animator.SetTrigger("Go");
        f.Host.Step();
        // Sit was also waiting, yet the machine stops in Run: one frame takes one transition, even
        // when both have no duration.
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Go"));
        // No trigger is set again here; the Sit left over from Dance is used now that Run has a
        // way out for it.
        f.Host.Step();
        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(90, f.ArmDegrees, 3);
    }

    [Fact]
    public void Culled_it_writes_the_bones_only_while_frames_are_drawn_and_once_when_switched_off()
    {
        var animator = f.Add(Machine(new AnimatorTransition("Dance", "Run", "Go", Duration: 0)));
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        // Read before the first step, so this is the angle of the rig before any clip touched it.
        var rest = f.ArmDegrees;
        animator.SetTrigger("Go");
        f.Host.Step(2);
        Assert.Equal("Run", animator.CurrentStateName);
        // The host has no renderer yet, so the state advances while the arm keeps its old angle.
        Assert.Equal(rest, f.ArmDegrees, 3);

        // Switched off (a character falling limp), the bones take the pose the machine has reached.
        animator.Enabled = false;
        // No step lies between the switch and this check, so disabling writes the pose at once.
        Assert.Equal(40, f.ArmDegrees, 3);

        // Having a renderer is what makes frames count as drawn, even one that draws nothing.
        f.Host.Runtime.Renderer = new NoPicture();
        animator.Enabled = true;
        animator.Play("Dance");
        f.Host.Step();
        Assert.Equal(10, f.ArmDegrees, 3);
    }

    sealed class NoPicture : IFrameRenderer
    {
        public void Render() { }
    }

    [Theory]
    [InlineData(false, "Run", 40)]
    [InlineData(true, "Dance", 10)]
    public void Switched_off_and_on_again_it_keeps_its_state_unless_it_starts_over(bool resetOnEnable, string state, float degrees)
    {
        var animator = f.Add(Machine(new AnimatorTransition("Dance", "Run", "Go", Duration: 0)));
        animator.ResetOnEnable = resetOnEnable;
        animator.SetTrigger("Go");
        f.Host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        // Deactivating the object disables its animator too, so reactivating it runs the enabling
        // path that ResetOnEnable governs.
        f.Root.SetActive(false);
        f.Root.SetActive(true);
        // Go was used up on the way to Run, so an animator that starts over stays in Dance.
        f.Host.Step();
        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(degrees, f.ArmDegrees, 3);
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_not_into_themselves_and_reset_triggers_do_nothing()
    {
        // A null source state means the transition can be taken from any state.
        var animator = f.Add(Machine(
            new AnimatorTransition(null, "Fall", "Fall", Duration: 0),
            new AnimatorTransition(null, "Run", "Go", Duration: 0)));
        animator.SetTrigger("Go");
        animator.ResetTrigger("Go");
        f.Host.Step();
        Assert.Equal("Dance", animator.CurrentStateName);

        animator.SetTrigger("Fall");
        f.Host.Step();
        Assert.Equal("Fall", animator.CurrentStateName);
        f.Host.Step(5);
        // Fall was entered at time zero, and five frames of 0.1 s then give half of its one-second
        // clip.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);   // not restarted by its own transition

        animator.SetTrigger("Go");
        f.Host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void An_unknown_trigger_is_reported_and_ignored()
    {
        var animator = f.Add(Machine());
        animator.SetTrigger("Jump");
        Assert.False(animator.IsTriggerSet("Jump"));
        Assert.Contains(f.Host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no trigger Jump"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_its_trigger_and_for_the_source_to_play_that_far()
    {
        var animator = f.Add(Machine(new AnimatorTransition("Dance", "Run", "Go", Duration: 0, ExitTime: 0.5f)));
        animator.SetTrigger("Go");
        // After four frames Dance stands at 0.4, short of the 0.5 exit time, and the trigger stays
        // set. The fifth frame reaches 0.5 and the transition fires.
        f.Host.Step(4);
        Assert.Equal("Dance", animator.CurrentStateName);
        f.Host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_blends_by_elapsed_time_and_then_lands_in_the_destination()
    {
        var animator = f.Add(Machine(new AnimatorTransition("Dance", "Sit", "Sit", Duration: 0.5f)));
        f.Host.Step();
        animator.SetTrigger("Sit");
        f.Host.Step();
        Assert.True(animator.IsInTransition);
        Assert.Equal("Sit", animator.NextStateName);
        // The frame that starts a fade shows the source pose unchanged.
        Assert.Equal(0f, animator.TransitionWeight, 3);
        f.Host.Step(2);
        // Two more frames give 0.2 s of 0.5 s, so the arm has gone 0.4 of the 80 degrees from 10
        // to 90 and stands at 42.
        Assert.Equal(0.4f, animator.TransitionWeight, 3);
        Assert.Equal(10 + 0.4f * 80, f.ArmDegrees, 2);
        // The fade has now run for 0.5 s, its full duration, so Sit becomes the current state and
        // there is no next one.
        f.Host.Step(3);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(90, f.ArmDegrees, 3);
    }

    [Fact]
    public void A_fade_interrupted_by_another_transition_continues_from_the_pose_on_screen()
    {
        var animator = f.Add(Machine(
            new AnimatorTransition("Dance", "Sit", "Sit", Duration: 0.5f),
            new AnimatorTransition(null, "Fall", "Fall", Duration: 0.5f)));
        f.Host.Step();
        animator.SetTrigger("Sit");
        f.Host.Step(3);
        Assert.Equal(10 + 0.4f * 80, f.ArmDegrees, 2);
        animator.SetTrigger("Fall");
        f.Host.Step();
        // The new fade starts from the pose the old one reached this frame, with no jump...
        Assert.Equal("Fall", animator.NextStateName);
        // The old fade advances to 0.6 in this frame, giving 58 degrees, before that pose is taken
        // as the start of the fade to Fall.
        Assert.Equal(10 + 0.6f * 80, f.ArmDegrees, 2);
        f.Host.Step();
        // ...and heads from there to the new state.
        Assert.Equal(58 + 0.2f * (-60 - 58), f.ArmDegrees, 2);
        f.Host.Step(4);
        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.Equal(-60, f.ArmDegrees, 3);
    }

    [Fact]
    public void Looping_clips_keep_counting_passes_and_one_shots_hold_their_last_frame()
    {
        var wave = new AnimationClip("Wave", 1f);
        wave.Track("Arm").Rotation(0, new Vector3(0, 0, 0)).Rotation(0.5f, new Vector3(0, 0, 60));
        var bow = new AnimationClip("Bow", 0.5f, isLooping: false, ClipInterpolation.Linear);
        bow.Track("Arm").Rotation(0, new Vector3(0, 0, 0)).Rotation(0.5f, new Vector3(0, 0, 30));
        var machine = new AnimatorController("Loops", ["Bow"],
            [new AnimatorState("Wave", wave), new AnimatorState("Bow", bow)],
            [new AnimatorTransition(null, "Bow", "Bow", Duration: 0)]);
        var animator = f.Add(machine);
        f.Host.Step(15);
        // 1.5 passes are reported as 1.5, while the pose is sampled at 0.5 s, on the 60 degree
        // key.
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
        Assert.Equal(60, f.ArmDegrees, 2);

        animator.SetTrigger("Bow");
        f.Host.Step(20);
        Assert.Equal(30, f.ArmDegrees, 3);
        // One frame enters Bow and the other 19 play 1.9 s of a 0.5 s clip, about 3.8 lengths. The
        // count runs on past 1 although the pose stays on the last key.
        Assert.True(animator.NormalizedTime > 3);
    }

    [Fact]
    public void Speed_scales_the_clock_of_the_machine()
    {
        var animator = f.Add(Machine());
        animator.Speed = 2;
        f.Host.Step(2);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
        animator.Speed = -1;
        f.Host.Step(2);
        // A negative speed does not play backwards; the time stays where it was.
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Scale_keys_squash_a_bone_cross_fade_and_leave_unkeyed_bones_at_their_rest_scale()
    {
        var squash = new AnimationClip("Squash", 1f);
        // Equal keys at both ends keep the scale constant, so the blend weight alone decides the
        // value during the fade.
        squash.Track("Arm").Scale(0, new Vector3(1.2f, 0.8f, 1.2f)).Scale(1, new Vector3(1.2f, 0.8f, 1.2f));
        f.Free.LocalScale = new Vector3(2, 2, 2);
        var animator = f.Add(new AnimatorController(
            "Squash", ["Go"],
            [new AnimatorState("Rest", AnimatorFixture.Hold("Rest", 0)), new AnimatorState("Squash", squash)],
            [new AnimatorTransition("Rest", "Squash", "Go", Duration: 0.5f)]));
        f.Host.Step();
        // Rest has no scale keys, so the arm keeps its own scale of one, which is also what the
        // fade starts from.
        Assert.Equal(Vector3.One, f.Arm.LocalScale);

        animator.SetTrigger("Go");
        f.Host.Step(3);
        Assert.Equal(0.4f, animator.TransitionWeight, 3);
        // At weight 0.4, Y has gone 0.4 of the way from 1 to 0.8, to 0.92.
        Assert.Equal(1 - 0.4f * 0.2f, f.Arm.LocalScale.Y, 3);
        f.Host.Step(5);
        Assert.Equal(new Vector3(1.2f, 0.8f, 1.2f), f.Arm.LocalScale);
        Assert.Equal(new Vector3(2, 2, 2), f.Free.LocalScale);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_where_something_else_put_them()
    {
        var animator = f.Add(Machine());
        f.Free.LocalRotation = MathUtil.Euler(0, 45, 0);
        f.Host.Step();
        Assert.Equal(10, f.ArmDegrees, 3);
        Assert.Equal(MathUtil.Euler(0, 45, 0), f.Free.LocalRotation);  // no clip keys it: never written

        animator.Enabled = false;
        f.Arm.LocalRotation = MathUtil.Euler(0, 0, -25);
        f.Arm.LocalPosition = new Vector3(1, 2, 3);
        f.Host.Step(10);
        // Calling Advance directly on a disabled animator must leave the bones alone as well, not
        // just the frame loop.
        animator.Advance(1f);
        Assert.Equal(-25, f.ArmDegrees, 3);
        Assert.Equal(new Vector3(1, 2, 3), f.Arm.LocalPosition);
    }

    [Fact]
    public void Controllers_are_checked_when_built()
    {
        var clip = AnimatorFixture.Hold("A", 0);
        // Two states may share a clip; it is state names that have to differ.
        AnimatorState[] states = [new("A", clip), new("B", clip)];
        (AnimatorTransition[] Transitions, string? Entry, string Expected)[] cases =
        [
            ([new("A", "C", "Go")], null, "no state named 'C'"),
            ([new("X", "B", "Go")], null, "no state named 'X'"),
            ([new("A", "B", "Jump")], null, "no trigger named 'Jump'"),
            ([new("A", "B")], null, "needs a trigger or an exit time"),
            ([new("A", "B", "Go", Duration: -1)], null, "negative"),
            ([], "Z", "no state named 'Z'"),
        ];
        // The rows cover unknown states and triggers, a transition with nothing to fire it, a
        // negative duration and an unknown entry state. The message must name the problem, so a
        // row cannot pass on another rule's exception.
        foreach (var (transitions, entry, expected) in cases)
        {
            var e = Assert.Throws<ArgumentException>(() => new AnimatorController("Bad", ["Go"], states, transitions, entry));
            Assert.Contains(expected, e.Message);
        }
        // Transitions refer to states by name, so a repeated name is refused.
        Assert.Throws<ArgumentException>(() => new AnimatorController("Twice", [], [new("A", clip), new("A", clip)], []));
    }
}
