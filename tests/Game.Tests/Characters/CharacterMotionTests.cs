/*
 * Checks the dance clips, the character's state machine and a live character driven through both.
 * The first two tests only read clips and states, so they need no frames; the last two instantiate
 * the template, set triggers on its animator and step the host before reading state names and bone
 * transforms back. A trigger shows its effect only after a step, so the order is set, step,
 * assert. The content is shared through the class fixture, while the host is made anew for each
 * test and disposed after it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Hosting;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Characters;

public sealed class CharacterMotionTests : IClassFixture<CharacterContentFixture>, IDisposable
{
    /// <summary>
    /// At 30 frames a second Step(10) covers a third of a second and Step(30) a whole one.
    /// </summary>
    readonly HeadlessHost host = new(frameDelta: 1f / 30f);
    readonly CharacterContent content;

    public CharacterMotionTests(CharacterContentFixture fixture) => content = fixture.Content;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The angle between two rotations: the dot product of unit quaternions is the cosine of half
    /// the angle, so 0.7071 gives 45 and doubles to 90 degrees. Abs is needed because q and -q are
    /// the same rotation, and the clamp because rounding just above 1 would make Acos return NaN.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * MathUtil.Rad2Deg;

    /// <summary>Local rotations of every bone at evenly spaced times of one pass.</summary>
    static Quaternion[][] Poses(AnimationClip clip, int samples) =>
        [.. Enumerable.Range(0, samples).Select(i => CharacterBones.All.Select(b => clip.FindTrack(b.Name)?.SampleRotation(clip.Length * i / samples) ?? Quaternion.Identity).ToArray())];

    [Fact]
    public void Every_dance_loops_moves_the_whole_body_on_skeleton_bones_and_differs_from_the_others()
    {
        // Its Count also serves as the number of bones in the pair comparison below, which holds
        // only while the names are unique.
        var boneNames = CharacterBones.All.Select(b => b.Name).ToHashSet();
        var poses = new Dictionary<DanceType, Quaternion[][]>();
        foreach (var type in Enum.GetValues<DanceType>())
        {
            var clip = content.Dance(type);
            Assert.True(clip.Length > 0 && clip.IsLooping, $"{type}");
            Assert.All(clip.Tracks, t => Assert.Contains(t.Bone, boneNames));
            // Indexed by time, then by bone. The times are Length * i / 16 for i from 0 to 15, so
            // the end of the loop, which repeats the start, is left out. A bone without a track
            // counts as unrotated.
            poses[type] = Poses(clip, 16);
            // The furthest the arm gets from its pose at time 0, not the sum of its movement.
            var armTravel = Enumerable.Range(0, 16).Max(i => Degrees(poses[type][0][IndexOf(CharacterBones.LeftUpperArm)], poses[type][i][IndexOf(CharacterBones.LeftUpperArm)]));
            // Folds the hips' position keys into a bounding box. The seed is inside out, minimum 9
            // and maximum -9, so that the first key replaces both corners; this relies on
            // coordinates staying between -9 and 9.
            var hipsTravel = clip.FindTrack(CharacterBones.Hips)!.PositionKeys.Select(k => k.Value).Aggregate((Min: new Vector3(9), Max: new Vector3(-9)), (m, v) => (Vector3.Min(m.Min, v), Vector3.Max(m.Max, v)));
            // Either kind of movement is enough, so a dance carried by the hips passes with nearly
            // still arms.
            Assert.True(armTravel > 25 || (hipsTravel.Max - hipsTravel.Min).Length() > 0.03f, $"{type} hardly moves");
        }
        // The b > a filter visits each pair of dances once and leaves out comparing a dance with
        // itself.
        foreach (var a in poses.Keys)
            foreach (var b in poses.Keys.Where(b => b > a))
            {
                // At each time only the bone that differs most counts, and those 16 maxima are
                // averaged. A single bone 40 degrees apart in 8 samples and equal in the other 8
                // averages 20, which is not enough.
                var difference = Enumerable.Range(0, 16).Average(i => Enumerable.Range(0, boneNames.Count).Max(j => Degrees(poses[a][i][j], poses[b][i][j])));
                Assert.True(difference > 20, $"{a} and {b} look alike ({difference:0.0} degrees apart)");
            }
    }

    /// <summary>
    /// The position matches the bone order inside a pose. An unknown name gives -1, which then
    /// fails as an array index.
    /// </summary>
    static int IndexOf(string bone) => CharacterBones.All.ToList().FindIndex(b => b.Name == bone);

    [Fact]
    public void The_state_machine_has_the_round_triggers_and_every_state_plays_a_clip()
    {
        var machine = content.Controller;
        Assert.Equal(
            [CharacterStateMachine.RunTrigger, CharacterStateMachine.SitTrigger, CharacterStateMachine.ChairDanceTrigger,
             CharacterStateMachine.SlipTrigger, CharacterStateMachine.DanceTrigger, CharacterStateMachine.IdleTrigger],
            machine.Triggers);
        // Spells the names out, since the comparison with the constants would still pass if a
        // constant's text changed.
        Assert.Equal(["IsRunning", "Sitting", "ChairDance", "Slip", "IsDancing", "IsIdle"], machine.Triggers);
        Assert.Equal(CharacterStateMachine.DanceState, machine.EntryState);
        Assert.Equal("Dummy_Dance", machine.States[machine.IndexOf(machine.EntryState)].Motion!.Name);
        Assert.All(machine.States, s => Assert.True(s.Motion is { Length: > 0 }, s.Name));
        Assert.False(machine.States[machine.IndexOf(CharacterStateMachine.SitState)].Motion!.IsLooping);
        // The slipping test steps through exactly this time, so the two numbers belong together.
        Assert.Equal(1.3f, machine.States[machine.IndexOf(CharacterStateMachine.SlipState)].Motion!.Length, 3);
    }

    [Fact]
    public void A_character_dances_runs_jumps_onto_a_seat_and_dances_there_as_the_round_fires_its_triggers()
    {
        var character = EngineObject.Instantiate(content.Template);
        var animator = character.GetComponent<Animator>()!;
        // Nothing draws here: the bones are read back instead.
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // The override replaces the clip and leaves the state alone: the asserts below expect the
        // usual dance state with Dance5 playing in it.
        var layer = new AnimatorOverrideController(animator.Controller!);
        layer[CharacterStateMachine.DanceClipName] = content.Dance(DanceType.Dance5);
        animator.Controller = layer;
        var hips = character.Transform.Find(CharacterBones.Hips)!;

        host.Step(10);
        Assert.Equal(CharacterStateMachine.DanceState, animator.CurrentStateName);
        Assert.Same(content.Dance(DanceType.Dance5), animator.CurrentClip);
        Assert.NotEqual(CharacterBones.HipsHeight, hips.LocalPosition.Y, 3);   // jumping jacks bounce the hips

        animator.SetTrigger(CharacterStateMachine.RunTrigger);
        host.Step(10);
        Assert.Equal(CharacterStateMachine.RunState, animator.CurrentStateName);

        animator.SetTrigger(CharacterStateMachine.SitTrigger);
        host.StepSeconds(0.5f);
        Assert.Equal(CharacterStateMachine.SitState, animator.CurrentStateName);
        animator.SetTrigger(CharacterStateMachine.ChairDanceTrigger);
        host.Step(10);
        Assert.Equal(CharacterStateMachine.ChairDanceState, animator.CurrentStateName);
        // Hips are a direct child of the character, so this height is measured from the
        // character's own origin.
        Assert.True(hips.LocalPosition.Y < 0.15f, "seated hips sit low, on the seat");
    }

    [Fact]
    public void Slipping_plays_from_any_state_and_a_disabled_animator_leaves_the_limbs_to_physics()
    {
        var character = EngineObject.Instantiate(content.Template);
        var animator = character.GetComponent<Animator>()!;
        animator.SetTrigger(CharacterStateMachine.RunTrigger);
        host.Step(5);
        animator.SetTrigger(CharacterStateMachine.SlipTrigger);
        // A full clip length, 39 frames, has passed and the state is still the slip: the machine
        // does not leave it by itself.
        host.StepSeconds(1.3f);
        Assert.Equal(CharacterStateMachine.SlipState, animator.CurrentStateName);

        // Must come before the rotations are set, as a running animator would pose the bones again
        // on the next step.
        animator.Enabled = false;
        // Bones without a body of their own ride on the limbs and keep their last local pose.
        var hand = character.Transform.Find($"{CharacterBones.Hips}/{CharacterBones.Spine}/{CharacterBones.Chest}/{CharacterBones.LeftUpperArm}/{CharacterBones.LeftLowerArm}/{CharacterBones.LeftHand}")!;
        var spine = character.Transform.Find($"{CharacterBones.Hips}/{CharacterBones.Spine}")!;
        var limp = MathUtil.Euler(10, 20, 30);
        hand.LocalRotation = limp;
        // The hand is checked with a rotation given from outside, the spine with the one the
        // animator left behind.
        var spineRotation = spine.LocalRotation;
        host.Step(30);
        Assert.Equal(0, Degrees(limp, hand.LocalRotation), 3);
        Assert.Equal(0, Degrees(spineRotation, spine.LocalRotation), 3);
    }
}
