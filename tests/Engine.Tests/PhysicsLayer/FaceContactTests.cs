/*
 * Compares FaceContacts.TryCollide with Jitter's MprEpa search for spheres and capsules resting on
 * a box face. Each case places two bodies in the world from the base class, lets TryCollide
 * register its contacts there, then reads them back through the arbiter, where Deepest picks the
 * one to compare. A second test covers the pairs that TryCollide must decline by returning false,
 * and the distant pair it handles without making an arbiter.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

/// <summary>The direct contacts of round shapes on box faces against Jitter's general search, on a bare Jitter world.</summary>
public sealed class FaceContactTests : BareJitterWorld
{
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        // round shape, tilt of the round shape (radians about x), height of its centre above the face, placed in the box's frame
        { "sphere", 0f, 0.2f, false },
        { "capsule", 0f, 0.3f, false },
        { "capsule", 1.5707964f, 0.05f, false },
        { "capsule", 0.7f, 0.25f, true },
        { "placed capsule", 0.4f, 0.1f, false },
        { "placed sphere", 0f, 0.12f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_round_shape_on_a_face_touches_as_deep_and_along_the_same_normal_as_the_general_search(string round, float tilt, float height, bool tiltedBox)
    {
        var box = Body(new BoxShape(4, 1, 3), MotionType.Static, new JVector(0.3f, -0.5f, 0.2f),
            tiltedBox ? JQuaternion.CreateRotationZ(0.3f) : JQuaternion.Identity);
        // The box is 1 thick, so its top face lies 0.5 from its centre along this tilted axis. A
        // sphere of radius 0.3 at height 0.2 therefore sinks 0.1 into the face.
        var up = JVector.Transform(JVector.UnitY, box.Orientation);
        var shape = Round(round);
        Body(shape, MotionType.Dynamic, box.Position + up * (0.5f + height), JQuaternion.CreateRotationX(tilt));
        // The lower shape id goes first, and the same order is used for the general search and the
        // arbiter lookup, so both normals point the same way.
        var (first, second) = shape.ShapeId < box.Shapes[0].ShapeId ? (shape, box.Shapes[0]) : (box.Shapes[0], shape);

        Assert.True(FaceContacts.TryCollide(world, first, second));

        Assert.True(NarrowPhase.MprEpa(first, second, first.RigidBody.Orientation, second.RigidBody.Orientation,
            first.RigidBody.Position, second.RigidBody.Position, out _, out _, out var normal, out var depth));
        Assert.True(world.GetArbiter(first.ShapeId, second.ShapeId, out var arbiter));
        var (deepest, contactNormal) = Deepest(arbiter!);
        Assert.Equal(depth, deepest, 3);
        Assert.True((contactNormal - normal).Length() < 1e-3f, $"normal {contactNormal}, expected {normal}");
    }

    [Fact]
    public void Shapes_off_the_face_or_sunk_into_the_box_are_left_to_the_general_search()
    {
        var box = Body(new BoxShape(4, 1, 3), MotionType.Static, new JVector(0, -0.5f, 0), JQuaternion.Identity);
        // Lying along x with its middle on the box's edge at x = 2, the capsule does reach into
        // the face's height, but half of it hangs past the edge.
        var overEdge = Body(new CapsuleShape(0.1f, 0.5f), MotionType.Dynamic, new JVector(2, 0.05f, 0), JQuaternion.CreateRotationZ(1.5707964f));
        // The centre is 0.1 below the top face at y = 0, so the sphere is no longer merely resting
        // on it.
        var sunk = Body(new SphereShape(0.3f), MotionType.Dynamic, new JVector(0, -0.1f, 0), JQuaternion.Identity);
        var apart = Body(new SphereShape(0.3f), MotionType.Dynamic, new JVector(0, 1, 0), JQuaternion.Identity);

        Assert.False(FaceContacts.TryCollide(world, overEdge.Shapes[0], box.Shapes[0]));
        Assert.False(FaceContacts.TryCollide(world, sunk.Shapes[0], box.Shapes[0]));
        // Above the face but out of reach: handled, with no contact.
        Assert.True(FaceContacts.TryCollide(world, apart.Shapes[0], box.Shapes[0]));
        // The arbiter lookup depends on the order of the ids, so both orders are tried.
        Assert.False(world.GetArbiter(apart.Shapes[0].ShapeId, box.Shapes[0].ShapeId, out _));
        Assert.False(world.GetArbiter(box.Shapes[0].ShapeId, apart.Shapes[0].ShapeId, out _));
    }

    /// <summary>
    /// The placed shapes sit off their body's origin, and the height in a case is measured from
    /// that origin, not from the shape's own centre. Any unlisted name falls through to the placed
    /// sphere.
    /// </summary>
    static RigidBodyShape Round(string kind) => kind switch
    {
        "sphere" => new SphereShape(0.3f),
        "capsule" => new CapsuleShape(0.1f, 0.5f),
        "placed capsule" => new TransformedShape(new CapsuleShape(0.08f, 0.3f), new JVector(0, 0.1f, 0.05f), JMatrix.CreateFromQuaternion(JQuaternion.CreateRotationZ(0.6f))),
        _ => new TransformedShape(new SphereShape(0.2f), new JVector(0.05f, 0.05f, 0)),
    };


    /// <summary>The deepest of an arbiter's contacts (depth along its normal) and that normal.</summary>
    static (float Depth, JVector Normal) Deepest(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ContactData.Contact[] contacts = [data.Contact0, data.Contact1, data.Contact2, data.Contact3];
        var best = (Depth: float.MinValue, Normal: JVector.Zero);
        for (var i = 0; i < contacts.Length; i++)
        {
            // Only slots whose bit is set in UsageMask hold a live contact; the others may carry
            // stale values. With no bit set the result stays at float.MinValue and a zero normal,
            // which fails the caller's comparison.
            if ((data.UsageMask & (1u << i)) == 0) continue;
            var c = contacts[i];
            var depth = JVector.Dot(arbiter.Body1.Position + c.RelativePosition1 - (arbiter.Body2.Position + c.RelativePosition2), c.Normal);
            if (depth > best.Depth) best = (depth, c.Normal);
        }
        return best;
    }
}
