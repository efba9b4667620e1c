using System.Numerics;
using Tunora.Engine.Physics;

namespace Tunora.Bench.Physics;

/// <summary>
/// The worst case of a round, as data both benchmark scenes are built from: a floor, two rings of 24
/// segments and 4 inward paddles turning in opposite senses, and 11 limp characters of a capsule torso
/// and 9 limbs (head, arms, legs) held by ball sockets with cone and twist limits. The solver settings and
/// the bodies' materials are given here too, so that both scenes step the same problem.
/// </summary>
public static class ArenaLayout
{
    public const float Step = 1f / 60f;
    public const int CharacterCount = 11;

    /// <summary>The solver settings the game ships (Resources/PhysicsSettings.json): one substep, 6 + 4 iterations, no auxiliary contacts.</summary>
    public static readonly PhysicsSettings Settings = new() { AuxiliaryContactPoints = false };

    /// <summary>Every limb's mass, friction, restitution and damping (a rigidbody's defaults).</summary>
    public const float LimbMass = 1f;
    public const float Friction = 0.2f;
    public const float Restitution = 0f;
    public static readonly (float Linear, float Angular) Damping = (0.002f, 0.005f);

    public readonly record struct Ring(float Radius, float RadiansPerSecond);

    public readonly record struct Box(Vector3 Position, Quaternion Rotation, Vector3 Size);

    /// <summary>A limb relative to its character's feet; <see cref="Parent"/> is -1 for the torso.</summary>
    public readonly record struct Limb(Vector3 Centre, float Radius, float Length, int Parent, Vector3 Anchor, float Cone);

    public static readonly Ring[] Rings = [new(3f, 1f), new(6.5f, -1.5f)];

    public static IEnumerable<Box> Parts(Ring ring)
    {
        var r = ring.Radius;
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            yield return new Box(new Vector3(MathF.Cos(a) * r, 0.3f, MathF.Sin(a) * r),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2), new Vector3(r * MathF.Tau / 24, 0.6f, 0.3f));
        }
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4;
            yield return new Box(new Vector3(MathF.Cos(a) * r * 0.85f, 0.3f, MathF.Sin(a) * r * 0.85f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(r * 0.3f, 0.6f, 0.2f));
        }
    }

    /// <summary>Torso first; a sphere is a limb of length 0.</summary>
    public static readonly Limb[] Limbs = BuildLimbs();

    static Limb[] BuildLimbs()
    {
        var limbs = new List<Limb>
        {
            new(new Vector3(0, 1.2f, 0), 0.15f, 0.4f, -1, default, 0),
            new(new Vector3(0, 1.72f, 0), 0.12f, 0, 0, new Vector3(0, 1.57f, 0), 40),
        };
        foreach (var s in new[] { -1f, 1f })
        {
            var upperArm = limbs.Count;
            limbs.Add(new(new Vector3(0.25f * s, 1.35f, 0), 0.05f, 0.2f, 0, new Vector3(0.25f * s, 1.5f, 0), 90));
            limbs.Add(new(new Vector3(0.25f * s, 1.05f, 0), 0.045f, 0.2f, upperArm, new Vector3(0.25f * s, 1.2f, 0), 70));
            var thigh = limbs.Count;
            limbs.Add(new(new Vector3(0.1f * s, 0.6f, 0), 0.07f, 0.3f, 0, new Vector3(0.1f * s, 0.82f, 0), 60));
            limbs.Add(new(new Vector3(0.1f * s, 0.2f, 0), 0.06f, 0.28f, thigh, new Vector3(0.1f * s, 0.4f, 0), 70));
        }
        return [.. limbs];
    }

    /// <summary>Where character <paramref name="i"/> stands, between the two rings.</summary>
    public static Vector3 Feet(int i)
    {
        var a = i * MathF.Tau / CharacterCount;
        return new Vector3(MathF.Cos(a) * 4.5f, 0.05f, MathF.Sin(a) * 4.5f);
    }
}
