using System.Numerics;

namespace Tunora.Engine.Particles;

/// <summary>One live particle, in world space, as a renderer draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Diameter in world units.</summary>
    public float Size;
    public Color StartColor;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
