using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;

namespace Tunora.Desktop.Rendering;

/// <summary>Gathers this frame's active cameras, renderers (plain and skinned), particle systems and lights from the loaded scenes, reusing its lists.</summary>
public sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = [];
    public List<MeshRenderer> Renderers { get; } = [];
    public List<SkinnedMeshRenderer> SkinnedRenderers { get; } = [];
    public List<Light> Lights { get; } = [];
    /// <summary>Systems with live particles.</summary>
    public List<ParticleSystem> ParticleSystems { get; } = [];

    public void Collect(Runtime engine)
    {
        Cameras.Clear();
        Renderers.Clear();
        SkinnedRenderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) Visit(root);
        Cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    void Visit(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer r when EngineObject.Exists(r.Mesh):
                    Renderers.Add(r);
                    break;
                case SkinnedMeshRenderer s when EngineObject.Exists(s.SharedMesh):
                    SkinnedRenderers.Add(s);
                    break;
                case Camera cam:
                    Cameras.Add(cam);
                    break;
                case Light light:
                    Lights.Add(light);
                    break;
                // Systems drawn by the interface (confetti over a screen) live in window pixels, not in the world.
                case ParticleSystem system when system.ParticleCount > 0 && go.GetComponent<UiParticles>() == null:
                    ParticleSystems.Add(system);
                    break;
            }
        }
        foreach (var child in go.Transform.Children) Visit(child.GameObject);
    }

    /// <summary>The light that lights the scene: the brightest active one.</summary>
    public Light? KeyLight()
    {
        Light? best = null;
        foreach (var l in Lights)
            if (best == null || l.Intensity > best.Intensity) best = l;
        return best;
    }
}
