using Tunora.Engine.Animation;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>The nine dances of the catalogue, one clip each, on a beat of half a second.</summary>
public static class DanceClips
{
    const float Beat = 0.5f;
    const float Half = Beat / 2;

    public static AnimationClip Build(DanceType type) => type switch
    {
        DanceType.Default => Groove(),
        DanceType.Dance1 => ArmWaves(),
        DanceType.Dance2 => DiscoPoint(),
        DanceType.Dance3 => HipSway(),
        DanceType.Dance4 => RobotDance.Build(),
        DanceType.Dance5 => JumpingJacks(),
        DanceType.Dance6 => Twist(),
        DanceType.Dance7 => Floss(),
        DanceType.Dance8 => ClapBob(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such dance"),
    };

    /// <summary>Bouncing on every beat with swinging fists, then a shoulder shimmy.</summary>
    static AnimationClip Groove()
    {
        var swing = (BodyPose.Rest.Crouch(0.045f) with
        {
            Chest = new(Twist: -8),
            Head = new(Bend: 10, Side: 5),
            LeftArm = new(Raise: 38, Heading: 70, Elbow: 95),
            RightArm = new(Raise: 22, Heading: -40, Elbow: 60),
        }).Sway(0.02f, 5);
        var rise = BodyPose.Rest.WithArms(new(Raise: 25, Heading: 20, Elbow: 80));
        var shimmy = BodyPose.Rest.Crouch(0.05f).WithArms(new(Raise: 70, Heading: 45, Elbow: 95)) with { Chest = new(Twist: 16), Head = new(Twist: -12, Bend: 6) };
        var shimmyUp = BodyPose.Rest.Crouch(0.015f).WithArms(new(Raise: 60, Heading: 45, Elbow: 95));
        return PoseClip.OnBeats("Groove", Half, swing, rise, swing.Mirrored(), rise, shimmy, shimmyUp, shimmy.Mirrored(), shimmyUp);
    }

    /// <summary>Both arms up, swaying overhead from side to side like waving a flag.</summary>
    static AnimationClip ArmWaves()
    {
        var lean = (BodyPose.Rest.Crouch(0.03f) with
        {
            Spine = new(Side: 8),
            Chest = new(Side: 6),
            Head = new(Side: 10),
            LeftArm = new(Raise: 168, Heading: 10, Elbow: 35, Wrist: 30),
            RightArm = new(Raise: 122, Heading: 10, Elbow: 5),
        }).Sway(-0.03f, -6);
        var centre = BodyPose.Rest.WithArms(new(Raise: 160, Heading: 15, Elbow: 15));
        return PoseClip.OnBeats("ArmWaves", Beat, lean, centre, lean.Mirrored(), centre);
    }

    /// <summary>Pointing up to the sky and down across the hips, hand on hip; then the other arm.</summary>
    static AnimationClip DiscoPoint()
    {
        var up = (BodyPose.Rest.Crouch(0.02f) with
        {
            Spine = new(Side: -7),
            Head = new(Bend: -12, Twist: -20),
            LeftArm = Poses.HandOnHip,
            RightArm = new(Raise: 140, Heading: 5, Elbow: 0),
        }).Sway(0.035f, 9);
        var down = (BodyPose.Rest.Crouch(0.06f) with
        {
            Spine = new(Side: 6, Bend: 6),
            Head = new(Bend: 15, Twist: 18),
            LeftArm = Poses.HandOnHip,
            RightArm = new(Raise: 42, Heading: 150, Elbow: 0),
        }).Sway(-0.025f, -7);
        return PoseClip.OnBeats("DiscoPoint", Beat, up, down, up, down, up.Mirrored(), down.Mirrored(), up.Mirrored(), down.Mirrored());
    }

    /// <summary>Swinging hips with flowing arms to one side, then the other.</summary>
    static AnimationClip HipSway()
    {
        var sway = (BodyPose.Rest with
        {
            HipsOffset = new(0, -0.015f, 0),
            Spine = new(Side: -10),
            Chest = new(Side: -6),
            Head = new(Side: -6),
            RightLeg = new(Lift: 12, Knee: 26, Ankle: 8),
            LeftArm = new(Raise: 95, Heading: 125, Elbow: 30, Wrist: -20),
            RightArm = new(Raise: 105, Heading: 10, Elbow: 35, Wrist: 25),
        }).Sway(0.06f, 15);
        var centre = BodyPose.Rest.Crouch(0.035f).WithArms(new(Raise: 70, Heading: 80, Elbow: 40, Wrist: 10));
        return PoseClip.OnBeats("HipSway", Beat, sway, centre, sway.Mirrored(), centre);
    }

    /// <summary>Jumping jacks: legs open with hands clapping overhead, then closed with arms down.</summary>
    static AnimationClip JumpingJacks()
    {
        var closed = BodyPose.Rest.Crouch(0.05f).WithArms(new(Raise: 12, Elbow: 12));
        var rising = BodyPose.Rest.WithLegs(new(Spread: 12, Lift: 6, Knee: 12)).WithArms(new(Raise: 105, Heading: 10, Elbow: 10)) with { HipsOffset = new(0, 0.07f, 0) };
        var open = BodyPose.Rest.Crouch(0.04f, spread: 16).WithArms(new(Raise: 172, Heading: 15, Elbow: 10));
        var openHigh = BodyPose.Rest.Crouch(0.015f, spread: 16).WithArms(new(Raise: 175, Heading: 15, Elbow: 8));
        var falling = BodyPose.Rest.WithLegs(new(Spread: 6, Lift: 6, Knee: 14)).WithArms(new(Raise: 95, Heading: 10, Elbow: 10)) with { HipsOffset = new(0, 0.07f, 0) };
        return PoseClip.Build("JumpingJacks", 1f, loop: true, ClipInterpolation.Smooth,
            new(0, closed), new(0.2f, rising), new(0.4f, open), new(0.5f, openHigh), new(0.7f, falling), new(0.9f, closed));
    }

    /// <summary>The twist: low on bent knees, hips and shoulders turning against each other, going lower and back up.</summary>
    static AnimationClip Twist()
    {
        BodyPose Turn(float drop) => BodyPose.Rest.Crouch(drop) with
        {
            Hips = new(Twist: 35),
            Spine = new(Bend: 10),
            Chest = new(Twist: -30),
            Head = new(Twist: 10),
            LeftArm = new(Raise: 50, Heading: 100, Elbow: 90),
            RightArm = new(Raise: 50, Heading: -50, Elbow: 90),
        };
        var high = Turn(0.07f);
        var low = Turn(0.14f);
        return PoseClip.OnBeats("Twist", Half, high, high.Mirrored(), high, high.Mirrored(), low, low.Mirrored(), low, low.Mirrored());
    }

    /// <summary>Straight arms swinging from side to side, one in front and one behind, hips swinging against them.</summary>
    static AnimationClip Floss()
    {
        var swing = (BodyPose.Rest with
        {
            Spine = new(Side: 5),
            Head = new(Side: 4),
            LeftArm = new(Raise: 50, Heading: -40, Elbow: 4),
            RightArm = new(Raise: 48, Heading: 145, Elbow: 4),
        }).Sway(-0.05f, -11);
        var pass = BodyPose.Rest.Crouch(0.02f).WithArms(new(Raise: 6, Elbow: 4));
        return PoseClip.OnBeats("Floss", Half, swing, pass, swing.Mirrored(), pass);
    }

    /// <summary>Nodding to the beat and clapping in front, then once overhead.</summary>
    static AnimationClip ClapBob()
    {
        var clap = BodyPose.Rest.Crouch(0.04f).WithArms(new(Raise: 58, Heading: 108, Elbow: 72)) with { Head = new(Bend: 18) };
        var open = BodyPose.Rest.WithArms(new(Raise: 45, Heading: 50, Elbow: 85)) with { Head = new(Bend: -5) };
        var high = BodyPose.Rest.Crouch(0.02f).WithArms(new(Raise: 150, Heading: 85, Elbow: 30)) with { Head = new(Bend: -15), Spine = new(Bend: -5) };
        return PoseClip.OnBeats("ClapBob", Half, clap, open, clap, open, clap, open, high, open);
    }
}
