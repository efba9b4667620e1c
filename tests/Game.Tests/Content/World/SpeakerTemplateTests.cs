/*
 * Checks the model and the animation of every speaker type. The first theory looks at the template
 * as registered: triggers, renderers, materials and height. The others instantiate a copy, set
 * triggers on its Animator and step the host, because the state changes only as frames pass.
 * Motion turns the movement of the bones into one number, so that playing and idling can be
 * compared.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Content;

public sealed class SpeakerTemplateTests : WorldRig
{
    /// <summary>
    /// Taken from the enum, so a newly added speaker type is tested without a change here.
    /// </summary>
    public static TheoryData<SpeakerType> Types => [.. Enum.GetValues<SpeakerType>()];

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_speaker_is_a_cheap_model_of_speaker_height_with_both_triggers_on_its_root(SpeakerType type)
    {
        var template = Template(SpeakerTemplates.PathOf(type));
        var machine = template.GetComponent<Animator>()!.Controller!.StateMachine;
        Assert.True(machine.HasTrigger(SpeakerAnimation.PlayingTrigger) && machine.HasTrigger(SpeakerAnimation.IdleTrigger));

        var renderers = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.InRange(renderers.Count, 1, 6);
        // Materials are compared by instance, so renderers sharing one material count once.
        Assert.InRange(renderers.Select(r => r.SharedMaterial).Distinct().Count(), 1, 2);
        var heights = Vertices(template).Select(p => p.Vertex.Y).ToList();
        Assert.InRange(heights.Min(), -0.02f, 0.05f);
        Assert.InRange(heights.Max(), 1.2f, 2.0f);
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Playing_dances_far_more_than_idling_breathes_and_idle_brings_it_back(SpeakerType type)
    {
        var speaker = EngineObject.Instantiate(Template(SpeakerTemplates.PathOf(type)));
        var animator = speaker.GetComponent<Animator>()!;
        // Nothing draws here: the bones are read back instead.
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        var bones = speaker.GetComponentsInChildren<Transform>().ToArray();

        // Measured before any trigger is set, so this is the motion of the state the speaker
        // starts in. Motion itself advances the host by the 60 frames.
        var idle = Motion(bones, frames: 60);
        animator.SetTrigger(SpeakerAnimation.PlayingTrigger);
        // Gives the transition time to finish, so the measurement below covers playing alone.
        Host.Step(10);
        Assert.Equal(SpeakerAnimation.PlayingState, animator.CurrentStateName);
        var playing = Motion(bones, frames: 60);
        // The ratio alone would prove little if idling hardly moved: with idle at 0, any motion at
        // all would pass. The fixed minimum of 0.5 rules that out.
        Assert.True(playing > 4 * idle && playing > 0.5f, $"{type}: playing moves {playing}, idle {idle}");

        animator.SetTrigger(SpeakerAnimation.IdleTrigger);
        Host.Step(30);
        Assert.Equal(SpeakerAnimation.IdleState, animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(SpeakerAnimation.PlayingTrigger));
    }

    [Fact]
    public void A_repeated_command_is_used_up_instead_of_bouncing_the_speaker_back_later()
    {
        var animator = EngineObject.Instantiate(Template(SpeakerTemplates.PathOf(SpeakerType.Cat))).GetComponent<Animator>()!;
        // Idle is sent while idling, and playing is sent again while playing further down. A
        // trigger stays set until something uses it, so a leftover playing trigger would start the
        // speaker again after the final idle command; the 40 frames at the end leave time for that
        // to show.
        animator.SetTrigger(SpeakerAnimation.IdleTrigger);
        Host.Step(5);
        animator.SetTrigger(SpeakerAnimation.PlayingTrigger);
        Host.Step(20);
        animator.SetTrigger(SpeakerAnimation.PlayingTrigger);
        Host.Step(20);
        animator.SetTrigger(SpeakerAnimation.IdleTrigger);
        Host.Step(40);
        Assert.Equal(SpeakerAnimation.IdleState, animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(SpeakerAnimation.PlayingTrigger) || animator.IsTriggerSet(SpeakerAnimation.IdleTrigger));
    }

    /// <summary>How far the bones travel (position, plus scale change) over some frames.</summary>
    float Motion(Transform[] bones, int frames)
    {
        var total = 0f;
        // The pose before the first step is the starting point, so the first frame's movement
        // counts too.
        var last = bones.Select(b => (b.Position, b.LossyScale)).ToArray();
        for (var f = 0; f < frames; f++)
        {
            Host.Step();
            for (var i = 0; i < bones.Length; i++)
            {
                // Adds up the path travelled and not the net shift: a bone that goes 0.1 up and
                // back adds 0.2. Positions are in world space, so moving a parent bone counts for
                // its children as well.
                total += Vector3.Distance(bones[i].Position, last[i].Position) + Vector3.Distance(bones[i].LossyScale, last[i].LossyScale);
                last[i] = (bones[i].Position, bones[i].LossyScale);
            }
        }
        return total;
    }
}
