using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>
/// Contacts of a sphere or capsule lying on one face of a box (limbs and characters on the floor),
/// worked out directly. Jitter's search for the contact of any two convex shapes costs about 0.6 µs a
/// pair, and these pairs are most of an arena's contacts. The answer is that simple only while the whole
/// core of the round shape (its centre, or a capsule's segment) is above one face and within its edges:
/// the nearest box point of any point there lies straight below it, so the contacts are the segment's
/// ends that are within the radius of the face. Every other pair is left to Jitter.
/// </summary>
internal static class FaceContacts
{
    /// <summary>Registers the pair's contacts if it is of that kind; false leaves the pair to Jitter.</summary>
    public static bool TryCollide(World world, RigidBodyShape a, RigidBodyShape b)
    {
        // Jitter keys a pair's contacts by its shapes in id order, and so do these.
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        // The box is looked for first: that test fails at once for a round shape.
        if (RoundAndBox.Frame(b, out var centre, out var axes, out var half) && RoundAndBox.Core(a, out var a0, out var a1, out var radius))
            return Collide(world, a, b, a0, a1, radius, centre, axes, half, roundFirst: true);
        if (RoundAndBox.Frame(a, out centre, out axes, out half) && RoundAndBox.Core(b, out var b0, out var b1, out radius))
            return Collide(world, a, b, b0, b1, radius, centre, axes, half, roundFirst: false);
        return false;
    }

    static bool Collide(World world, RigidBodyShape a, RigidBodyShape b, JVector end0, JVector end1, float radius,
        JVector centre, JMatrix axes, JVector half, bool roundFirst)
    {
        var local0 = JVector.TransposedTransform(end0 - centre, axes);
        var local1 = JVector.TransposedTransform(end1 - centre, axes);
        if (!FaceAbove(local0, local1, half, out var axis, out var side)) return false;
        // Out of the face, in world axes; the contact normal points from the first shape to the second.
        var outward = side * axes.GetColumn(axis);
        var normal = roundFirst ? -outward : outward;
        float distance0 = local0[axis] * side - half[axis], distance1 = local1[axis] * side - half[axis];
        // Jitter merges a new contact into a near one: the deeper end comes last, so it is the one kept.
        if (distance0 < distance1) (end0, end1, distance0, distance1) = (end1, end0, distance1, distance0);
        if (end1 != end0) Touch(world, a, b, end0, distance0, radius, outward, normal, roundFirst);
        Touch(world, a, b, end1, distance1, radius, outward, normal, roundFirst);
        return true;
    }

    /// <summary>A core end at <paramref name="distance"/> above the face touches it when within the radius (resting on it counts).</summary>
    static void Touch(World world, RigidBodyShape a, RigidBodyShape b, JVector end, float distance, float radius,
        JVector outward, JVector normal, bool roundFirst)
    {
        if (distance > radius) return;
        var onRound = end - outward * radius;
        var onFace = end - outward * distance;
        if (roundFirst) world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, onRound, onFace, normal);
        else world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, onFace, onRound, normal);
    }

    /// <summary>The face both core ends are above (outside it along its axis, within it along the other two).</summary>
    static bool FaceAbove(JVector p, JVector q, JVector half, out int axis, out float side)
    {
        for (axis = 0; axis < 3; axis++)
        {
            float h = half[axis], pa = p[axis], qa = q[axis];
            side = pa >= h && qa >= h ? 1 : pa <= -h && qa <= -h ? -1 : 0;
            if (side == 0) continue;
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            return Within(p, q, half, u) && Within(p, q, half, v);
        }
        side = 0;
        return false;
    }

    static bool Within(JVector p, JVector q, JVector half, int axis)
    {
        var h = half[axis];
        return MathF.Abs(p[axis]) <= h && MathF.Abs(q[axis]) <= h;
    }
}
