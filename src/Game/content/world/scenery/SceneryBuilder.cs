using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Builds a location's scenery template: the ground round the arena and its props, merged into one
/// renderer per material. The template is placed under the arena's root, centred on the arena.
/// </summary>
public static class SceneryBuilder
{
    public const string GroundName = "Ground";
    public const string PropsName = "Props";
    public const string GlowName = "Lights";
    public const string ShadowsName = "Shadows";
    public const float ArenaScale = 0.75f;

    public static GameObject Build(string name, SceneryTheme theme, SceneryLook look, WorldMaterials materials)
    {
        var layers = new SceneryLayers(WorldSeed.Of(name));
        theme.Build(layers, look);
        var root = GameObject.CreateTemplate(name);
        // Laid out for a 10 m arena; the arena is smaller, so the whole ring of scenery comes closer.
        root.Transform.LocalScale = new System.Numerics.Vector3(ArenaScale);
        Add(root, GroundName, layers.Ground, materials.Lit);
        Add(root, ShadowsName, layers.Shadows, materials.Shadow);
        Add(root, PropsName, layers.Props, materials.Lit);
        Add(root, GlowName, layers.Glow, materials.Glow);
        return root;
    }

    /// <summary>Scenery surrounds the arena: cut into sectors, the part behind the camera is not drawn.</summary>
    const int Sectors = 12;

    /// <summary>Where a sector is cut into near and far (layout metres): the props ring up to here, houses beyond.</summary>
    const float FarRing = 24.5f;

    /// <summary>
    /// The props are seen from ten metres and more, where this (layout metres) is a pixel or two: the
    /// flowers', lamps' and leaves' finer detail is merged away, a tenth of the scenery's triangles.
    /// </summary>
    public const float PropsDetail = 0.05f;

    /// <summary>Made when first drawn, like the sector itself: a run without a window never makes it.</summary>
    static Mesh Lighter(Mesh part) => Mesh.Deferred(part.Name, () =>
    {
        var lighter = MeshSimplifier.Simplify(part, PropsDetail);
        lighter.Name = part.Name;
        return lighter;
    });

    static void Add(GameObject root, string name, MeshBuilder mesh, Material material)
    {
        if (mesh.VertexCount == 0) return;
        var go = new GameObject(name, root.Transform);
        // The ground is one disc under everything; only the props are heavy enough to be worth a second cut.
        var whole = mesh.ToMesh($"{root.Name} {name}");
        var parts = name == GroundName ? [whole]
            : MeshSectors.Split(whole, Sectors, name == PropsName ? FarRing : float.PositiveInfinity);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = i == 0 ? go : new GameObject($"{name} {i + 1}", root.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = name == PropsName ? Lighter(parts[i]) : parts[i];
            renderer.SharedMaterial = material;
        }
    }
}
