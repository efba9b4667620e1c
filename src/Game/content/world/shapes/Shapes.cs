using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content.World.Shapes;

/// <summary>
/// Chunky low-poly primitives for the world's props, added to a <see cref="MeshBuilder"/> so a whole
/// prop (or a whole ring of scenery) stays one mesh.
/// </summary>
public static class Shapes
{
    /// <summary>A box with rounded edges and corners, centred on the origin; the soft look of toys and furniture.</summary>
    public static MeshBuilder RoundedBox(this MeshBuilder b, Vector3 size, float radius, Color color, Matrix4x4 m, int arcSteps = 2)
    {
        var half = size / 2;
        radius = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        // Each face is a grid whose outer bands, bent round the inner box, make the rounded edges.
        foreach (var (normal, u, v) in Faces)
        {
            var us = Coordinates(Dot(u, inner), radius, arcSteps);
            var vs = Coordinates(Dot(v, inner), radius, arcSteps);
            var start = b.VertexCount;
            foreach (var y in vs)
                foreach (var x in us)
                {
                    var surface = normal * Dot(normal, half) + u * x + v * y;
                    var core = Vector3.Clamp(surface, -inner, inner);
                    var n = Vector3.Normalize(surface - core);
                    b.Vertex(core + n * radius, n, color, Vector2.Zero, m);
                }
            var row = us.Length;
            for (var j = 0; j < vs.Length - 1; j++)
                for (var i = 0; i < row - 1; i++)
                {
                    var a = start + j * row + i;
                    b.Triangle(a, a + 1, a + row + 1, m);
                    b.Triangle(a, a + row + 1, a + row, m);
                }
        }
        return b;
    }

    static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    static float Dot(Vector3 axis, Vector3 v) => MathF.Abs(Vector3.Dot(axis, v));

    static float[] Coordinates(float inner, float radius, int steps)
    {
        var list = new List<float>();
        for (var k = steps; k >= 0; k--) list.Add(-inner - radius * k / steps);
        for (var k = 0; k <= steps; k++) list.Add(inner + radius * k / steps);
        return [.. list];
    }

    /// <summary>
    /// A surface of revolution about Y: <paramref name="profile"/> runs bottom to top as (radius, height).
    /// Each segment is shaded flat along the profile (crisp bands) and smooth around the axis; one colour
    /// for all segments or one per segment.
    /// </summary>
    public static MeshBuilder Revolve(this MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, ReadOnlySpan<Color> colors, Matrix4x4 m)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points or more", nameof(profile));
        if (colors.Length != 1 && colors.Length != profile.Length - 1) throw new ArgumentException("one colour, or one per segment", nameof(colors));
        for (var i = 0; i < profile.Length - 1; i++)
        {
            var p0 = profile[i];
            var p1 = profile[i + 1];
            var d = p1 - p0;
            if (d.LengthSquared() < 1e-12f) continue;
            var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X));
            var color = colors[colors.Length == 1 ? 0 : i];
            var start = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / segments);
                var n = new Vector3(n2.X * cos, n2.Y, n2.X * sin);
                b.Vertex(new Vector3(p0.X * cos, p0.Y, p0.X * sin), n, color, Vector2.Zero, m);
                b.Vertex(new Vector3(p1.X * cos, p1.Y, p1.X * sin), n, color, Vector2.Zero, m);
            }
            for (var s = 0; s < segments; s++)
            {
                var v = start + s * 2;
                b.Triangle(v, v + 1, v + 2, m);
                b.Triangle(v + 1, v + 3, v + 2, m);
            }
        }
        return b;
    }

    public static MeshBuilder Revolve(this MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Color color, Matrix4x4 m) =>
        b.Revolve(profile, segments, [color], m);

    /// <summary>
    /// A round tube along a path with a radius per path point, smooth around and along; ends closed by
    /// flat caps. Bananas, cactus arms, palm trunks, handles.
    /// </summary>
    public static MeshBuilder Tube(this MeshBuilder b, ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int sides, Color color, Matrix4x4 m)
    {
        if (path.Length < 2 || radii.Length != path.Length) throw new ArgumentException("a tube needs two points or more and a radius for each");
        var first = Vector3.Normalize(path[1] - path[0]);
        var normal = Vector3.Normalize(Vector3.Cross(first, MathF.Abs(first.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var start = b.VertexCount;
        var rings = new (Vector3 Centre, Vector3 Tangent, Vector3 Normal, Vector3 Binormal)[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var t = Vector3.Normalize(i == 0 ? path[1] - path[0] : i == path.Length - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1]);
            // Carrying the normal along keeps the rings from twisting.
            normal = Vector3.Normalize(normal - Vector3.Dot(normal, t) * t);
            rings[i] = (path[i], t, normal, Vector3.Cross(t, normal));
            for (var s = 0; s <= sides; s++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / sides);
                var dir = normal * cos + rings[i].Binormal * sin;
                b.Vertex(path[i] + dir * radii[i], dir, color, Vector2.Zero, m);
            }
        }
        var row = sides + 1;
        for (var i = 0; i < path.Length - 1; i++)
            for (var s = 0; s < sides; s++)
            {
                var a = start + i * row + s;
                b.Triangle(a, a + 1, a + row, m);
                b.Triangle(a + 1, a + row + 1, a + row, m);
            }
        Cap(b, rings[0], radii[0], sides, color, m, -1);
        Cap(b, rings[^1], radii[^1], sides, color, m, 1);
        return b;
    }

    static void Cap(MeshBuilder b, (Vector3 Centre, Vector3 Tangent, Vector3 Normal, Vector3 Binormal) ring, float radius, int sides, Color color, Matrix4x4 m, float facing)
    {
        if (radius <= 1e-5f) return;
        var n = ring.Tangent * facing;
        var centre = b.Vertex(ring.Centre, n, color, Vector2.Zero, m);
        var first = b.VertexCount;
        for (var s = 0; s <= sides; s++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / sides);
            b.Vertex(ring.Centre + (ring.Normal * cos + ring.Binormal * sin) * radius, n, color, Vector2.Zero, m);
        }
        for (var s = 0; s < sides; s++)
        {
            if (facing > 0) b.Triangle(centre, first + s, first + s + 1, m);
            else b.Triangle(centre, first + s + 1, first + s, m);
        }
    }

    /// <summary>
    /// A loudspeaker facing +Z with its front at z = 0: a dark surround, a dished cone and a dust cap.
    /// </summary>
    public static MeshBuilder SpeakerCone(this MeshBuilder b, float radius, Color surround, Color cone, Color cap, Matrix4x4 m)
    {
        // The profiles rise along +Y, "out of the face"; a quarter turn about X lays that onto +Z.
        var facing = Matrix4x4.CreateRotationX(MathF.PI / 2) * m;
        b.Revolve([new(radius, -0.02f), new(radius, 0.03f * radius), new(radius * 0.86f, 0.08f * radius), new(radius * 0.74f, 0.02f * radius)],
            24, [surround, surround, surround], facing);
        b.Revolve([new(radius * 0.74f, 0.02f * radius), new(radius * 0.32f, -0.1f * radius)], 24, cone, facing);
        b.Sphere(radius * 0.3f, 6, 16, cap, Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateTranslation(0, 0, -0.06f * radius) * m);
        return b;
    }
}
