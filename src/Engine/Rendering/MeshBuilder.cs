/*
 * Collects vertex data and triangle indices in shared lists, each primitive appending after the
 * ones before it. Curved primitives note the vertex count as their start, write rows of points
 * through Vertex, then join them by index through Triangle, with the same matrix for both.
 * Composite shapes such as Cylinder, ArcWall and Capsule call simpler ones with a local matrix on
 * the left of m, so the local placement applies first. ToMesh copies the lists and does not clear
 * them, so a later call includes the earlier geometry too.
 */
using System.Numerics;

namespace Tunora.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes from primitives, each placed by a matrix and tinted by a vertex colour,
/// so that a whole prop becomes one mesh (one draw call).
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Vertex adds one entry to each of the first four lists, which keeps them the same length;
    /// Mesh.Set rejects normals, or non-empty colours or uvs, of another length.
    /// </summary>
    readonly List<Vector3> vertices = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. colors], [.. uvs], [.. indices]);

    /// <summary>Adds one vertex placed by <paramref name="m"/>; returns its index.</summary>
    public int Vertex(Vector3 p, Vector3 n, Color c, Vector2 uv, Matrix4x4 m)
    {
        vertices.Add(Vector3.Transform(p, m));
        var tn = Vector3.TransformNormal(n, m);
        // The comparison is false for a zero and for a NaN normal alike, so both become UnitY
        // instead of reaching the mesh. Scale in the matrix changes the length, hence the new
        // normalisation.
        normals.Add(tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : Vector3.UnitY);
        colors.Add(c);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle; a placement that mirrors flips the winding back so fronts stay fronts.</summary>
    public void Triangle(int a, int b, int c, Matrix4x4 m)
    {
        // A negative determinant means a mirror: under a scale of (-1, 1, 1) the triangle 0, 1, 2
        // is stored as 0, 2, 1. This is why callers must pass the matrix that placed the vertices.
        if (m.GetDeterminant() < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Corners go counter-clockwise seen from the front. The normal comes from a, b and c, so d
    /// should lie in their plane. The four vertices are the quad's own, which keeps its edges hard
    /// beside neighbouring faces.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Matrix4x4 m)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i0 = Vertex(a, n, color, new(0, 0), m);
        var i1 = Vertex(b, n, color, new(1, 0), m);
        var i2 = Vertex(c, n, color, new(1, 1), m);
        var i3 = Vertex(d, n, color, new(0, 1), m);
        Triangle(i0, i1, i2, m);
        Triangle(i0, i2, i3, m);
    }

    /// <summary>An axis-aligned box of the given size centred on the origin.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Matrix4x4 m)
    {
        var h = size / 2;
        // Maps corner signs to half extents: for size (2, 4, 6), P(1, -1, 1) is (1, -2, 3).
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, m);     // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color, m); // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color, m);     // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, m); // -X
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color, m);     // +Y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, m); // -Y
        return this;
    }

    /// <summary>A UV sphere (or ellipsoid through the matrix) of the given radius.</summary>
    public MeshBuilder Sphere(float radius, int rings, int segments, Color color, Matrix4x4 m)
    {
        var start = vertices.Count;
        for (var r = 0; r <= rings; r++)
        {
            // phi runs from the +Y pole down to the -Y pole, so row 0 is the top.
            var phi = MathF.PI * r / rings;
            // The inclusive bound repeats the first column at the seam, where u must be 1 instead
            // of 0. A sphere of 4 rings and 8 segments has 5 rows of 9, or 45 vertices.
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(n * radius, n, color, new((float)s / segments, (float)r / rings), m);
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * row + s;
                var b = a + row;
                // At the top row a and a + 1 coincide, so this triangle has no area there; the
                // second one collapses in the same way at the bottom row.
                Triangle(a, a + 1, b, m);
                Triangle(a + 1, b + 1, b, m);
            }
        return this;
    }

    /// <summary>A cylinder along Y from y = 0 to y = height, radii at bottom and top (0 top = cone).</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments, Color color, Matrix4x4 m, bool caps = true)
    {
        // Tilts the normal to stand square to a slanted side: radii 1 and 0 over height 2 give
        // 0.5, a normal of about (0.89, 0.45) outward and up. Equal radii at zero height give 0 /
        // 0, and Vertex turns that NaN normal into UnitY.
        var slope = (bottomRadius - topRadius) / height;
        var start = vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            Vertex(dir * bottomRadius, n, color, new((float)s / segments, 0), m);
            Vertex(dir * topRadius + new Vector3(0, height, 0), n, color, new((float)s / segments, 1), m);
        }
        for (var s = 0; s < segments; s++)
        {
            var b0 = start + s * 2;
            Triangle(b0, b0 + 1, b0 + 2, m);
            Triangle(b0 + 1, b0 + 3, b0 + 2, m);
        }
        if (!caps) return this;
        // Half a turn about X makes the disc face down; a rotation does not mirror, so the winding
        // holds.
        Disc(bottomRadius, segments, color, Matrix4x4.CreateRotationX(MathF.PI) * m);
        // A cone's tip gets no disc, as it would have no area.
        if (topRadius > 0) Disc(topRadius, segments, color, Matrix4x4.CreateTranslation(0, height, 0) * m);
        return this;
    }

    /// <summary>A flat disc facing +Y.</summary>
    public MeshBuilder Disc(float radius, int segments, Color color, Matrix4x4 m) =>
        Annulus(0, radius, 0, 360, segments, color, m);

    /// <summary>A flat ring sector facing +Y between two radii and two angles (degrees, from +X towards +Z).</summary>
    public MeshBuilder Annulus(float innerRadius, float outerRadius, float fromDegrees, float toDegrees, int segments, Color color, Matrix4x4 m)
    {
        var start = vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * s / segments) * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vertex(dir * innerRadius, Vector3.UnitY, color, new((float)s / segments, 0), m);
            Vertex(dir * outerRadius, Vector3.UnitY, color, new((float)s / segments, 1), m);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = start + s * 2;
            // With an inner radius of 0, as Disc passes, i and i + 2 are the same point and this
            // triangle is empty; the second one fills the wedge.
            Triangle(i, i + 2, i + 1, m);
            Triangle(i + 1, i + 2, i + 3, m);
        }
        return this;
    }

    /// <summary>A wall following an arc: a solid ring sector of the given height and thickness.</summary>
    public MeshBuilder ArcWall(float radius, float thickness, float height, float fromDegrees, float toDegrees, int segments, Color color, Matrix4x4 m)
    {
        // The radius is the wall's middle line: radius 5 and thickness 1 span 4.5 to 5.5. The wall
        // gets a top, two sides and two ends, but no underside.
        var inner = radius - thickness / 2;
        var outer = radius + thickness / 2;
        Annulus(inner, outer, fromDegrees, toDegrees, segments, color, Matrix4x4.CreateTranslation(0, height, 0) * m);
        ArcSide(outer, height, fromDegrees, toDegrees, segments, color, m, outward: true);
        ArcSide(inner, height, fromDegrees, toDegrees, segments, color, m, outward: false);
        foreach (var (deg, sign) in new[] { (fromDegrees, -1f), (toDegrees, 1f) })
        {
            var a = deg * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var p0 = dir * inner;
            var p1 = dir * outer;
            var up = new Vector3(0, height, 0);
            // The two ends face opposite ways, so the corner order is swapped to keep each front
            // outside. This relies on fromDegrees being less than toDegrees.
            if (sign > 0) Quad(p0, p1, p1 + up, p0 + up, color, m);
            else Quad(p1, p0, p0 + up, p1 + up, color, m);
        }
        return this;
    }

    /// <summary>
    /// The inner side needs both its normals and its winding reversed, since it is seen from the
    /// arc's centre.
    /// </summary>
    void ArcSide(float radius, float height, float fromDegrees, float toDegrees, int segments, Color color, Matrix4x4 m, bool outward)
    {
        var start = vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * s / segments) * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = outward ? dir : -dir;
            Vertex(dir * radius, n, color, new((float)s / segments, 0), m);
            Vertex(dir * radius + new Vector3(0, height, 0), n, color, new((float)s / segments, 1), m);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = start + s * 2;
            if (outward)
            {
                Triangle(i, i + 1, i + 2, m);
                Triangle(i + 1, i + 3, i + 2, m);
            }
            else
            {
                Triangle(i, i + 2, i + 1, m);
                Triangle(i + 1, i + 2, i + 3, m);
            }
        }
    }

    /// <summary>A capsule along Y centred on the origin: total height includes the two half-spheres.</summary>
    public MeshBuilder Capsule(float radius, float height, int segments, Color color, Matrix4x4 m)
    {
        // Radius 0.5 and height 2 leave a body of 1, with sphere centres at y = 0.5 and -0.5. A
        // height under twice the radius is clamped to a body of 0, giving a plain sphere taller
        // than asked.
        var body = Math.Max(0, height - 2 * radius);
        Cylinder(radius, radius, body, segments, color, Matrix4x4.CreateTranslation(0, -body / 2, 0) * m, caps: false);
        // Whole spheres are added; their inner halves lie hidden within the body.
        Sphere(radius, segments / 2, segments, color, Matrix4x4.CreateTranslation(0, body / 2, 0) * m);
        Sphere(radius, segments / 2, segments, color, Matrix4x4.CreateTranslation(0, -body / 2, 0) * m);
        return this;
    }

    /// <summary>A torus in the XZ plane.</summary>
    public MeshBuilder Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color color, Matrix4x4 m)
    {
        var start = vertices.Count;
        for (var i = 0; i <= majorSegments; i++)
        {
            var u = 2 * MathF.PI * i / majorSegments;
            var center = new Vector3(MathF.Cos(u), 0, MathF.Sin(u)) * majorRadius;
            for (var j = 0; j <= minorSegments; j++)
            {
                var v = 2 * MathF.PI * j / minorSegments;
                var n = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(v), MathF.Sin(u) * MathF.Cos(v));
                Vertex(center + n * minorRadius, n, color, new((float)i / majorSegments, (float)j / minorSegments), m);
            }
        }
        // Each ring repeats its first point, and the last ring repeats the first: 8 by 6 segments
        // make 9 rings of 7 vertices.
        var row = minorSegments + 1;
        for (var i = 0; i < majorSegments; i++)
            for (var j = 0; j < minorSegments; j++)
            {
                var a = start + i * row + j;
                var b = a + row;
                Triangle(a, a + 1, b, m);
                Triangle(a + 1, b + 1, b, m);
            }
        return this;
    }

    /// <summary>Appends another mesh, placed and tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 m, Color? tint = null)
    {
        // The mesh's indices count from its own first vertex, so they are shifted by the number
        // already here. Bone indices are not carried over.
        var start = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White;
            Vertex(mesh.Vertices[i], mesh.Normals[i], tint is { } t ? c * t : c, mesh.Uvs.Length > 0 ? mesh.Uvs[i] : Vector2.Zero, m);
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            Triangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2], m);
        return this;
    }
}
