/*
 * Drops real bodies on a breakable crate and checks that haptics, effect and coin reward come
 * once, however often it is hit. Crate builds a template with its fields filled in and places a
 * copy; DropBall adds a falling sphere, and stepping the host lets the physics deliver the hit.
 * The rig's floor is laid first.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Physics;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Gameplay;

public sealed class BreakableObstacleTests : PhysicsRig
{
    static RecordingHaptics Haptics => (RecordingHaptics)VibrationManager.Instance.Haptics;

    static DamagedCurrencyObstacle Crate(bool disableAfter)
    {
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        new GameObject("splinters", template.Transform).AddComponent<ParticleSystem>();
        var spawner = template.AddComponent<EffectSpawner>();
        spawner.info.SourceEffect = template.Transform.GetChild(0).GetComponent<ParticleSystem>();
        var crate = template.AddComponent<DamagedCurrencyObstacle>();
        crate.effectSpawner = spawner;
        crate.collideHapticType = HapticKind.HeavyImpact;
        crate.shouldDisableAfterCollide = disableAfter;
        crate.rewardInfo = new CurrencyRewardInfo(CurrencyType.Coins, 15);
        return EngineObject.Instantiate(crate, new Vector3(0, 0.5f, 0), Quaternion.Identity);
    }

    static void DropBall(Vector3 at)
    {
        var ball = new GameObject("ball");
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Counts active direct children, so a second effect left active under the crate would raise it
    /// above one.
    /// </summary>
    static int Copies(Component crate) => crate.Transform.Children.Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void A_breakable_obstacle_hit_twice_plays_its_pattern_and_effect_and_pays_only_once()
    {
        Floor();
        var crate = Crate(disableAfter: false);
        DropBall(new Vector3(0.2f, 2, 0));
        Host.StepSeconds(1);
        // Lands beside the first ball: at x 0.2 and -0.2 with radius 0.2 they just touch, and both
        // are over the crate, which spans -0.5 to 0.5.
        DropBall(new Vector3(-0.2f, 2, 0));
        Host.StepSeconds(1);

        Assert.True(crate.IsDamaged);
        Assert.Equal([HapticKind.HeavyImpact], Haptics.Played.Select(p => p.Pattern));
        Assert.Equal(1, Copies(crate));
        Assert.Equal(15, ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins));
        Assert.True(crate.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_disabling_on_the_first_hit_the_obstacle_disappears_and_a_later_body_falls_through()
    {
        Floor();
        var crate = Crate(disableAfter: true);
        DropBall(new Vector3(0, 2, 0));
        Host.StepSeconds(1);
        Assert.False(crate.GameObject.ActiveSelf);

        // Calls the damage directly on the disabled crate, which must not pay or vibrate again.
        crate.TryDamage();
        DropBall(new Vector3(0, 2, 0));
        Host.StepSeconds(1);
        Assert.Single(Haptics.Played);
        Assert.Equal(15, ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins));
        // The ray starts at 3 and ends at 0.5, while the crate's top would be at 1, so a crate
        // still solid would be hit. The name check lets a ball in the way pass.
        Assert.False(Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 2.5f, 1 << 0) && hit.Collider.Name == "crate(Clone)");
    }
}
