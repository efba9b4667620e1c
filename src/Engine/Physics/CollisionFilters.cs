using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>
/// Drops pairs whose layers do not collide, and pairs of bodies in one no-self-collision group; a sphere
/// or capsule on a box face gets its contacts from <see cref="FaceContacts"/>, the rest from Jitter. A pair
/// with a trigger never reaches Jitter's contact generation: an overlap test (much cheaper than finding
/// contact points and depth) decides it, and an overlap registers a contact that the solver never acts
/// on, so the usual begin and end events report it. That contact's points lie one unit apart, which
/// breaks it after every step: it is registered again while the shapes overlap and dropped one step
/// after they part.
/// <para>
/// The same rules, less the trigger test, keep pairs out of Jitter's set of overlapping pairs in the
/// first place (<see cref="MayPair"/>): pairs of one body, of one group, of layers that never collide,
/// and pairs without a dynamic body (walls turning over the floor), which Jitter would otherwise walk and
/// refuse every step. The set only learns of a pair when a shape enters the tree or leaves its margin, so
/// whoever turns such a pair on again (a body turning dynamic, a layer change) rescans the body's shapes;
/// pairs that later become refused need nothing, <see cref="Filter"/> refuses them every step.
/// </para>
/// </summary>
internal sealed class LayerFilter(World world, LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        RigidBody bodyA = ((RigidBodyShape)proxyA).RigidBody, bodyB = ((RigidBodyShape)proxyB).RigidBody;
        // Jitter passes over these pairs itself, and triggers only listen to moving dynamic bodies.
        if (!bodyA.IsActive && !bodyB.IsActive) return false;
        if (!IsDynamic(bodyA) && !IsDynamic(bodyB)) return false;
        var a = sa.Collider;
        var b = sb.Collider;
        if (!Collide(a, b)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return !FaceContacts.TryCollide(world, (RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        Sense((RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        return false;
    }

    /// <summary>Whether a pair may ever touch: the pair set's filter.</summary>
    public bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape ra || proxyB is not RigidBodyShape rb) return true;
        RigidBody bodyA = ra.RigidBody, bodyB = rb.RigidBody;
        if (bodyA == bodyB || !IsDynamic(bodyA) && !IsDynamic(bodyB)) return false;
        return proxyA is not IColliderShape sa || proxyB is not IColliderShape sb || Collide(sa.Collider, sb.Collider);
    }

    bool Collide(Collider a, Collider b)
    {
        if (a.body is { Group: not 0 } ba && ba.Group == b.body?.Group) return false;
        return matrix.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }

    static bool IsDynamic(RigidBody body) => body.MotionType == MotionType.Dynamic;

    void Sense(RigidBodyShape a, RigidBodyShape b)
    {
        RigidBody bodyA = a.RigidBody, bodyB = b.RigidBody;
        // Jitter only examines pairs with a moving dynamic body (a contact without one has no island to
        // solve in); the triggers keep to the same pairs.
        if (!Moves(bodyA) && !Moves(bodyB)) return;
        JVector positionB = bodyB.Position;
        if (!(RoundAndBox.TryOverlap(a, b, out var overlap) ? overlap : GeneralOverlap(a, b))) return;
        var normal = JVector.UnitY;
        world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, positionB - normal, positionB, normal, ContactData.SolveMode.Full);
    }

    static bool GeneralOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion orientationA = a.RigidBody.Orientation, orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position, positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    static bool Moves(RigidBody body) => IsDynamic(body) && body.IsActive;
}
