/*
 * Builds whole-body clips by varying shared poses and handing them to PoseClip, which keys the
 * full skeleton at each pose's time, so joints left out of a pose are still keyed, with the value
 * of the pose it started from. Cyclic moves go through OnBeats, which spaces poses evenly and
 * loops; one-shot moves go through Build with explicit times, the last key falling exactly on the
 * clip's length. The jump and slip open on the same lean the run is built on, and the jump ends on
 * the seated pose that the chair dance varies, so changing a shared pose moves those joins
 * together.
 */
using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>The clips of a round other than the dances: waiting, running, sitting down and slipping.</summary>
public static class CharacterMotions
{
    /// <summary>The placeholder in the dance state, which a character's own dance replaces; a light sway to the beat.</summary>
    public static AnimationClip DummyDance()
    {
        // Sway has to come last: it adds to the leg spread that Crouch sets, and Crouch replaces
        // both legs outright. It changes only the X of the hips offset, so the 0.03 drop survives.
        var down = (BodyPose.Rest.Crouch(0.03f) with
        {
            Spine = new(Side: -3),
            Head = new(Bend: 6, Side: 6),
            LeftArm = new(Raise: 22, Heading: 60, Elbow: 45),
            RightArm = new(Raise: 14, Heading: 40, Elbow: 30),
        }).Sway(0.015f, 4);
        // Hips and legs stay at rest here, so the body rises 0.03 out of the crouch. Only the head
        // tilt differs from side to side, so the mirrored copy changes nothing else.
        var up = BodyPose.Rest with { Head = new(Side: 2), LeftArm = new(Raise: 16, Heading: 50, Elbow: 38), RightArm = new(Raise: 16, Heading: 50, Elbow: 38) };
        // Four poses at 0.5 s make a 2 s loop with keys at 0, 0.5, 1 and 1.5; the last half second
        // blends back to the first pose.
        return PoseClip.OnBeats(CharacterStateMachine.DanceClipName, 0.5f, down, up, down.Mirrored(), up.Mirrored());
    }

    /// <summary>Standing and breathing.</summary>
    public static AnimationClip Idle() => PoseClip.OnBeats("Idle", 1f,
        BodyPose.Rest,
        BodyPose.Rest with { Chest = new(Bend: -3), Head = new(Twist: 10), LeftArm = new(Raise: 11, Elbow: 14), RightArm = new(Raise: 11, Elbow: 14) },
        BodyPose.Rest with { Head = new(Twist: -6, Side: 3) });

    /// <summary>A run cycle of two strides, pumping arms against legs.</summary>
    public static AnimationClip Run()
    {
        // Left leg and right arm are forward together. The hips twist right, carrying the left hip
        // forward, while the chest twists left to bring the right shoulder with its arm. The
        // spine's bend of 10 comes from Leaning and is lost if Spine is set here without it.
        var contact = Poses.Leaning with
        {
            HipsOffset = new(0, -0.015f, 0),
            Hips = new(Twist: -8),
            Chest = new(Twist: 10),
            LeftLeg = new(Lift: 42, Knee: 18, Ankle: 10),
            RightLeg = new(Lift: -28, Knee: 55, Ankle: -10),
            LeftArm = new(Raise: 35, Heading: -80, Elbow: 55),
            RightArm = new(Raise: 50, Heading: 80, Elbow: 90),
        };
        // Hips ride 0.045 higher than at contact while the right leg swings through, its knee
        // folded to 105. Its lift runs -28, 38, then 42 in the mirrored contact; the left thigh
        // goes 42, 4, -28.
        var passing = Poses.Leaning with
        {
            HipsOffset = new(0, 0.03f, 0),
            LeftLeg = new(Lift: 4, Knee: 12),
            RightLeg = new(Lift: 38, Knee: 105, Ankle: -15),
            LeftArm = new(Raise: 14, Elbow: 75),
            RightArm = new(Raise: 14, Elbow: 75),
        };
        // Each step takes 0.25 s, so the loop lasts 0.5 s. Mirroring the second half keeps both
        // sides identical.
        return PoseClip.OnBeats("Run", 0.125f, contact, passing, contact.Mirrored(), passing.Mirrored());
    }

