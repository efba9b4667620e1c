using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>The solid parts of an arena: floor, ring walls with gaps, and the win confetti.</summary>
public static class ArenaGeometry
{
    /// <summary>Largest arc, in degrees, one collider box of a ring covers: within 6 cm of the curve even at the
    /// kerb, and few enough boxes that a turning ring stays cheap to keep track of.</summary>
    const float ColliderArc = 15f;

    static readonly Color RingColor = Color.FromHex("#FFFFFF");
    static readonly Color RingTrim = Color.FromHex("#FF5D8F");
    static readonly Color RimColor = Color.FromHex("#F4F1EA");
    const float RimThickness = 0.22f;
    const float RimHeight = 0.32f;

    public static GameObject Floor(Transform parent, float radius, Material material)
    {
        // The floor stays on the default layer, which a character falling through a hole passes.
        var floor = new GameObject("Floor", parent);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = ArenaMeshes.Floor(radius);
        renderer.SharedMaterial = material;
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(radius * 2.4f, 1, radius * 2.4f);
        box.Center = new Vector3(0, -0.5f, 0);
        return floor;
    }

    /// <summary>A wall round the centre with gaps; its collider boxes sit on the "Obstacle" layer.</summary>
    public static GameObject Ring(Transform parent, string name, RingDescription ring, Material material) =>
        Wall(parent, name, ring.radius, ring.thickness, ring.height,
            ring.openings.Select(o => (From: o.center - o.width / 2, To: o.center + o.width / 2)).ToList(), RingColor, material);

    /// <summary>
    /// A low kerb round the edge of the floor, solid like the rings: a runner that gets through every
    /// ring and past the seats falls there instead of running off the arena.
    /// </summary>
    public static GameObject Rim(Transform parent, float radius, Material material) =>
        Wall(parent, "Rim", radius, RimThickness, RimHeight, [], RimColor, material);

    static GameObject Wall(Transform parent, string name, float radius, float thickness, float height, List<(float From, float To)> gaps, Color color, Material material)
    {
        var obstacle = LayerMask.NameToLayer(Gameplay.LayerNames.ObstacleLayerName);
        var go = new GameObject(name, parent) { Layer = obstacle };
        var arcs = gaps.Count == 0 ? [(0f, 360f)] : ArenaMeshes.SolidArcs(gaps);
        foreach (var (from, to) in arcs)
        {
            var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / ColliderArc));
            var step = (to - from) / pieces;
            for (var i = 0; i < pieces; i++)
            {
                var mid = from + step * (i + 0.5f);
                var piece = new GameObject($"Wall {mid:0}", go.Transform) { Layer = obstacle };
                piece.Transform.LocalPosition = LevelPlacement.RotateVector(mid, Vector3.UnitZ) * radius;
                piece.Transform.LocalRotation = MathUtil.Euler(0, mid + 90, 0);
                var box = piece.AddComponent<BoxCollider>();
                var chord = 2 * radius * MathF.Sin(step * MathUtil.Deg2Rad / 2);
                box.Size = new Vector3(thickness, height, chord * 1.05f);
                box.Center = new Vector3(0, height / 2, 0);
            }
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = ArenaMeshes.RingWall(radius, thickness, height, gaps, color, RingTrim);
        renderer.SharedMaterial = material;
        return go;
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
