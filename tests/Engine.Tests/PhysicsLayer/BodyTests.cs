/*
 * Tests how rigid bodies, their colliders and joints behave in the stepped physics world: pushes,
 * kinematic movement, swing limits, mesh shapes and what is left after the host is disposed. Most
 * tests build a small scene with the Floor, Box and Ball helpers that PhysicsScene provides,
 * advance it with Host.Step or Host.StepSeconds, and read velocities and transforms. A frame is
 * 1/60 s, and many expected values follow from that. Where a test reads a value without stepping
 * first, it checks that the change takes effect at once.
 */
using System.Numerics;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Tests.PhysicsLayer;

// Inside Tunora.Engine the bare name would mean the namespace.
using Physics = Tunora.Engine.Physics.Physics;

public sealed class BodyTests : PhysicsScene
{
    /// <summary>
    /// Expected speeds for a push of 1 on a mass of 2. Force counts for one frame and is divided by
    /// the mass, 1/60/2; Acceleration counts for one frame but ignores the mass; Impulse is divided
    /// by the mass only; VelocityChange is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.5f / 60f)]
    [InlineData(ForceMode.Acceleration, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void A_push_changes_the_velocity_at_once_by_its_mode(ForceMode mode, float expected)
    {
        var box = Box(new Vector3(0, 10, 0), Vector3.One);
        box.Mass = 2;
        box.UseGravity = false;
        box.AddForce(Vector3.UnitX, mode);
        Assert.Equal(expected, box.Velocity.X, 6);

        // A kinematic body ignores pushes, so even one a hundred times stronger leaves the earlier
        // velocity in place.
        box.IsKinematic = true;
        box.AddForce(Vector3.UnitX * 100, mode);
        Assert.Equal(expected, box.Velocity.X, 6);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        var free = Box(new Vector3(0, 10, 0), Vector3.One, "free");
        var upright = Box(new Vector3(5, 10, 0), Vector3.One, "upright");
        upright.Constraints = RigidbodyConstraints.FreezeRotation;
        foreach (var b in new[] { free, upright })
        {
            b.UseGravity = false;
            // The push along Z meets the box half a unit to the side of its centre, so it gives a
            // spin about Y as well as speed.
            b.AddForceAtPosition(Vector3.UnitZ, b.Transform.Position + Vector3.UnitX * 0.5f, ForceMode.Impulse);
        }
        Host.Step(30);

        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Vector3.Zero, upright.AngularVelocity);
        Assert.Equal(Quaternion.Identity, upright.Transform.Rotation);
        // Damping takes 0.2 percent of the speed in each step, so 30 steps leave 0.998^30, about
        // 0.942, of the initial 1.
        Assert.Equal(MathF.Pow(1 - 0.002f, 30), upright.Velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_what_is_in_its_way()
    {
        Floor();
        var paddle = Box(new Vector3(-3, 0.5f, 0), new Vector3(0.5f, 1, 3), "paddle");
        paddle.IsKinematic = true;
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Host.Step(30);

        for (var i = 0; i < 60; i++)
        {
            // 0.05 per frame is 3 units per second, and 60 frames carry the paddle from -3 to 0.
            paddle.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.Step();
        }

        Assert.Equal(3f, paddle.Velocity.X, 3);
        Assert.Equal(0f, paddle.Transform.Position.X, 4);
        // The paddle reaches 0.25 past its centre and the ball's radius is 0.5, so a ball still
        // touching it is at 0.75; 0.7 leaves a little slack.
        Assert.True(ball.Transform.Position.X > 0.7f, $"ball at {ball.Transform.Position}");
        // The velocity comes from the movement of the transform, so it falls back to zero once the
        // transform rests.
        Host.Step(2);
        Assert.Equal(Vector3.Zero, paddle.Velocity);

        // Turning follows as well: 90 degrees per second about +Y is +π/2 rad/s.
        for (var i = 0; i < 30; i++)
        {
            paddle.Transform.Rotate(new Vector3(0, 1.5f, 0));
            Host.Step();
        }
        Assert.Equal(MathF.PI / 2, paddle.AngularVelocity.Y, 2);
        // 30 turns of 1.5 degrees make 45.
        Assert.Equal(45f, MathUtil.ToEuler(paddle.Rotation).Y, 2);
    }

    [Fact]
    public void A_far_move_of_a_kinematic_body_is_a_jump_that_flings_nothing()
    {
        Floor();
        var wall = Box(new Vector3(-10, 0.5f, 0), Vector3.One, "wall");
        wall.IsKinematic = true;
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Host.Step(30);
        // The jump of 20 units passes right over the ball. Taken as movement within one frame it
        // would be 1200 units per second, enough to throw the ball away.
        wall.Transform.Position = new Vector3(10, 0.5f, 0);
        Host.Step(5);
        Assert.Equal(10f, ((Vector3)wall.Position).X, 4);
        Assert.True(ball.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_kinematic_body_that_touches_nothing_turns_dynamic_where_its_transform_is_with_the_velocity_it_was_given()
    {
        // An animated limb: no collider, moved by its transform, then let go with its character's speed.
        var limb = new GameObject("limb");
        limb.Transform.Position = new Vector3(0, 5, 0);
        var body = limb.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        for (var frame = 0; frame < 30; frame++)
        {
            // Moves 3 units in all at 6 units per second, a speed that must not survive the
            // release.
            limb.Transform.Position += new Vector3(0.1f, 0, 0);
            Host.Step();
        }
        // Set while the transform rests, this replaces the speed that came from the movement.
        body.Velocity = new Vector3(0, 0, 2);
        Host.Step();

        body.IsKinematic = false;
        Host.Step();

        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), body.Velocity) < 0.01f, $"moving at {body.Velocity}");
        // X is still 3, where the transform was left. Z has moved by one frame at speed 2: only
        // the dynamic step moves the limb, not the kinematic one before it.
        Assert.True(Vector3.Distance(new Vector3(3, 5, 2f / 60), limb.Transform.Position) < 1e-3f, $"at {limb.Transform.Position}");
    }

    [Fact]
    public void A_limb_hangs_from_its_joint_within_the_swing_limit()
    {
        var shoulder = Box(new Vector3(0, 5, 0), new Vector3(0.4f, 0.4f, 0.4f), "shoulder");
        shoulder.IsKinematic = true;
        var arm = new GameObject("arm");
        arm.Transform.Position = new Vector3(0, 5, 0);
        // The quarter turn about Z points the arm's local -Y along world +X. The capsule's centre
        // lies half its height down that axis, so the arm starts out horizontal with one end at
        // the shoulder.
        arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var capsule = arm.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 1f;
        capsule.Center = new Vector3(0, -0.5f, 0);
        arm.AddComponent<Rigidbody>();
        var joint = arm.AddComponent<CharacterJoint>();
        joint.ConnectedBody = shoulder;
        joint.SwingLimit = 45;

        Host.StepSeconds(3);

        Assert.True(joint.IsBuilt);
        Assert.True(joint.AnchorGap < 2e-3f, $"gap {joint.AnchorGap}");
        Assert.Equal(5f, arm.Transform.Position.Y, 2);
        // Resting against the cone: the arm's axis is 45 degrees from its horizontal rest direction.
        var down = Vector3.Transform(-Vector3.UnitY, arm.Transform.Rotation);
        var fromRest = MathF.Acos(Math.Clamp(Vector3.Dot(down, Vector3.UnitX), -1, 1)) * MathUtil.Rad2Deg;
        Assert.InRange(fromRest, 40f, 47f);
        // At 45 degrees below the horizontal Y is about -0.707. The angle alone would also accept
        // an arm leaning upwards or sideways on the cone.
        Assert.True(down.Y < -0.6f, $"the arm hangs down, axis {down}");
    }

    [Fact]
    public void The_set_of_overlapping_pairs_keeps_its_size_in_play_and_shrinks_when_bodies_come_after_a_quieter_while()
    {
        Floor();
        // A heap of balls makes a few thousand pairs, then most of them go.
        var balls = new List<Rigidbody> { Ball(new Vector3(-5, 1, -10), 0.4f), Ball(new Vector3(5, 1, -10), 0.4f) };
        // i / 20 is an integer division, so the balls form 20 columns and 20 rows. At a spacing of
        // 0.3 and a radius of 0.4 each overlaps neighbours up to two places away, which makes the
        // crowd of pairs.
        for (var i = 0; i < 400; i++) balls.Add(Ball(new Vector3(i % 20 * 0.3f, 1 + i / 20 * 0.3f, 0), 0.4f));
        Host.Step();
        var tree = PhysicsWorld.Current.Jitter.DynamicTree;
        Assert.True(tree.HashSetInfo.Item2 > 1000, $"expected a crowd of pairs, got {tree.HashSetInfo.Item2}");
        // The first two balls stay; they lie apart from the heap and are checked again at the end.
        foreach (var ball in balls.Skip(2)) EngineObject.Destroy(ball.GameObject);
        Host.Step(2);
        // Sized to the crowd while no bodies come, however long; when they come, to the busiest moment
        // since the last sizing: the crowd once more, then the quiet while after it.
        var crowded = tree.HashSetInfo.Item1;
        Assert.True(crowded >= 4096, $"{crowded} slots right after the crowd left");
        // The first new ball sizes the set by a period that still includes the crowd, so the slots
        // are unchanged when the second round checks them. Only the second ball follows a quiet
        // period and lets the set shrink.
        for (var round = 0; round < 2; round++)
        {
            Host.StepSeconds(20);
            Assert.Equal(crowded, tree.HashSetInfo.Item1);
            balls.Add(Ball(new Vector3(0, 1, 10 + round * 2), 0.4f));
            Host.Step();
        }
        var (slots, pairs) = tree.HashSetInfo;
        Assert.True(slots <= 2048, $"{slots} slots kept for {pairs} pairs");
        Host.StepSeconds(2);
        // The two oldest and the two newest balls still rest at their radius, so resizing did not
        // cost them their contact with the floor.
        Assert.All(balls.Take(2).Concat(balls.TakeLast(2)), b => Assert.Equal(0.4f, b.Transform.Position.Y, 0.05f));
    }

    [Fact]
    public void A_finished_run_lets_go_of_its_physics_and_late_calls_on_its_bodies_do_nothing()
    {
        var ball = Ball(new Vector3(0, 1, 0));
        Host.Step();
        // Taken before the host is disposed, so that the test can still reach the world
        // afterwards.
        var world = PhysicsWorld.Current;
        Host.Dispose();

        Assert.True(world.IsDisposed);
        Assert.Null(Host.Runtime.Physics);
        // Nothing is asserted about these calls: the test passes if none of them throws.
        ball.Velocity = Vector3.One;
        ball.AddForce(Vector3.UnitY);
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        ball.Enabled = false;
        world.Step(1f / 60f);
    }

    [Fact]
    public void A_convex_mesh_on_a_child_is_a_hull_placed_where_the_child_is()
    {
        Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 3, 0);
        var child = new GameObject("hull", root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var hull = child.AddComponent<MeshCollider>();
        hull.Mesh = new MeshBuilder().Box(Vector3.One, Color.White, Matrix4x4.Identity).ToMesh("cube");
        hull.Convex = true;
        var body = root.AddComponent<Rigidbody>();
        Host.Step();

        // The centre of mass is relative to the body's object, so it equals the child's offset:
        // the hull is the body's only shape.
        Assert.Equal(new Vector3(2, 0, 0), body.CenterOfMass);
        Assert.True(Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(hull, hit.Collider);
        // The unit cube is centred at a height of 3, so its top is at 3.5; the fall during the
        // single step is too small to show at this precision.
        Assert.Equal(3.5f, hit.Point.Y, 2);
        Host.StepSeconds(3);
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_mesh_floor_holds_bodies_on_its_front_side_only()
    {
        var quad = new MeshBuilder();
        // The corners run counter-clockwise seen from above, so the front of the quad faces up.
        quad.Quad(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5), new Vector3(-5, 0, -5), Color.White, Matrix4x4.Identity);
        var up = new GameObject("up").AddComponent<MeshCollider>();
        up.Mesh = quad.ToMesh("quad");
        var down = new GameObject("down").AddComponent<MeshCollider>();
        down.Mesh = up.Mesh;
        down.Transform.Position = new Vector3(20, 0, 0);
        // The half turn about X points the front of the same mesh down, so the second ball meets
        // its back.
        down.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var held = Ball(new Vector3(0, 1, 0));
        var dropped = Ball(new Vector3(20, 1, 0));

        Host.StepSeconds(2);

        Assert.InRange(held.Transform.Position.Y, 0.47f, 0.51f);
        // Two seconds of free fall are almost 20 units, so a ball that was not held is far below
        // -5.
        Assert.True(dropped.Transform.Position.Y < -5);
    }
}
