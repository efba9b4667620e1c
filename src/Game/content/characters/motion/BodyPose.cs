using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>
/// A whole-body pose of the shared skeleton in joint angles (see <see cref="ArmPose"/>,
/// <see cref="LegPose"/>, <see cref="TorsoPose"/>), which mirror left to right by themselves.
/// Written into a clip it keys every bone, so any two poses blend cleanly.
/// </summary>
public sealed record BodyPose
{
    /// <summary>Standing relaxed: arms a little away from the body, elbows soft.</summary>
    public static readonly BodyPose Rest = new();

    /// <summary>Moves the hips from their rest place: sideways (+X is the character's right), up, forward.</summary>
    public Vector3 HipsOffset { get; init; }
    public TorsoPose Hips { get; init; }
    public TorsoPose Spine { get; init; }
    public TorsoPose Chest { get; init; }
    public TorsoPose Neck { get; init; }
    public TorsoPose Head { get; init; }
    public ArmPose LeftArm { get; init; } = new();
    public ArmPose RightArm { get; init; } = new();
    public LegPose LeftLeg { get; init; }
    public LegPose RightLeg { get; init; }

    /// <summary>Both arms in the same pose, mirrored.</summary>
    public BodyPose WithArms(ArmPose both) => this with { LeftArm = both, RightArm = both };

    /// <summary>Both legs in the same pose, mirrored.</summary>
    public BodyPose WithLegs(LegPose both) => this with { LeftLeg = both, RightLeg = both };

    /// <summary>The same pose with left and right swapped.</summary>
    public BodyPose Mirrored() => this with
    {
        HipsOffset = HipsOffset with { X = -HipsOffset.X },
        Hips = Hips.Mirrored(),
        Spine = Spine.Mirrored(),
        Chest = Chest.Mirrored(),
        Neck = Neck.Mirrored(),
        Head = Head.Mirrored(),
        LeftArm = RightArm,
        RightArm = LeftArm,
        LeftLeg = RightLeg,
        RightLeg = LeftLeg,
    };

    /// <summary>
    /// Bends both knees so the hips sink by <paramref name="drop"/> while the feet stay flat where
    /// they stand; <paramref name="spread"/> opens the legs at the same time.
    /// </summary>
    public BodyPose Crouch(float drop, float spread = 0)
    {
        var legs = CharacterBones.UpperLegLength + CharacterBones.LowerLegLength;
        var reach = legs - drop;
        var spreadCos = MathF.Cos(spread * MathUtil.Deg2Rad);
        var a = MathF.Acos(Math.Clamp(reach / (legs * spreadCos), -1, 1)) * MathUtil.Rad2Deg;
        var leg = new LegPose(Lift: a, Spread: spread, Knee: 2 * a, Ankle: a);
        return this with { HipsOffset = HipsOffset with { Y = -drop }, LeftLeg = leg, RightLeg = leg };
    }

    /// <summary>
    /// Shifts the hips toward the character's left by <paramref name="shift"/> and leans them by
    /// <paramref name="roll"/> degrees toward its left (see <see cref="TorsoPose"/>), re-aiming the legs
    /// so the feet stay where they stand. Apply after <see cref="Crouch"/>.
    /// </summary>
    public BodyPose Sway(float shift, float roll)
    {
        var lean = MathF.Atan2(shift, CharacterBones.UpperLegLength + CharacterBones.LowerLegLength) * MathUtil.Rad2Deg;
        return this with
        {
            HipsOffset = HipsOffset with { X = -shift },
            Hips = Hips with { Side = roll },
            LeftLeg = LeftLeg with { Spread = LeftLeg.Spread + roll - lean },
            RightLeg = RightLeg with { Spread = RightLeg.Spread - roll + lean },
        };
    }

    /// <summary>Keys every bone of the skeleton with this pose at a time of the clip.</summary>
    public void WriteTo(AnimationClip clip, float time)
    {
        clip.Track(CharacterBones.Hips).Rotation(time, Torso(Hips))
            .Position(time, new Vector3(0, CharacterBones.HipsHeight, 0) + HipsOffset);
        clip.Track(CharacterBones.Spine).Rotation(time, Torso(Spine));
        clip.Track(CharacterBones.Chest).Rotation(time, Torso(Chest));
        clip.Track(CharacterBones.Neck).Rotation(time, Torso(Neck));
        clip.Track(CharacterBones.Head).Rotation(time, Torso(Head));
        WriteArm(clip, time, "Left", LeftArm, -1);
        WriteArm(clip, time, "Right", RightArm, 1);
        WriteLeg(clip, time, "Left", LeftLeg, -1);
        WriteLeg(clip, time, "Right", RightLeg, 1);
    }

    // The character's left is -X: a lean to the left turns +Y toward -X (about +Z), a turn to the left
    // turns +Z toward -X (about -Y).
    static Quaternion Torso(TorsoPose p) => Then(Then(Rot(Vector3.UnitY, -p.Twist), Rot(Vector3.UnitX, p.Bend)), Rot(Vector3.UnitZ, p.Side));

    // Side s is the sign of the limb's X: -1 for the left one, +1 for the right; mirroring flips turns about Y and Z.
    static void WriteArm(AnimationClip clip, float time, string side, ArmPose p, float s)
    {
        var upper = Then(Then(Rot(Vector3.UnitY, s * p.Twist), Rot(Vector3.UnitZ, s * p.Raise)), Rot(Vector3.UnitY, -s * p.Heading));
        clip.Track(side + "UpperArm").Rotation(time, upper);
        clip.Track(side + "LowerArm").Rotation(time, Rot(Vector3.UnitX, -p.Elbow));
        clip.Track(side + "Hand").Rotation(time, Rot(Vector3.UnitX, -p.Wrist));
    }

    static void WriteLeg(AnimationClip clip, float time, string side, LegPose p, float s)
    {
        var upper = Then(Then(Rot(Vector3.UnitY, s * p.Twist), Rot(Vector3.UnitX, -p.Lift)), Rot(Vector3.UnitZ, s * p.Spread));
        clip.Track(side + "UpperLeg").Rotation(time, upper);
        clip.Track(side + "LowerLeg").Rotation(time, Rot(Vector3.UnitX, p.Knee));
        clip.Track(side + "Foot").Rotation(time, Rot(Vector3.UnitX, -p.Ankle));
    }

    static Quaternion Rot(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);

    /// <summary>Turn <paramref name="first"/>, then <paramref name="second"/> about the parent's axes.</summary>
    static Quaternion Then(Quaternion first, Quaternion second) => Quaternion.Concatenate(first, second);
}
