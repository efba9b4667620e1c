/*
 * Checks RoundAndBox.TryOverlap against Jitter's NarrowPhase.Overlap on 400 seeded random
 * placements of a capsule or sphere near a box. TryOverlap returns whether it handles the pair and
 * gives the answer in its out parameter; it receives no poses, so the shapes must already belong
 * to bodies. Near and Turn supply the random positions and rotations.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

/// <summary>The direct overlap test of round shapes and boxes against Jitter's general one, on a bare Jitter world.</summary>
public sealed class RoundAndBoxTests : BareJitterWorld
{
    [Fact]
    public void Round_shapes_near_boxes_overlap_exactly_when_the_general_test_says_so()
    {
        // The fixed seed repeats the same cases on each run, as long as the order of draws stays
        // the same.
        var random = new Random(7);
        var compared = 0;
        for (var trial = 0; trial < 400; trial++)
        {
            var box = Body(trial % 3 == 0
                ? new TransformedShape(new BoxShape(1.2f, 0.4f, 0.8f), new JVector(0.1f, 0.2f, 0), JMatrix.CreateFromQuaternion(JQuaternion.CreateRotationY(0.5f)))
                : new BoxShape(1.2f, 0.4f, 0.8f), MotionType.Kinematic, new JVector(0, 0.2f, 0), Turn(random));
            RigidBodyShape round = trial % 2 == 0 ? new CapsuleShape(0.2f, 0.75f) : new SphereShape(0.25f);
            // 0.575 is the capsule's half length plus its radius (0.375 + 0.2), which puts its
            // lowest point at the body's origin.
            if (trial % 5 == 0) round = new TransformedShape(round, new JVector(0, 0.575f, 0), JMatrix.Identity);
            var character = Body(round, MotionType.Dynamic, new JVector(Near(random), Near(random) + 0.2f, Near(random)), Turn(random));

            Assert.True(RoundAndBox.TryOverlap(round, box.Shapes[0], out var overlap));
            Assert.True(RoundAndBox.TryOverlap(box.Shapes[0], round, out var swapped));
            Assert.Equal(overlap, swapped);
            // Right at the surface the two tests may differ by their tolerances.
            var separated = NarrowPhase.Distance(round, box.Shapes[0], character.Orientation, box.Orientation,
                character.Position, box.Position, out _, out _, out _, out var distance);
            if (separated && distance < 1e-3f) continue;
            Assert.Equal(NarrowPhase.Overlap(round, box.Shapes[0], character.Orientation, box.Orientation, character.Position, box.Position), overlap);
            compared++;
        }
        // Guards against the skip above swallowing so many cases that the comparison proves
        // little.
        Assert.True(compared > 300, $"only {compared} cases compared");
    }

    [Fact]
    public void Other_pairs_are_left_to_the_general_test()
    {
        var a = Body(new BoxShape(1), MotionType.Dynamic, JVector.Zero, JQuaternion.Identity);
        var b = Body(new BoxShape(1), MotionType.Static, JVector.Zero, JQuaternion.Identity);
        var c = Body(new SphereShape(1), MotionType.Dynamic, JVector.Zero, JQuaternion.Identity);
        Assert.False(RoundAndBox.TryOverlap(a.Shapes[0], b.Shapes[0], out _));
        Assert.False(RoundAndBox.TryOverlap(c.Shapes[0], c.Shapes[0], out _));
    }

    /// <summary>
    /// Gives -1.2 up to 1.2, wide enough around the 1.2-long box for both hits and misses.
    /// </summary>
    static float Near(Random random) => (random.NextSingle() - 0.5f) * 2.4f;

    static JQuaternion Turn(Random random) =>
        JQuaternion.CreateRotationX(random.NextSingle() * 6) * JQuaternion.CreateRotationZ(random.NextSingle() * 6);
}
