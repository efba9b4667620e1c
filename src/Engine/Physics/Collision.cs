using System.Numerics;

namespace Tunora.Engine.Physics;

/// <summary>One side's view of a solid contact: the other collider and how they met.</summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The collider that was touched (the other one).</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>Own collider of the receiving side.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the receiving body relative to the other one when the contact began (or ended).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A world point of the contact, on the other collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal at <see cref="Point"/>, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; internal set; }
}
