using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content.Levels;

/// <summary>The solid parts of an arena: floor, ring walls with gaps, and the win confetti.</summary>
public static class ArenaGeometry
{
    /// <summary>Largest arc, in degrees, one collider box of a ring covers; the boxes follow the curve closely.</summary>
    const float ColliderArc = 8f;

    static readonly Color RingColor = Color.FromHex("#FFFFFF");
    static readonly Color RingTrim = Color.FromHex("#FF5D8F");

    public static GameObject Floor(Transform parent, float radius, Material material)
    {
        // The floor stays on the default layer, which a character falling through a hole passes.
        var floor = new GameObject("Floor", parent);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = FloorMesh(radius);
        renderer.SharedMaterial = material;
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(radius * 2.4f, 1, radius * 2.4f);
        box.Center = new Vector3(0, -0.5f, 0);
        return floor;
    }

    /// <summary>A disc with soft concentric bands, white so that the material colour tints it, and a rim.</summary>
    static Mesh FloorMesh(float radius)
    {
        var b = new MeshBuilder();
        var bands = 6;
        for (var i = 0; i < bands; i++)
        {
            var shade = i % 2 == 0 ? 1f : 0.9f;
            b.Annulus(radius * i / bands, radius * (i + 1) / bands, 0, 360, 64, new Color(shade, shade, shade), Matrix4x4.Identity);
        }
        b.Cylinder(radius + 0.25f, radius + 0.25f, 0.25f, 64, new Color(0.75f, 0.75f, 0.8f), Matrix4x4.CreateTranslation(0, -0.3f, 0));
        return b.ToMesh("Floor");
    }

    /// <summary>A wall round the centre with gaps; its collider boxes sit on the "Obstacle" layer.</summary>
    public static GameObject Ring(Transform parent, string name, RingDescription ring)
    {
        var obstacle = LayerMask.NameToLayer(Gameplay.LayerNames.ObstacleLayerName);
        var go = new GameObject(name, parent) { Layer = obstacle };
        var mesh = new MeshBuilder();
        foreach (var (from, to) in SolidArcs(ring.openings))
        {
            // Mesh angles run from +x toward +z; arena angles from +z toward +x.
            mesh.ArcWall(ring.radius, ring.thickness, ring.height, 90 - to, 90 - from, Math.Max(2, (int)((to - from) / 4)), RingColor, Matrix4x4.Identity);
            mesh.ArcWall(ring.radius, ring.thickness * 1.15f, 0.08f, 90 - to, 90 - from, Math.Max(2, (int)((to - from) / 4)), RingTrim, Matrix4x4.CreateTranslation(0, ring.height, 0));
            var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / ColliderArc));
            var step = (to - from) / pieces;
            for (var i = 0; i < pieces; i++)
            {
                var mid = from + step * (i + 0.5f);
                var piece = new GameObject($"Wall {mid:0}", go.Transform) { Layer = obstacle };
                piece.Transform.LocalPosition = LevelPlacement.RotateVector(mid, Vector3.UnitZ) * ring.radius;
                piece.Transform.LocalRotation = MathUtil.Euler(0, mid + 90, 0);
                var box = piece.AddComponent<BoxCollider>();
                var chord = 2 * ring.radius * MathF.Sin(step * MathUtil.Deg2Rad / 2);
                box.Size = new Vector3(ring.thickness, ring.height, chord * 1.05f);
                box.Center = new Vector3(0, ring.height / 2, 0);
            }
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.SharedMaterial = new Material(name, Color.White);
        return go;
    }

    /// <summary>The solid arcs between the gaps, as (from, to) angles within one turn.</summary>
    public static List<(float From, float To)> SolidArcs(IReadOnlyList<RingOpening> openings)
    {
        var gaps = openings.Select(o => (From: o.center - o.width / 2, To: o.center + o.width / 2)).OrderBy(g => g.From).ToList();
        var arcs = new List<(float, float)>();
        for (var i = 0; i < gaps.Count; i++)
        {
            var from = gaps[i].To;
            var to = i + 1 < gaps.Count ? gaps[i + 1].From : gaps[0].From + 360;
            if (to - from > 0.5f) arcs.Add((from, to));
        }
        return arcs;
    }

    /// <summary>Confetti that bursts over the arena when the player takes a chair.</summary>
    public static ParticleSystem Confetti(Transform parent)
    {
        var go = new GameObject("WinStageConfetti", parent);
        go.Transform.LocalPosition = new Vector3(0, 6, 0);
        var colors = new[] { "#FF5D8F", "#FFD93D", "#6BCB77", "#4D96FF" };
        // The root emits nothing itself: playing it with its children bursts every colour at once.
        var root = go.AddComponent<ParticleSystem>();
        root.PlayOnAwake = false;
        root.Loop = false;
        root.RateOverTime = 0;
        foreach (var hex in colors)
        {
            var child = new GameObject($"Confetti {hex}", go.Transform);
            var ps = child.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.Loop = false;
            ps.Duration = 2f;
            ps.RateOverTime = 0;
            ps.Bursts = [new ParticleBurst(0, 40)];
            ps.StartLifetime = new MinMaxFloat(1.8f, 2.6f);
            ps.StartSpeed = new MinMaxFloat(4f, 8f);
            ps.StartSize = new MinMaxFloat(0.12f, 0.22f);
            ps.StartColor = Color.FromHex(hex);
            ps.GravityModifier = 0.6f;
            ps.Shape.Kind = ParticleShapeKind.Sphere;
            ps.Shape.Radius = 1f;
        }
        return root;
    }
}
