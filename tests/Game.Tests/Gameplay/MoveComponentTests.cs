/*
 * Pins down how MoveComponent steers a physics body: limited acceleration over the ground, gravity
 * left alone, quick recovery from pushes, and its behaviour after a fall. Most tests take a
 * character from PhysicsRig, give it a target with Move, step the host and compare velocities with
 * hand-worked numbers. The last test uses a walker without a rigidbody and checks the circling
 * move by its position.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class MoveComponentTests : PhysicsRig
{
    [Fact]
    public void Each_horizontal_component_moves_by_at_most_the_acceleration_step_while_gravity_stays_free()
    {
        // acceleration · Δ = 30 · 1/60 = 0.5; the desired velocity (3, 0, 4) has length speed = 5.
        var mover = Character(new Vector3(0, 20, 0), acceleration: 30, speed: 5);
        // Without damping, the horizontal velocity changes by the mover's steps alone, which
        // allows the exact comparisons below.
        mover.physicsBody!.Damping = (0, 0);
        mover.Move(new Vector3(3, 20, 4));

        Host.Step();
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mover.Velocity with { Y = 0 });
        Assert.Equal(0.5f, mover.physicsBody.Velocity.X);
        Assert.Equal(0.5f, mover.physicsBody.Velocity.Z);

        // Seven steps of 0.5 in all could give 3.5. X stops at its desired 3, while Z is at 3.5 on
        // its way to 4.
        Host.Step(6);
        Assert.Equal(3f, mover.physicsBody.Velocity.X, 5);
        Assert.Equal(3.5f, mover.physicsBody.Velocity.Z, 5);
        Assert.True(mover.physicsBody.Velocity.Y < -0.5f, "the mover leaves the fall to gravity");
    }

    [Fact]
    public void A_target_above_the_character_shortens_the_run_over_the_ground()
    {
        var mover = Character(Vector3.Zero, speed: 5, acceleration: 1000);
        // The offset (3, 4, 0) has length 5, equal to the speed, so its ground part is 3 and not
        // 5. An acceleration of 1000 allows about 16.7 per step, enough to get there in one.
        mover.Move(new Vector3(3, 4, 0));
        Host.Step();
        Assert.Equal(3f, mover.Velocity.X, 4);
        Assert.Equal(0f, mover.Velocity.Z);
    }

    [Fact]
    public void A_standing_character_pushed_by_another_body_is_stopped_again_within_one_step()
    {
        Floor();
        var mover = Character(Vector3.Zero);
        var root = mover.physicsBody!;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-3, 0.9f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var thrown = ball.AddComponent<Rigidbody>();
        thrown.Mass = 20;
        thrown.UseGravity = false;
        // Full restitution on both bodies makes the ball rebound, which the last assertion relies
        // on.
        thrown.Restitution = root.Restitution = 1;
        Host.Step(10);
        thrown.Velocity = new Vector3(8, 0, 0);

        var pushedAt = -1;
        // Stops at the first step in which the root visibly moves, so that the single step after
        // the loop is the one that must cancel the push. The ball needs about 0.3 seconds to cover
        // the gap, well within 60 steps.
        for (var i = 0; i < 60 && pushedAt < 0; i++)
        {
            Host.Step();
            if (root.Velocity.Length() > 0.05f) pushedAt = i;
        }
        Assert.True(pushedAt >= 0, "the ball reached the character");
        var pushedTo = root.Position;
        Host.Step();
        Assert.Equal(Vector3.Zero, root.Velocity with { Y = 0 });
        Host.Step(30);
        Assert.True(Vector3.Distance(pushedTo, root.Position) < 0.02f, $"moved from {pushedTo} to {root.Position}");
        Assert.True(thrown.Velocity.X < 0, "the ball bounced off a character held in place");
    }

    [Fact]
    public void A_fallen_character_keeps_its_root_still_while_its_limbs_carry_on_and_pushes_still_reach_every_body()
    {
        var mover = Character(new Vector3(0, 10, 0));
        var pushes = 0;
        mover.OnPushed += () => pushes++;
        // The rig's arms start out kinematic and wouldn't respond to forces, so they are released
        // here to act as loose limbs.
        foreach (var body in mover.AllPhysicsBodies) body.IsKinematic = false;
        mover.Move(new Vector3(10, 10, 0));
        Host.Step(20);
        var rootVelocity = mover.physicsBody!.Velocity;

        mover.StopMoving();
        mover.Disable();
        // Disabling hands the root's velocity to each limb, so the body falls on as one piece at
        // first.
        Assert.All(mover.AllPhysicsBodies, b => Assert.Equal(rootVelocity, b.Velocity));

        mover.AddForce(new Vector3(0, 60, 0));
        Assert.Equal(1, pushes);
        // The force acts as an impulse: 60 on a mass of 60 adds 1 to the vertical velocity at
        // once.
        Assert.Equal(rootVelocity.Y + 1, mover.physicsBody.Velocity.Y, 4);
        Host.Step();
        // Zeroed before the step; all the root gains in it is one step of gravity.
        Assert.InRange(mover.physicsBody.Velocity.Length(), 0f, 9.81f / 60 + 1e-4f);
        Assert.All(mover.AllPhysicsBodies.Skip(1), b => Assert.True(b.Velocity.Length() > 1f));
    }

    [Fact]
    public void A_circling_move_goes_round_the_target_until_the_character_is_in_front_then_faces_away_once()
    {
        var target = new GameObject("target");
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(3, 0, 0);
        var mover = walker.AddComponent<MoveComponent>();
        mover.circleMovingSpeed = 10;
        var ended = 0;
        mover.MoveInCirce(target.Transform, () => ended++);

        Host.Step(5);
        // The distance to the target stays at the starting 3, so the walker follows a circle and
        // doesn't cut across.
        Assert.Equal(3f, walker.Transform.Position.Length(), 3);
        Assert.True(walker.Transform.Position.Z > 2, $"went round towards the front: {walker.Transform.Position}");
        // Stepping goes on beyond the arrival so that a repeated end callback would show up in the
        // count.
        Host.Step(10);
        Assert.Equal(1, ended);
        Assert.True(walker.Transform.Position.X < 0.6f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.98f, "faces away from the target");
    }
}
