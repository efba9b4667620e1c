using System.Numerics;

namespace Tunora.Engine.Particles;

public enum ParticleShapeKind
{
    /// <summary>From a point inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/>, up the local Y axis, spread by <see cref="ParticleShape.Angle"/>.</summary>
    Cone,
    /// <summary>From a point inside a box of <see cref="ParticleShape.BoxSize"/>, up the local Y axis.</summary>
    Box,
}

/// <summary>Where particles are born and which way they start, in the emitter's local space.</summary>
[Serializable]
public sealed class ParticleShape
{
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;
    public float Radius = 0.5f;
    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float Angle = 25f;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>A local birth point and a unit local direction.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(RandomSource random)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
                {
                    var dir = RandomDirection(random);
                    return (dir * Radius * MathF.Cbrt(random.Value), dir);
                }
            case ParticleShapeKind.Box:
                {
                    var p = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * BoxSize;
                    return (p, Vector3.UnitY);
                }
            default:
                {
                    var a = random.Range(0f, MathF.Tau);
                    var r = Radius * MathF.Sqrt(random.Value);
                    var ring = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // The spread grows towards the rim, as from the apex of a cone.
                    var tilt = Angle * MathUtil.Deg2Rad * (Radius > 0 ? r / Radius : random.Value);
                    return (ring * r, Vector3.Normalize(ring * MathF.Sin(tilt) + Vector3.UnitY * MathF.Cos(tilt)));
                }
        }
    }

    static Vector3 RandomDirection(RandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var a = random.Range(0f, MathF.Tau);
        var s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
