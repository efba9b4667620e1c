/*
 * Tests the contact and trigger messages that colliders send, and how the physics world reacts
 * when colliders are switched off or bodies are moved from code. Recorder components collect the
 * messages as text, such as "enter ball", in the order they come. The tests compare the whole
 * list, so a repeated or unexpected message fails as well as a missing one. Scenes are built with
 * the helpers of PhysicsScene and advanced through Host.
 */
using System.Numerics;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

// Inside Tunora.Engine the bare name would mean the namespace.
using Physics = Tunora.Engine.Physics.Physics;

public sealed class ContactTests : PhysicsScene
{
    [Fact]
    public void A_dropped_ball_lands_and_both_sides_hear_of_the_contact_once()
    {
        var floor = Floor();
        var floorEvents = floor.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 3, 0));
        var ballEvents = ball.GameObject.AddComponent<Recorder>();

        // The ball needs about 0.7 s to fall 2.5 units; the rest of the time it lies on the floor,
        // where a contact that lasts must not report a second enter.
        Host.StepSeconds(3);

        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(["enter ball"], floorEvents.Events);
        Assert.Equal(["enter floor"], ballEvents.Events);
        // Each side gets the normal that points towards itself: up for the ball, down for the
        // floor.
        Assert.True(Vector3.Dot(ballEvents.LastNormal, Vector3.UnitY) > 0.99f, $"normal {ballEvents.LastNormal}");
        Assert.True(Vector3.Dot(floorEvents.LastNormal, -Vector3.UnitY) > 0.99f, $"normal {floorEvents.LastNormal}");
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        Floor().AddComponent<Recorder>();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 2, 0);
        var rootEvents = root.AddComponent<Recorder>();
        var foot = new GameObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // On the floor the foot's centre is at 0.25, its radius, and the root 0.5 above it at
        // 0.75.
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        var footEvents = foot.AddComponent<Recorder>();
        // Added after the child's collider, so the body has to pick up a collider that already
        // exists.
        var body = root.AddComponent<Rigidbody>();

        Host.StepSeconds(2);

        Assert.Equal(["enter floor"], rootEvents.Events);
        Assert.Equal(["enter floor"], footEvents.Events);
        Assert.Same(body, foot.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The body is centred on its only collider; the object's origin rides 0.5 above it.
        Assert.InRange(root.Transform.Position.Y, 0.72f, 0.76f);
    }

    [Fact]
    public void A_ball_falls_through_a_trigger_untouched_with_one_enter_and_one_exit_on_each_side()
    {
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0, 5, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var zoneEvents = zone.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 8, 0));
        var ballEvents = ball.GameObject.AddComponent<Recorder>();
        // Falls the same way far from the zone. The comparison with it is exact, so even a tiny
        // influence of the trigger would fail.
        var reference = Ball(new Vector3(10, 8, 0), name: "reference");

        // Free fall covers about 11 units in this time, from 8 down past the zone, which spans
        // heights 4 to 6.
        Host.StepSeconds(1.5f);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], zoneEvents.Events);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], ballEvents.Events);
        Assert.Equal(reference.Transform.Position.Y, ball.Transform.Position.Y);
        Assert.Equal(reference.Velocity, ball.Velocity);
    }

    [Fact]
    public void A_switched_off_collider_leaves_the_world_at_once_without_an_exit()
    {
        var floorEvents = Floor().AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 1, 0));
        Host.StepSeconds(2);
        Assert.Equal(["enter ball"], floorEvents.Events);
        var collider = ball.GetComponent<SphereCollider>()!;
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var before));
        Assert.Same(collider, before.Collider);

        collider.Enabled = false;
        // There is no step after switching the collider off, so the ray shows that queries see the
        // change immediately.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var after));
        Assert.Equal("floor", after.Collider.Name);
        Host.StepSeconds(1);

        // Still only the first enter: contact that ends by switching off the collider sends no
        // exit, even after another second.
        Assert.Equal(["enter ball"], floorEvents.Events);
        Assert.True(ball.Transform.Position.Y < -1, "a body without colliders falls through the floor");
    }

    [Fact]
    public void Moving_a_dynamic_body_from_code_makes_it_jump_there_keeping_its_velocity()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        // Without damping and gravity the velocity can be compared exactly.
        ball.Damping = (0, 0);
        ball.Velocity = new Vector3(1, 0, 0);
        Host.Step(10);
        ball.Transform.Position = new Vector3(-5, 2, 3);
        Host.Step(1);
        // The jump itself does not count as speed: after it the body moves on by one frame at 1
        // unit per second, 1/60.
        Assert.Equal(-5 + 1f / 60f, ball.Transform.Position.X, 4);
        Assert.Equal(2f, ball.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(1, 0, 0), ball.Velocity);
    }
}
