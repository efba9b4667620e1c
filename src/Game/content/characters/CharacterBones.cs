using System.Numerics;

namespace Tunora.Game.Content;

/// <summary>A bone of the shared skeleton: its parent and where it sits in the parent at rest.</summary>
public readonly record struct BoneSpec(string Name, string? Parent, Vector3 RestPosition);

/// <summary>
/// The one skeleton every person model wears. The character stands on its root's origin facing +Z
/// with Y up; its right side is +X (the engine's right). Every bone rests unrotated: limbs hang straight down.
/// </summary>
public static class CharacterBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Height of the hips above the soles at rest.</summary>
    public const float HipsHeight = 0.44f;
    public const float UpperArmLength = 0.14f;
    public const float LowerArmLength = 0.12f;
    public const float UpperLegLength = 0.17f;
    public const float LowerLegLength = 0.16f;
    /// <summary>Radius of the head sphere and the height of its centre above the head bone.</summary>
    public const float HeadRadius = 0.2f;
    public const float HeadCentre = 0.17f;

    /// <summary>Every bone, each after its parent.</summary>
    public static readonly IReadOnlyList<BoneSpec> All =
    [
        new(Hips, null, new(0, HipsHeight, 0)),
        new(Spine, Hips, new(0, 0.07f, 0)),
        new(Chest, Spine, new(0, 0.13f, 0)),
        new(Neck, Chest, new(0, 0.13f, 0)),
        new(Head, Neck, new(0, 0.03f, 0)),
        .. Arm("Left", -1),
        .. Arm("Right", 1),
        .. Leg("Left", -1),
        .. Leg("Right", 1),
    ];

    /// <summary>Height of a bone above the soles at rest.</summary>
    public static float RestHeight(string bone)
    {
        var height = 0f;
        for (string? name = bone; name != null;)
        {
            var spec = All.First(b => b.Name == name);
            height += spec.RestPosition.Y;
            name = spec.Parent;
        }
        return height;
    }

    static BoneSpec[] Arm(string side, float x) =>
    [
        new(side + "UpperArm", Chest, new(0.155f * x, 0.1f, 0)),
        new(side + "LowerArm", side + "UpperArm", new(0, -UpperArmLength, 0)),
        new(side + "Hand", side + "LowerArm", new(0, -LowerArmLength, 0)),
    ];

    static BoneSpec[] Leg(string side, float x) =>
    [
        new(side + "UpperLeg", Hips, new(0.085f * x, -0.05f, 0)),
        new(side + "LowerLeg", side + "UpperLeg", new(0, -UpperLegLength, 0)),
        new(side + "Foot", side + "LowerLeg", new(0, -LowerLegLength, 0)),
    ];
}
