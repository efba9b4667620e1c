/*
 * Tests particle systems by stepping a headless host in frames of 1/60 s and reading their state
 * and particles. System returns a stopped system with a lifetime of one second and no rate, so a
 * test gets only the particles it asks for through a rate, a burst or Emit. Random lifetimes are
 * checked against ranges, the rest against values worked out by hand.
 */
using System.Numerics;
using Tunora.Engine.Hosting;
using Tunora.Engine.Particles;

namespace Tunora.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static ParticleSystem System(string name = "fx", Transform? parent = null)
    {
        // Plays on awake by default, which happens inside AddComponent for an object in the scene.
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.Stop();
        ps.StartLifetime = 1f;
        ps.RateOverTime = 0;
        return ps;
    }

    [Fact]
    public void Rate_and_bursts_emit_per_cycle_and_particles_die_after_their_lifetime()
    {
        var ps = System();
        ps.Duration = 1;
        ps.Loop = true;
        ps.RateOverTime = 30;
        ps.Bursts.Add(new ParticleBurst(0, 5));
        ps.StartLifetime = new MinMaxFloat(0.4f, 0.6f);
        ps.Play();

        host.Step(30);
        Assert.InRange(ps.ParticleCount, 14, 20); // about 0.5 s of the rate, the burst long dead
        host.Step(30);
        Assert.True(ps.IsPlaying);
        foreach (ref readonly var p in ps.Particles) Assert.True(p.Age < p.Lifetime && p.Lifetime is >= 0.4f and <= 0.6f);
        // The second cycle started with a second burst.
        host.Step(1);
        // The rate of 30 with a mean lifetime of 0.5 s keeps about 15 alive, and the new burst
        // adds 5, so about 20; the range leaves room for the random lifetimes.
        Assert.InRange(ps.ParticleCount, 19, 26);
    }

    [Fact]
    public void A_one_shot_system_stops_by_itself_once_its_particles_are_gone()
    {
        var ps = System();
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0, 8));
        ps.Play();
        host.Step();
        Assert.Equal(8, ps.ParticleCount);
        // The burst comes at the start and lives for 1 s, longer than the duration of 0.2 s, so
        // the system has to outlast its own cycle before it stops.
        host.StepSeconds(1.1f);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below_unless_told_not_to()
    {
        var root = System("root");
        var child = System("child", root.Transform);
        root.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The root is playing already, and this second call must still reach the child.
        root.Play();
        Assert.True(child.IsEmitting);
        child.Emit(3);
        root.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        // No step follows the stop, so both count as stopped at once, although the child was just
        // given three particles.
        Assert.True(child.IsStopped && root.IsStopped);
    }

    [Fact]
    public void Colour_over_lifetime_set_to_one_colour_tints_every_particle()
    {
        var ps = System();
        ps.StartColor = new Color(1, 1, 1, 0.5f);
        var red = new Color(1, 0, 0);
        ps.SetColorOverLifetime(red);
        ps.Emit(4);
        host.Step(10);
        // Start colour and colour over lifetime multiply by channel: white at alpha 0.5 times
        // opaque red is red at alpha 0.5.
        foreach (ref readonly var p in ps.Particles) Assert.Equal(new Color(1, 0, 0, 0.5f), ps.ColorOf(p));
    }

    [Fact]
    public void Particles_fly_from_the_shape_under_gravity_in_world_space()
    {
        var ps = System();
        ps.Transform.Position = new Vector3(0, 10, 0);
        // With no radius and no angle the cone shrinks to a single line straight up, which takes
        // chance out of the start position and direction.
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 0, Angle = 0 };
        ps.StartSpeed = 6;
        ps.GravityModifier = 1;
        ps.Emit(1);
        ps.Transform.Position = new Vector3(50, 0, 0); // a world-space particle stays behind
        // In 30 frames the gravity step of 9.81/3600 enters the height 1 + 2 + ... + 30 = 465
        // times, about 1.267, so the particle ends near 10 + 3 - 1.267 = 11.733.
        host.Step(30);
        var p = ps.Particles[0];
        Assert.Equal(0f, p.Position.X, 4);
        // Velocity first, then position, each frame of 1/60 s.
        Assert.Equal(10 + 6 * 0.5f - 9.81f / 3600f * (30 * 31 / 2), p.Position.Y, 3);
        // Half a second of gravity takes 4.905 from the starting speed of 6 and leaves 1.095,
        // still rising.
        Assert.Equal(6 - 9.81f * 0.5f, p.Velocity.Y, 3);
    }

    [Fact]
    public void Simulation_follows_game_time_unless_it_runs_in_real_time()
    {
        var scaled = System("scaled");
        var unscaled = System("unscaled");
        unscaled.UseUnscaledTime = true;
        scaled.Emit(1);
        unscaled.Emit(1);
        // Game time stands still from here, while 30 frames of real time still add up to 0.5 s.
        Time.TimeScale = 0;
        host.Step(30);
        Assert.Equal(0f, scaled.Particles[0].Age);
        Assert.Equal(0.5f, unscaled.Particles[0].Age, 3);
    }

    [Fact]
    public void Effects_draw_from_the_cosmetic_random_only()
    {
        var before = EngineRandom.Range(0, int.MaxValue);
        EngineRandom.InitState(1);
        var expected = EngineRandom.Range(0, int.MaxValue);
        // Seeding again rewinds the generator to just before the expected value. If the emission
        // below drew from it, the next draw would differ.
        EngineRandom.InitState(1);
        var ps = System();
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.StartSize = new MinMaxFloat(0.1f, 2f);
        ps.Emit(50);
        Assert.Equal(expected, EngineRandom.Range(0, int.MaxValue));
        // Different sizes show that the emission did draw random numbers, so the unchanged
        // sequence above means something.
        Assert.NotEqual(ps.Particles[0].Size, ps.Particles[1].Size);
        Assert.True(before >= 0);
    }
}
