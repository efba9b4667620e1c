using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>Short names for the placements props are assembled with: scale, then turn, then move.</summary>
public static class Place
{
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);

    /// <summary>A turn by Euler angles in degrees, in the engine's order.</summary>
    public static Matrix4x4 Turn(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(MathUtil.Euler(x, y, z));

    public static Matrix4x4 Size(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    /// <summary>The turn that lays +Y along a direction: spots on a cap, needles, rays.</summary>
    public static Matrix4x4 AlongY(Vector3 direction)
    {
        var to = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, to);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI);
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>Turned about Y by an angle in degrees and pushed out along the turned +Z: a spot on a ring.</summary>
    public static Matrix4x4 OnRing(float degrees, float radius, float y = 0) =>
        Matrix4x4.CreateRotationY(degrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(RingPoint(degrees, radius, y));

    /// <summary>The point at an angle (0 = +Z, 90 = +X) and a distance from the centre.</summary>
    public static Vector3 RingPoint(float degrees, float radius, float y = 0)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        return new Vector3(sin * radius, y, cos * radius);
    }
}
