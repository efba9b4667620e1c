using System.Numerics;

namespace Tunora.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>Profile corners sharper than this keep a hard edge; gentler ones are shaded smooth.</summary>
    const float CreaseCosine = 0.64f;

    /// <summary>
    /// A surface of revolution about Y: <paramref name="profile"/> runs from bottom to top with
    /// x = radius and y = height. Each profile segment takes its own colour (pass one colour for all),
    /// so bands of colour keep crisp borders: stripes, hat bands, shoe soles.
    /// </summary>
    public MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments, IReadOnlyList<Color> colors, Matrix4x4 m) =>
        Lathe(profile, segments, colors, m, 0, 360);

    /// <summary>Part of a lathe, between two angles in degrees measured from +X towards +Z (an open vest, a half shell).</summary>
    public MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments, IReadOnlyList<Color> colors, Matrix4x4 m, float fromDegrees, float toDegrees)
    {
        if (profile.Count < 2) throw new ArgumentException("a lathe profile needs two points or more", nameof(profile));
        if (colors.Count != 1 && colors.Count != profile.Count - 1) throw new ArgumentException("one colour, or one per profile segment", nameof(colors));
        var normals2 = new Vector2[profile.Count - 1];
        for (var i = 0; i < normals2.Length; i++)
        {
            var d = profile[i + 1] - profile[i];
            normals2[i] = d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.Zero;
        }
        for (var i = 0; i < normals2.Length; i++)
        {
            if (normals2[i] == Vector2.Zero) continue;
            var color = colors[colors.Count == 1 ? 0 : i];
            var n0 = PointNormal(profile, normals2, i, i, i - 1);
            var n1 = PointNormal(profile, normals2, i + 1, i, i + 1);
            var start = vertices.Count;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var (sin, cos) = MathF.SinCos((fromDegrees + (toDegrees - fromDegrees) * u) * MathUtil.Deg2Rad);
                Vertex(new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin), new Vector3(n0.X * cos, n0.Y, n0.X * sin), color, new(u, 0), m);
                Vertex(new Vector3(profile[i + 1].X * cos, profile[i + 1].Y, profile[i + 1].X * sin), new Vector3(n1.X * cos, n1.Y, n1.X * sin), color, new(u, 1), m);
            }
            for (var s = 0; s < segments; s++)
            {
                var b0 = start + s * 2;
                Triangle(b0, b0 + 1, b0 + 2, m);
                Triangle(b0 + 1, b0 + 3, b0 + 2, m);
            }
        }
        return this;

        // Normal at a profile point for the segment that owns it: smoothed with the neighbour
        // segment across gentle corners, straight up or down at a pole.
        static Vector2 PointNormal(IReadOnlyList<Vector2> p, Vector2[] n, int point, int segment, int neighbour)
        {
            var own = n[segment];
            if (p[point].X <= 1e-6f) return new Vector2(0, own.Y >= 0 ? 1 : -1);
            if (neighbour < 0 || neighbour >= n.Length || n[neighbour] == Vector2.Zero) return own;
            return Vector2.Dot(own, n[neighbour]) >= CreaseCosine ? Vector2.Normalize(own + n[neighbour]) : own;
        }
    }

    /// <summary>
    /// A round tube along a path (tails, straps, cords), its radius going evenly from start to end,
    /// closed with half-spheres.
    /// </summary>
    public MeshBuilder Tube(IReadOnlyList<Vector3> path, float startRadius, float endRadius, int segments, Color color, Matrix4x4 m)
    {
        if (path.Count < 2) throw new ArgumentException("a tube needs two points or more", nameof(path));
        var radii = new float[path.Count];
        for (var i = 0; i < radii.Length; i++) radii[i] = startRadius + (endRadius - startRadius) * i / (path.Count - 1);
        return Tube(path, radii, segments, color, m);
    }

    /// <summary>A round tube along a path with its own radius at every path point (a banana, a curled tail), closed with half-spheres.</summary>
    public MeshBuilder Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int segments, Color color, Matrix4x4 m)
    {
        if (path.Count < 2) throw new ArgumentException("a tube needs two points or more", nameof(path));
        if (radii.Count != path.Count) throw new ArgumentException("a tube needs one radius per path point", nameof(radii));
        var tangent = Vector3.Normalize(path[1] - path[0]);
        var normal = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        normal = Vector3.Normalize(normal);
        var start = vertices.Count;
        for (var i = 0; i < path.Count; i++)
        {
            var t = i == 0 ? path[1] - path[0]
                : i == path.Count - 1 ? path[i] - path[i - 1]
                : path[i + 1] - path[i - 1];
            t = Vector3.Normalize(t);
            // Parallel transport keeps the rings from twisting along the path.
            normal = Vector3.Normalize(normal - Vector3.Dot(normal, t) * t);
            var binormal = Vector3.Cross(normal, t);
            var radius = radii[i];
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / segments);
                var dir = normal * cos + binormal * sin;
                Vertex(path[i] + dir * radius, dir, color, new((float)s / segments, (float)i / (path.Count - 1)), m);
            }
        }
        var row = segments + 1;
        for (var i = 0; i < path.Count - 1; i++)
            for (var s = 0; s < segments; s++)
            {
                var a = start + i * row + s;
                Triangle(a, a + row, a + 1, m);
                Triangle(a + 1, a + row, a + row + 1, m);
            }
        var rings = Math.Max(2, segments / 2);
        Sphere(radii[0], rings, segments, color, Matrix4x4.CreateTranslation(path[0]) * m);
        Sphere(radii[^1], rings, segments, color, Matrix4x4.CreateTranslation(path[^1]) * m);
        return this;
    }
}
