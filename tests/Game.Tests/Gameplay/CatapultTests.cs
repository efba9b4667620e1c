/*
 * Checks that the catapult throws a character that runs into its trigger volume, and that other
 * bodies set off only the animation. CatapultAt assembles a trigger box and a two-state animator
 * in code, so no art is needed. A trigger set on the animator becomes a state change only when the
 * host steps, which is why the tests step before reading the state.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class CatapultTests : PhysicsRig
{
    /// <summary>Built as a template and placed, as the arena does, so its editor data is there when it wakes.</summary>
    static Catapult CatapultAt(Vector3 position, Vector3 force)
    {
        var go = GameObject.CreateTemplate("catapult");
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.5f, 2, 1.5f);
        volume.Center = new Vector3(0, 1, 0);
        volume.IsTrigger = true;
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("catapult", [Catapult.IdleTriggerName, Catapult.PushTriggerName],
            [new AnimatorState("idle", null), new AnimatorState("push", null)],
            [new AnimatorTransition(null, "push", Catapult.PushTriggerName, 0), new AnimatorTransition(null, "idle", Catapult.IdleTriggerName, 0)]);
        var catapult = go.AddComponent<Catapult>();
        catapult.force = force;
        catapult.catapultStateMachine = animator;
        return EngineObject.Instantiate(catapult, position, Quaternion.Identity);
    }

    [Fact]
    public void A_character_running_in_is_thrown_with_every_body_and_the_push_animation_plays()
    {
        Floor();
        var catapult = CatapultAt(new Vector3(0, 0, 3), new Vector3(0, 600, -300));
        // Set as the catapult wakes, and still pending because no step has consumed it.
        Assert.True(catapult.catapultStateMachine!.IsTriggerSet(Catapult.IdleTriggerName));
        var mover = Character(Vector3.Zero);
        var pushes = 0;
        mover.OnPushed += () => pushes++;
        // Kinematic bodies do not respond to forces, so the limbs are released to let the push
        // show in their velocity. The first body is skipped here and checked on its own.
        foreach (var limb in mover.AllPhysicsBodies.Skip(1)) limb.IsKinematic = false;
        mover.Move(new Vector3(0, 0, 10));

        Assert.True(Host.StepUntil(() => pushes > 0, 120));
        Assert.Equal(1, pushes);
        // An impulse of 600 on 60 kg gives about 10 m/s upwards; the limit of 5 leaves room for
        // other influences in the same step.
        Assert.True(mover.physicsBody!.Velocity.Y > 5, "600 up on 60 kg");
        Assert.All(mover.AllPhysicsBodies.Skip(1), limb => Assert.True(limb.Velocity.Y > 100, "the light limbs fly off"));
        Host.Step();
        Assert.Equal("push", catapult.catapultStateMachine.CurrentStateName);
    }

    [Fact]
    public void A_body_without_a_mover_fires_the_push_animation_but_is_not_pushed()
    {
        var catapult = CatapultAt(new Vector3(0, 0, 0), new Vector3(0, 500, 0));
        var animator = catapult.catapultStateMachine!;
        Host.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 4, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var falling = ball.AddComponent<Rigidbody>();
        // A twin ball at the same height but 10 units aside, outside the volume. Equal velocities
        // at the end show that the catapult added nothing to the first ball.
        var reference = new GameObject("reference");
        reference.Transform.Position = new Vector3(10, 4, 0);
        reference.AddComponent<SphereCollider>().Radius = 0.3f;
        var untouched = reference.AddComponent<Rigidbody>();

        Assert.True(Host.StepUntil(() => animator.CurrentStateName == "push", 120));
        Assert.Equal(untouched.Velocity, falling.Velocity);
        Assert.False(animator.IsTriggerSet(Catapult.IdleTriggerName));
    }
}
