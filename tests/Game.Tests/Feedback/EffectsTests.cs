/*
 * Checks spawned particle effects: where a copy appears, how long it lives and what keeps it
 * alive, followed by the components that play, stop and replay groups of systems. Most tests
 * obtain a configured spawner from the Spawner helper, call Spawn and follow the returned
 * SpawnedEffect while stepping the host. Lifetimes are tested just before and just after five
 * seconds, in game time or in real time.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Particles;
using Tunora.Game.Feedback;

namespace Tunora.Game.Tests.Feedback;

public sealed class EffectsTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host already exists when this object is
    /// created.
    /// </summary>
    readonly GameObject holder = new("holder");

    public void Dispose() => host.Dispose();

    /// <summary>A spawner next to a prop, its source effect placed under the prop.</summary>
    EffectSpawner Spawner(Action<EffectSpawnInfo>? configure = null)
    {
        // Unscaled, the source ends up at (2, 0, 0) + (0, 1, 0) = (2, 1, 0) in the world. A test
        // that scales the holder by 2 beforehand gets (2, 2, 0).
        holder.Transform.Position = new Vector3(2, 0, 0);
        var source = new GameObject("sparks", holder.Transform).AddComponent<ParticleSystem>();
        source.Transform.LocalPosition = new Vector3(0, 1, 0);
        var spawner = holder.AddComponent<EffectSpawner>();
        spawner.info.SourceEffect = source;
        configure?.Invoke(spawner.info);
        // Creation hides the source; the spawner was added after it here, so hide it as authoring would.
        source.GameObject.SetActive(false);
        return spawner;
    }

    /// <summary>
    /// The reference stays non-null after destruction, so the engine has to be asked whether the
    /// object still exists.
    /// </summary>
    static bool Alive(SpawnedEffect e) => EngineObject.Exists(e.Effect.GameObject);

    [Fact]
    public void A_spawner_hides_its_source_when_it_is_created()
    {
        // The source is set on the template before copying, so the copy's spawner finds it at
        // creation and can hide it.
        var template = GameObject.CreateTemplate("prop");
        var source = new GameObject("fx", template.Transform).AddComponent<ParticleSystem>();
        template.AddComponent<EffectSpawner>().info.SourceEffect = source;
        var prop = EngineObject.Instantiate(template);
        Assert.False(prop.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_default_spawn_shows_a_playing_copy_at_the_source_and_destroys_it_after_five_seconds_of_game_time()
    {
        var spawner = Spawner();
        var spawned = spawner.Spawn()!;

        Assert.True(spawned.Effect.GameObject.ActiveInHierarchy);
        Assert.True(spawned.Effect.IsPlaying);
        Assert.Same(holder.Transform, spawned.Effect.Transform.Parent);
        Assert.Equal(new Vector3(2, 1, 0), spawned.Effect.Transform.Position);
        Assert.False(spawner.info.SourceEffect!.GameObject.ActiveSelf);

        // Game time reaches 4.9 s here. At half speed 0.15 s adds only 0.075, making 4.975, and
        // the last 0.1 s at full speed passes 5.
        host.StepSeconds(4.9f);
        Assert.True(Alive(spawned));
        Time.TimeScale = 0.5f;
        host.StepSeconds(0.15f);
        Assert.True(Alive(spawned), "0.075 s of game time is not enough");
        Time.TimeScale = 1;
        host.StepSeconds(0.1f);
        Assert.False(Alive(spawned));
    }

    [Fact]
    public void An_unscaled_lifetime_runs_on_real_time_while_game_time_stands_still()
    {
        var spawned = Spawner(i => i.IsUnscaled = true).Spawn()!;
        Time.TimeScale = 0;
        host.StepSeconds(4.9f);
        Assert.True(Alive(spawned));
        Assert.NotNull(spawned.UnscaledTimer);
        // Real time passes five seconds here, 4.9 + 0.2 = 5.1, while game time has not moved since
        // the spawn.
        host.StepSeconds(0.2f);
        Assert.False(Alive(spawned));
    }

    [Fact]
    public void Without_auto_destruction_or_after_cancelling_it_the_copy_stays_until_destroyed_by_hand()
    {
        var spawner = Spawner(i => i.ShouldAutoDestroy = false);
        var kept = spawner.Spawn()!;
        // The flag is read when a copy is spawned: turning it on now affects the next copy, and
        // "kept" still survives the six seconds.
        spawner.info.ShouldAutoDestroy = true;
        var cancelled = spawner.Spawn()!;
        cancelled.CancelDestroy();
        Assert.Null(cancelled.DestroyRoutine);

        host.StepSeconds(6);
        Assert.True(Alive(kept) && Alive(cancelled));
        EffectsManager.Instance.DestroyEffect(kept);
        // Destruction is checked after a full frame, once the request has had time to take effect.
        host.Step();
        Assert.False(Alive(kept));
    }

    [Fact]
    public void A_copy_that_leaves_its_source_outlives_the_source_object_and_keeps_its_world_placement()
    {
        // Set before the source is placed, so its offset of 1 becomes 2 in the world. The copy
        // must keep that position and scale although its new parent is the manager, not the scaled
        // holder.
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var spawned = Spawner(i => i.UseSourceTransform = false).Spawn()!;
        Assert.Same(EffectsManager.Instance.Transform, spawned.Effect.Transform.Parent);
        Assert.Equal(new Vector3(2, 2, 0), spawned.Effect.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), spawned.Effect.Transform.LossyScale);

        // Destroying the holder takes its children along, the source included. The copy escapes
        // because it hangs under the manager.
        EngineObject.Destroy(holder);
        host.Step(10);
        Assert.True(Alive(spawned));
        Assert.True(spawned.Effect.IsPlaying);
    }

    [Fact]
    public void A_missing_source_warns_and_gives_no_copy()
    {
        var spawner = holder.AddComponent<EffectSpawner>();
        // SourceEffect was never set. Spawn then returns null and logs a warning instead of
        // throwing, so callers have to expect null.
        Assert.Null(spawner.Spawn());
        Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message == "Can't find effect");
    }

    [Fact]
    public void Groups_of_systems_replay_and_start_or_stop_only_their_active_members()
    {
        var group = new GameObject("group").AddComponent<ParticleSystem>();
        var active = new GameObject("active", group.Transform).AddComponent<ParticleSystem>();
        var hidden = new GameObject("hidden", group.Transform).AddComponent<ParticleSystem>();
        hidden.GameObject.SetActive(false);
        // Emptied and stopped first, so emission seen later can only come from Play.
        group.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);

        var controller = new GameObject("controller").AddComponent<ParticleSystemController>();
        // Only the parent is listed. Play and Stop must reach the active child through it and pass
        // over the inactive one.
        controller.showFxs = [group];
        controller.Play();
        Assert.True(group.IsEmitting && active.IsEmitting);
        Assert.False(hidden.IsEmitting);
        controller.Stop();
        Assert.False(group.IsEmitting || active.IsEmitting);

        var effect = group.GameObject.AddComponent<Effect>();
        effect.FillParticleSystems();
        // The inactive child is left out of the collected list, yet Replay below starts it too, so
        // replaying reaches further down than the list shows.
        Assert.Equal([group, active], effect.particleSystems);
        effect.Replay();
        Assert.True(group.IsEmitting && active.IsEmitting && hidden.IsEmitting);
        Assert.Equal(0f, active.Time);
    }
}
