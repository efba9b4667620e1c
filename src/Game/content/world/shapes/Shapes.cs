using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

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
    /// A loudspeaker facing +Z with its front at z = 0: a dark surround, a dished cone and a dust cap.
    /// </summary>
    public static MeshBuilder SpeakerCone(this MeshBuilder b, float radius, Color surround, Color cone, Color cap, Matrix4x4 m)
    {
        // The profiles rise along +Y, "out of the face"; a quarter turn about X lays that onto +Z.
        var facing = Matrix4x4.CreateRotationX(MathF.PI / 2) * m;
        b.Lathe([new(radius, -0.02f), new(radius, 0.03f * radius), new(radius * 0.86f, 0.08f * radius), new(radius * 0.74f, 0.02f * radius)],
            24, [surround], facing);
        b.Lathe([new(radius * 0.74f, 0.02f * radius), new(radius * 0.32f, -0.1f * radius)], 24, [cone], facing);
        b.Sphere(radius * 0.3f, 6, 16, cap, Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateTranslation(0, 0, -0.06f * radius) * m);
        return b;
    }
}
