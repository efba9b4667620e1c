/*
 * Exercises collision layers and ray queries through the scene that PhysicsScene sets up, where
 * Floor and Ghost ignore each other. The tests change a body's layer, a layer pair or its
 * kinematic state between steps and then watch where the bodies end up. Each test gets a fresh
 * instance, and so a fresh host and fresh layer settings, from xUnit.
 */
using System.Numerics;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

// Inside Tunora.Engine the bare name would mean the namespace.
using Physics = Tunora.Engine.Physics.Physics;

public sealed class LayerTests : PhysicsScene
{
    [Fact]
    public void Layer_names_come_from_the_settings()
    {
        Assert.Equal(GhostLayer, LayerMask.NameToLayer("Ghost"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Floor", LayerMask.LayerToName(FloorLayer));
        Assert.Equal("", LayerMask.LayerToName(30));
        // Unknown names add no bit: layers 1 and 2 give 2 | 4 = 6.
        Assert.Equal(1 << FloorLayer | 1 << GhostLayer, LayerMask.GetMask("Floor", "Ghost", "Nope"));
        Assert.True(Physics.GetIgnoreLayerCollision(FloorLayer, GhostLayer));
        Assert.False(Physics.GetIgnoreLayerCollision(FloorLayer, 0));
    }

    [Fact]
    public void A_resting_body_moved_to_a_layer_that_ignores_the_floor_falls_through_it()
    {
        var floorEvents = Floor().AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        Host.StepSeconds(3);
        // The sleep matters: a sleeping body is not simulated, so the layer change itself has to
        // wake the ball, or it would hang at 0.5.
        Assert.True(ball.IsSleeping, "the ball has come to rest and sleeps");

        ball.GameObject.Layer = GhostLayer;
        Host.StepSeconds(1);

        Assert.True(ball.Transform.Position.Y < -2, $"fell to {ball.Transform.Position.Y}");
        // Falling through must also close the old contact with an exit report, and must not open a
        // second one.
        Assert.Equal(["enter ball", "exit ball"], floorEvents.Events);
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_lets_resting_bodies_fall_and_restoring_it_catches_new_ones()
    {
        Floor();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        Host.StepSeconds(3);

        // Layer 0 is where Ball leaves its objects, so this pair covers the resting ball.
        Physics.IgnoreLayerCollision(0, FloorLayer);
        Host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.Y < -0.2f);

        Physics.IgnoreLayerCollision(0, FloorLayer, false);
        // A new ball is needed because the first is already below the floor. With radius 0.5 it
        // should come to rest near y = 0.5.
        var second = Ball(new Vector3(3, 1, 0));
        Host.StepSeconds(2);
        Assert.InRange(second.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Bodies_that_may_touch_the_floor_again_land_on_it_at_once()
    {
        Floor();
        // Neither pair is looked for while it cannot touch: a kinematic box and a ghost ball on the floor.
        var box = Box(new Vector3(-2, 0.5f, 0), Vector3.One);
        box.IsKinematic = true;
        var ball = Ball(new Vector3(2, 0.5f, 0));
        // A ghost passes through the floor, so without gravity the ball stays in its touching
        // position until its layer changes back.
        ball.UseGravity = false;
        ball.GameObject.Layer = GhostLayer;
        // Awake still: waking up would look for pairs anyway.
        Host.Step(10);

        box.IsKinematic = false;
        ball.GameObject.Layer = 0;
        ball.UseGravity = true;
        // Keeps the lowest point over all frames, because a body that sank and was pushed back up
        // would look right at the end.
        var lowest = (Box: float.MaxValue, Ball: float.MaxValue);
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            lowest = (MathF.Min(lowest.Box, box.Transform.Position.Y), MathF.Min(lowest.Ball, ball.Transform.Position.Y));
        }

        // Found a step late, each would sink about 3 mm first.
        Assert.InRange(lowest.Box, 0.499f, 0.501f);
        Assert.InRange(lowest.Ball, 0.499f, 0.501f);
    }

    /// <summary>
    /// No step runs before the rays, so the queries must already see colliders placed in the same
    /// frame. The near face of the box is at z = 3 - 0.5 = 2.5, which is 7.5 from the ray's start
    /// at z = -5; the trigger at z = 1 lies in between.
    /// </summary>
    [Fact]
    public void A_ray_hits_the_nearest_collider_of_the_mask_and_passes_triggers()
    {
        Floor();
        var near = Box(new Vector3(0, 0.5f, 3), Vector3.One, "near");
        near.IsKinematic = true;
        near.GameObject.Layer = GhostLayer;
        var trigger = new GameObject("trigger");
        trigger.Transform.Position = new Vector3(0, 0.5f, 1);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;

        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0.5f, 2.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(near, hit.Rigidbody);

        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var withTriggers, hitTriggers: true));
        Assert.Equal("trigger", withTriggers.Collider.Name);
        // The ray runs level at y = 0.5, above the floor's top at y = 0, so a mask of only the
        // floor finds nothing.
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out _, layerMask: 1 << FloorLayer));
        // The limit of 7 ends the ray half a unit short of the box.
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, 7f));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, 1 << FloorLayer));
    }
}
