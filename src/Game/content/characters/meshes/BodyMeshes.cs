using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The meshes of the body itself, each in the frame of the bone it hangs on, white (or patterned in
/// white and grey) so that one mesh serves every model and the material gives it its colour.
/// </summary>
public static class BodyMeshes
{
    // A character stands a few dozen pixels tall: this many sides and rings read as round there, and
    // every triangle more is paid for by every character on screen every frame.
    const int Around = 12;
    /// <summary>Limbs are thin: fewer sides keep them round on screen.</summary>
    const int LimbAround = 8;
    const int TrunkSmoothing = 2;

    public static Mesh Head(BodyStyle style) =>
        Lathed("Head", CharacterBones.Head, style, Ellipse(CharacterBones.HeadRadius, 8), Matrix4x4.CreateScale(1.05f, 0.97f, 0.98f) * Matrix4x4.CreateTranslation(0, CharacterBones.HeadCentre, 0));

    /// <summary>The chest: round shoulders that the arms plug into, flatter front to back.</summary>
    public static Mesh Torso(BodyStyle style) => Lathed("Torso", CharacterBones.Chest, style,
        LatheProfile.Smooth(TrunkSmoothing, new(0, -0.13f), new(0.13f, -0.125f), new(0.158f, -0.04f), new(0.155f, 0.05f), new(0.125f, 0.12f), new(0.06f, 0.15f), new(0, 0.155f)),
        Matrix4x4.CreateScale(1, 1, 0.8f));

    public static Mesh Belly(BodyStyle style) => Lathed("Belly", CharacterBones.Spine, style,
        LatheProfile.Smooth(TrunkSmoothing, new(0, -0.07f), new(0.12f, -0.06f), new(0.155f, 0.03f), new(0.145f, 0.11f), new(0, 0.13f)),
        Matrix4x4.CreateScale(1, 1, 0.84f));

    /// <summary>The seat of the trousers; the legs plug in underneath.</summary>
    public static Mesh Pelvis(BodyStyle style) => Lathed("Pelvis", CharacterBones.Hips, style,
        LatheProfile.Smooth(TrunkSmoothing, new(0, -0.1f), new(0.1f, -0.095f), new(0.148f, -0.04f), new(0.15f, 0.03f), new(0.13f, 0.08f), new(0, 0.09f)),
        Matrix4x4.CreateScale(1, 1, 0.84f));

    public static Mesh UpperArm(BodyStyle style) => Limb("UpperArm", CharacterBones.LeftUpperArm, style, 0.052f, CharacterBones.UpperArmLength + 0.01f, 0.03f);
    public static Mesh LowerArm(BodyStyle style) => Limb("LowerArm", CharacterBones.LeftLowerArm, style, 0.046f, CharacterBones.LowerArmLength, 0.01f);
    public static Mesh UpperLeg(BodyStyle style) => Limb("UpperLeg", CharacterBones.LeftUpperLeg, style, 0.068f, CharacterBones.UpperLegLength + 0.01f, 0.03f);
    public static Mesh LowerLeg(BodyStyle style) => Limb("LowerLeg", CharacterBones.LeftLowerLeg, style, 0.058f, CharacterBones.LowerLegLength, 0.01f);

    /// <summary>A mitten: a few pixels across, so a coarse ball.</summary>
    public static Mesh Hand() =>
        new MeshBuilder().Sphere(1, 4, 8, Color.White, Matrix4x4.CreateScale(0.055f, 0.062f, 0.05f) * Matrix4x4.CreateTranslation(0, -0.035f, 0.004f)).ToMesh("Hand");

    /// <summary>A rounded shoe with a paler sole; the ankle bone sits above its heel half. Small on screen: limb-few sides.</summary>
    public static Mesh Foot()
    {
        var sole = new Color(0.82f, 0.82f, 0.84f);
        var profile = LatheProfile.Smooth(2, new(0, -0.06f), new(0.058f, -0.06f), new(0.066f, -0.04f), new(0.062f, -0.005f), new(0.045f, 0.025f), new(0, 0.03f));
        profile = LatheProfile.SplitAt(profile, [-0.042f]);
        var colors = LatheProfile.Paint(profile, y => y < -0.042f ? sole : Color.White);
        return new MeshBuilder().Lathe(profile, LimbAround, colors, Matrix4x4.CreateScale(1, 1, 1.55f) * Matrix4x4.CreateTranslation(0, 0, 0.035f)).ToMesh("Foot");
    }

    /// <summary>A limb hanging down from its joint, with a ball at the joint end.</summary>
    static Mesh Limb(string name, string bone, BodyStyle style, float radius, float length, float above) =>
        Lathed(name, bone, style, LatheProfile.Capsule(radius, -length - radius * 0.4f, above + radius * 0.3f, capSteps: 3), Matrix4x4.Identity, LimbAround);

    static List<Vector2> Ellipse(float radius, int steps)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points.Add(new Vector2(radius * MathF.Sin(a), -radius * MathF.Cos(a)));
        }
        return points;
    }

    static Mesh Lathed(string name, string bone, BodyStyle style, List<Vector2> profile, Matrix4x4 m, int around = Around)
    {
        var lo = profile.Min(p => p.Y);
        var hi = profile.Max(p => p.Y);
        // Bands follow the height on the standing body, so the stripes of neighbouring parts line up.
        var offset = m.Translation.Y + CharacterBones.RestHeight(bone);
        profile = LatheProfile.SplitAt(profile, BodyStyles.Edges(style, lo + offset, hi + offset).Select(e => e - offset));
        var pattern = BodyStyles.Pattern(style);
        var colors = LatheProfile.Paint(profile, y => pattern(y + offset));
        return new MeshBuilder().Lathe(profile, around, colors, m).ToMesh(style == BodyStyle.Plain ? name : $"{name} ({style})");
    }
}
