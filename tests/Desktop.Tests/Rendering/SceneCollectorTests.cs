/*
 * Checks that SceneCollector gathers a particle system standing in the world but leaves out one
 * whose object also carries UiParticles; a headless host supplies the runtime, so no window is
 * needed.
 */
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Particles;
using Tunora.Engine.UI;

namespace Tunora.Desktop.Tests.Rendering;

public sealed class SceneCollectorTests
{
    [Fact]
    public void Particle_systems_drawn_by_the_interface_are_left_out_of_the_world()
    {
        using var host = new HeadlessHost();
        ParticleSystem System(string name)
        {
            var system = new GameObject(name).AddComponent<ParticleSystem>();
            system.PlayOnAwake = false;
            // Both systems hold live particles, so emptiness cannot explain the exclusion.
            system.Emit(2);
            return system;
        }
        var world = System("Sparks");
        System("Confetti").GameObject.AddComponent<UiParticles>();

        var collector = new SceneCollector();
        collector.Collect(host.Runtime);
        Assert.Equal([world], collector.ParticleSystems);
    }
}
