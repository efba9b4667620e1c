using Tunora.Engine;
using Tunora.Engine.Particles;

namespace Tunora.Game.Feedback;

/// <summary>Replays a group of particle systems placed in the editor.</summary>
public sealed class Effect : Component
{
    public List<ParticleSystem> particleSystems = [];

    /// <summary>Each listed system, in order: stopped, then played with its children.</summary>
    public void Replay()
    {
        foreach (var system in particleSystems)
        {
            if (!Exists(system)) continue;
            system.Stop();
            system.Play(withChildren: true);
        }
    }

    /// <summary>Authoring step: lists every active particle system in this node tree.</summary>
    public void FillParticleSystems()
    {
        particleSystems.Clear();
        particleSystems.AddRange(GetComponentsInChildren<ParticleSystem>());
    }
}
