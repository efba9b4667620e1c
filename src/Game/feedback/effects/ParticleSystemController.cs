using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>Starts and stops groups of particle systems placed in the editor (result and chest screens).</summary>
public sealed class ParticleSystemController : Component
{
    public ParticleSystem[] showFxs = [];

    /// <summary>Plays every active particle system in each element's node tree; fewer particles with reduced motion.</summary>
    public void Play()
    {
        var scale = PreferencesManager.Instance.ParticleScale;
        foreach (var system in ActiveSystems())
        {
            system.EmissionScale = scale;
            system.Play(withChildren: false);
        }
    }

    public void Stop()
    {
        foreach (var system in ActiveSystems()) system.Stop(withChildren: false);
    }

    IEnumerable<ParticleSystem> ActiveSystems()
    {
        foreach (var fx in showFxs)
        {
            if (!Exists(fx)) continue;
            foreach (var system in fx.GetComponentsInChildren<ParticleSystem>()) yield return system;
        }
    }
}
