using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>Placing things on the head sphere, in the head bone's frame.</summary>
public static class HeadShape
{
    public static readonly Vector3 Centre = new(0, CharacterBones.HeadCentre, 0);
    public static readonly Vector3 Radii = CharacterBones.HeadRadius * new Vector3(1.05f, 0.97f, 0.98f);

    /// <summary>The point of the head's surface in a direction from its centre, lifted off it by <paramref name="lift"/>.</summary>
    public static Vector3 Surface(Vector3 direction, float lift = 0)
    {
        var d = Vector3.Normalize(direction);
        return Centre + d * Radii + d * lift;
    }

    /// <summary>
    /// A lathe outline that follows the head at a distance <paramref name="lift"/>, between two polar
    /// angles in degrees (0 is the crown, 90 the ears, 180 the chin); draw it with <see cref="ShellPlacement"/>.
    /// </summary>
    public static List<Vector2> Shell(float fromPolar, float toPolar, float lift, int steps = 10)
    {
        var r = CharacterBones.HeadRadius + lift;
        var points = new List<Vector2>();
        for (var i = steps; i >= 0; i--)
        {
            var a = (fromPolar + (toPolar - fromPolar) * i / steps) * MathUtil.Deg2Rad;
            points.Add(new Vector2(r * MathF.Sin(a), r * MathF.Cos(a)));
        }
        return points;
    }

    /// <summary>Places a <see cref="Shell"/> on the head, its crown tipped back by <paramref name="tiltBack"/> degrees.</summary>
    public static Matrix4x4 ShellPlacement(float tiltBack = 0) =>
        Matrix4x4.CreateScale(Radii / CharacterBones.HeadRadius) * Matrix4x4.CreateRotationX(-tiltBack * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(Centre);

    /// <summary>Placement of a unit primitive: scaled, turned so its +Z faces <paramref name="facing"/>, moved.</summary>
    public static Matrix4x4 Place(Vector3 scale, Vector3 facing, Vector3 position, Vector3? up = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(facing, up ?? Vector3.UnitY)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A flattened ellipsoid lying on the head surface, bulging out by about its depth.</summary>
    public static MeshBuilder Patch(this MeshBuilder b, Vector3 direction, Vector3 radii, float lift, Color color, int detail = 4) =>
        b.Sphere(1, detail, detail * 2, color, Place(radii, Vector3.Normalize(direction), Surface(direction, lift)));
}
