/*
 * Casts rays through Jitter's tree: Raycast stores the mask and trigger choice in fields, and
 * Accepts reads them back for each proxy the tree offers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

// Ray casts against the colliders in the world.
public sealed partial class PhysicsWorld
{
    int queryMask;
    bool queryTriggers;
    DynamicTree.RayCastFilterPre? rayFilter;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> along the ray, within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // The negated test also refuses a NaN distance.
        if (IsDisposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        // Queued shape rebuilds run first, or the ray could meet outdated shapes.
        Prepare();
        // With unit length, lambda is a distance in world units.
        var dir = Vector3.Normalize(direction);
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // One delegate serves every cast, since it captures no per-call values.
        rayFilter ??= Accepts;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.RayCast(origin, dir, rayFilter, null, out proxy, out normal, out lambda)
            : Jitter.DynamicTree.RayCast(origin, dir, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// Layer 3 gives 1 &lt;&lt; 3 = 8, so mask 9 (layers 0 and 3) admits it.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c } && (queryTriggers || !c.IsTrigger) && (queryMask & (1 << c.GameObject.Layer)) != 0;
}
