using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>Drops pairs whose layers do not collide, and pairs of bodies in one no-self-collision group.</summary>
internal sealed class LayerFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Collider;
        var b = sb.Collider;
        if (a.body is { Group: not 0 } ba && ba.Group == b.body?.Group) return false;
        return matrix.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }
}

/// <summary>
/// Makes trigger colliders sensors: an overlap registers a contact that the solver never acts on, so the
/// usual begin and end events report it. The contact point is put one normal length away from the other
/// shape, which breaks the cached contact after every step: it is re-registered while the shapes overlap
/// and dropped one step after they part. Other pairs go on to Jitter's own filter (one-sided triangles).
/// </summary>
internal sealed class SensorFilter(World world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (IsTrigger(shapeA) || IsTrigger(shapeB))
        {
            // A negative depth is a continuous-collision prediction, not an overlap yet.
            if (penetration < 0) return false;
            world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody,
                pointB - normal, pointB, normal, ContactData.SolveMode.Full);
            return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    static bool IsTrigger(RigidBodyShape shape) => shape is IColliderShape { Collider.IsTrigger: true };
}