    /// <summary>Springing up onto a seat and landing sitting; it holds the seated pose at the end.</summary>
    public static AnimationClip Jump() => PoseClip.Build("Jump", 0.5f, loop: false, ClipInterpolation.Smooth,
        new(0, Poses.Leaning),
        new(0.08f, BodyPose.Rest.Crouch(0.1f) with { Spine = new(Bend: 25), LeftArm = new(Raise: 40, Heading: -90, Elbow: 20), RightArm = new(Raise: 40, Heading: -90, Elbow: 20) }),
        new(0.25f, BodyPose.Rest with
        {
            HipsOffset = new(0, 0.08f, 0),
            Spine = new(Bend: -5),
            LeftLeg = new(Lift: 60, Knee: 95),
            RightLeg = new(Lift: 50, Knee: 80),
            LeftArm = new(Raise: 160, Heading: 30, Elbow: 20),
            RightArm = new(Raise: 160, Heading: 30, Elbow: 20),
        }),
        new(0.5f, Poses.Seated));

    /// <summary>Dancing in the seat: arms waving overhead in turn, feet tapping.</summary>
    public static AnimationClip ChairDance()
    {
        // The legs are edited from the seated ones so that lift 86 and spread 6 remain; a new
        // LegPose would drop the thighs to 0. Knees of 100 and 74 lie either side of the seated
        // 84, tucking one foot back as the other reaches out.
        var wave = Poses.Seated with
        {
            Spine = new(Bend: -4, Side: 8),
            Head = new(Side: -8, Bend: 5),
            LeftArm = new(Raise: 165, Heading: 20, Elbow: 25),
            RightArm = new(Raise: 100, Heading: 40, Elbow: 60),
            LeftLeg = Poses.Seated.LeftLeg with { Knee = 100 },
            RightLeg = Poses.Seated.RightLeg with { Knee = 74 },
        };
        return PoseClip.OnBeats("ChairDance", 0.5f, wave, wave.Mirrored());
    }

    /// <summary>Feet shooting out on ice, arms windmilling, falling back; the body goes limp after it.</summary>
    public static AnimationClip Slip() => PoseClip.Build("Slip", 1.3f, loop: false, ClipInterpolation.Smooth,
        new(0, Poses.Leaning),
        new(0.15f, BodyPose.Rest with
        {
            HipsOffset = new(0, -0.03f, 0),
            Spine = new(Bend: -15),
            Head = new(Bend: -15),
            LeftLeg = new(Lift: 45, Knee: 5),
            RightLeg = new(Lift: -10, Knee: 30),
            LeftArm = new(Raise: 130, Heading: 40, Elbow: 30),
            RightArm = new(Raise: 100, Heading: -40, Elbow: 20),
        }),
        new(0.4f, BodyPose.Rest with
        {
            HipsOffset = new(0, -0.06f, 0.02f),
            Spine = new(Bend: -25),
            Head = new(Bend: -10, Side: 10),
            LeftLeg = new(Lift: 55, Knee: 10),
            RightLeg = new(Lift: 30, Knee: 25),
            LeftArm = new(Raise: 90, Heading: -50, Elbow: 20),
            RightArm = new(Raise: 165, Heading: 30, Elbow: 25),
        }),
        new(0.7f, BodyPose.Rest with
        {
            HipsOffset = new(0, -0.12f, 0.04f),
            Spine = new(Bend: -35),
            Head = new(Bend: -20, Side: -10),
            LeftLeg = new(Lift: 70, Knee: 10),
            RightLeg = new(Lift: 60, Knee: 15),
            LeftArm = new(Raise: 165, Heading: 30, Elbow: 25),
            RightArm = new(Raise: 95, Heading: -45, Elbow: 20),
        }),
        new(1.0f, BodyPose.Rest with
        {
            HipsOffset = new(0, -0.22f, 0.05f),
            Spine = new(Bend: -45),
            Head = new(Bend: -15),
            LeftLeg = new(Lift: 85, Knee: 8),
            RightLeg = new(Lift: 80, Knee: 12),
            LeftArm = new(Raise: 115, Heading: 20, Elbow: 15),
            RightArm = new(Raise: 120, Heading: 20, Elbow: 15),
        }),
        new(1.3f, BodyPose.Rest with
        {
            HipsOffset = new(0, -0.3f, 0.05f),
            Spine = new(Bend: -55),
            Head = new(Bend: -10),
            LeftLeg = new(Lift: 95, Knee: 5),
            RightLeg = new(Lift: 90, Knee: 8),
            LeftArm = new(Raise: 95, Elbow: 10),
            RightArm = new(Raise: 95, Elbow: 10),
        }));
}
