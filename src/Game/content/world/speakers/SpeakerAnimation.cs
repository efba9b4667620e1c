using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>
/// The speaker state machine: "Idle" breathes, "Playing" hops to the beat with squash and stretch,
/// pumping cones and a swaying top. The clips key the rig's bones by name.
/// </summary>
public static class SpeakerAnimation
{
    public const string PlayingTrigger = "Playing";
    public const string IdleTrigger = "Idle";
    public const string IdleState = "Idle";
    public const string PlayingState = "Playing";

    const float IdleLength = 2.4f;
    // Dense keys played straight through read as smooth curves and keep the landing of a hop sharp.
    const int KeysPerBeat = 12;

    public static AnimatorController Controller(string name, SpeakerMotion motion) => new(
        name,
        [PlayingTrigger, IdleTrigger],
        [new AnimatorState(IdleState, Idle(name, motion)), new AnimatorState(PlayingState, Playing(name, motion))],
        [
            new AnimatorTransition(IdleState, PlayingState, PlayingTrigger, Duration: 0.12f),
            new AnimatorTransition(PlayingState, IdleState, IdleTrigger, Duration: 0.3f),
            // A repeated command restarts the state softly instead of lingering as a set trigger that
            // would bounce the machine back after the next change.
            new AnimatorTransition(IdleState, IdleState, IdleTrigger, Duration: 0.2f),
            new AnimatorTransition(PlayingState, PlayingState, PlayingTrigger, Duration: 0.1f),
        ],
        entryState: IdleState);

    static AnimationClip Idle(string name, SpeakerMotion motion)
    {
        var clip = new AnimationClip(name + " Idle", IdleLength, isLooping: true, ClipInterpolation.Linear);
        const int keys = 24;
        for (var k = 0; k <= keys; k++)
        {
            var t = IdleLength * k / keys;
            var breath = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * k / keys);
            var up = motion.Breath * breath;
            clip.Track(SpeakerRig.BodyBone).Scale(t, new Vector3(1 - up * 0.5f, 1 + up, 1 - up * 0.5f));
            clip.Track(SpeakerRig.ConesBone).Scale(t, new Vector3(1, 1, 1 + 0.2f * breath));
            clip.Track(SpeakerRig.TopBone).Rotation(t, Sway(motion, 0.3f * MathF.Sin(2 * MathF.PI * k / keys)))
                .Scale(t, Vector3.One * (1 + motion.Pulse * 0.3f * breath));
        }
        return clip;
    }

    static AnimationClip Playing(string name, SpeakerMotion motion)
    {
        // Two beats, so the top sways once to each side.
        var length = 2 * motion.Beat;
        var clip = new AnimationClip(name + " Playing", length, isLooping: true, ClipInterpolation.Linear);
        var keys = 2 * KeysPerBeat;
        for (var k = 0; k <= keys; k++)
        {
            var t = length * k / keys;
            var beat = (float)(k % KeysPerBeat) / KeysPerBeat;
            var hop = motion.Hop * 4 * beat * (1 - beat);
            var stretch = motion.Squash * Stretch(beat);
            clip.Track(SpeakerRig.BodyBone)
                .Position(t, new Vector3(0, hop, 0))
                .Scale(t, new Vector3(1 - stretch * 0.5f, 1 + stretch, 1 - stretch * 0.5f));
            var pump = Pump(beat);
            clip.Track(SpeakerRig.ConesBone).Scale(t, new Vector3(1 + 0.07f * pump, 1 + 0.07f * pump, 1 + motion.Pump * pump));
            clip.Track(SpeakerRig.TopBone)
                .Rotation(t, Sway(motion, MathF.Sin(2 * MathF.PI * k / keys)))
                .Scale(t, Vector3.One * (1 + motion.Pulse * pump));
        }
        return clip;
    }

    static Quaternion Sway(SpeakerMotion motion, float side) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(motion.SwayAxis), motion.Sway * side * MathUtil.Deg2Rad);

    /// <summary>-1 squashed at the landing (beat 0), stretched on the way up and down, neutral at the top.</summary>
    static float Stretch(float beat) => beat switch
    {
        < 0.12f => -1 + 1.9f * beat / 0.12f,
        < 0.5f => 0.9f * (0.5f - beat) / 0.38f,
        < 0.88f => 0.6f * (beat - 0.5f) / 0.38f,
        _ => 0.6f - 1.6f * (beat - 0.88f) / 0.12f,
    };

    /// <summary>A kick on the beat and a lighter one on the half beat, each dying away fast.</summary>
    static float Pump(float beat) => MathF.Exp(-9 * beat) + (beat >= 0.5f ? 0.5f * MathF.Exp(-9 * (beat - 0.5f)) : 0);
}
