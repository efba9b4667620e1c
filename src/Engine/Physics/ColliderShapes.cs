/*
 * Subclasses Jitter's shape types so that each shape carries the collider it was built from;
 * LayerFilter reads that reference straight off the tree proxies it is handed, and lets a pair
 * through when either proxy lacks it.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was made for, so filters need no lookup.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// The wrapped shape can be any RigidBodyShape, so the collider is held on the wrapper.
/// </summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// MeshCollider makes one per triangle of a shared TriangleMesh, so many shapes name the same
/// collider.
/// </summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// MeshCollider passes points already scaled and placed in the body's frame.
/// </summary>
internal sealed class ColliderHullShape(Collider collider, ReadOnlySpan<JVector> points) : PointCloudShape(points), IColliderShape
{
    public Collider Collider { get; } = collider;
}
