using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The ground round the arena: a wide disc just under the arena's floor with gentle bands of shade,
/// and what lies flat on it (paths, roads, patches, water).
/// </summary>
public static class Ground
{
    public const float Radius = 90f;
    /// <summary>Under the arena's floor (y = 0), so the floor always draws over it.</summary>
    public const float Height = -0.04f;
    const float BandWidth = 3f;

    public static void Base(SceneryLayers l, Color color)
    {
        for (var inner = 0f; inner < Radius; inner += BandWidth)
        {
            var shade = (int)(inner / BandWidth) % 2 == 0 ? color : color.Darker(0.035f);
            l.Ground.Annulus(inner, inner + BandWidth, 0, 360, 72, shade, Place.At(0, Height, 0));
        }
    }

    /// <summary>A flat ring between two radii (a path, a road, a kerb), drawn over the base.</summary>
    public static void Ring(SceneryLayers l, float inner, float outer, Color color, float lift = 0.012f) =>
        l.Ground.Annulus(inner, outer, 0, 360, 96, color, Place.At(0, Height + lift, 0));

    /// <summary>A straight strip from one distance to another along an angle (a path leading away).</summary>
    public static void Strip(SceneryLayers l, float degrees, float from, float to, float width, Color color, float lift = 0.008f)
    {
        var m = Matrix4x4.CreateRotationY(degrees * MathUtil.Deg2Rad);
        var y = Height + lift;
        l.Ground.Quad(new Vector3(width / 2, y, from), new Vector3(-width / 2, y, from), new Vector3(-width / 2, y, to), new Vector3(width / 2, y, to), color, m);
    }

    /// <summary>An irregular flat blob: a meadow patch, a puddle of darker sand, a pond.</summary>
    public static void Patch(SceneryLayers l, Vector3 at, float radius, Color color, float lift = 0.006f, MeshBuilder? into = null)
    {
        var b = into ?? l.Ground;
        const int segments = 14;
        var y = Height + lift;
        var centre = b.Vertex(new Vector3(at.X, y, at.Z), Vector3.UnitY, color, Vector2.Zero, Matrix4x4.Identity);
        var first = b.VertexCount;
        var wobble = new float[segments];
        for (var s = 0; s < segments; s++) wobble[s] = l.Random.Range(0.78f, 1.12f);
        for (var s = 0; s <= segments; s++)
        {
            var p = Place.RingPoint(360f * s / segments, radius * wobble[s % segments], y);
            b.Vertex(new Vector3(at.X, 0, at.Z) + p, Vector3.UnitY, color, Vector2.Zero, Matrix4x4.Identity);
        }
        for (var s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1, Matrix4x4.Identity);
    }
}
