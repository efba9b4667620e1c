/*
 * Tests how MeshSectors.Split divides a mesh by angle around the vertical axis and, if given a
 * ring radius, also into near and far parts. Triangles builds the input from small squares whose
 * positions decide the expected part.
 */
using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Tests.Rendering;

public sealed class MeshSectorsTests
{
    /// <summary>A small flat square (two triangles) centred on each of the given points on the ground.</summary>
    static Mesh Triangles(params Vector2[] centres)
    {
        var b = new MeshBuilder();
        foreach (var c in centres)
            b.Quad(new Vector3(c.X - 0.1f, 0, c.Y - 0.1f), new Vector3(c.X + 0.1f, 0, c.Y - 0.1f), new Vector3(c.X + 0.1f, 0, c.Y + 0.1f), new Vector3(c.X - 0.1f, 0, c.Y + 0.1f), Color.White, Matrix4x4.Identity);
        return b.ToMesh("Ring");
    }

    [Fact]
    public void Every_triangle_lands_in_exactly_one_part_by_its_angle_and_distance()
    {
        // The six squares fill six of the eight possible parts, and empty ones are not returned.
        // (4, 4) is 5.7 from the centre and so near, while (20, 20) is 28.3 away and far.
        var mesh = Triangles(new(4, 4), new(20, 20), new(-4, 4), new(-20, 20), new(-4, -4), new(20, -20));
        var parts = MeshSectors.Split(mesh, 4, ringRadius: 20);

        Assert.Equal(mesh.Indices.Length, parts.Sum(p => p.Indices.Length));
        Assert.Equal(6, parts.Count);
        foreach (var part in parts)
        {
            var far = part.Name.EndsWith(" far", StringComparison.Ordinal);
            Assert.All(part.Vertices, v => Assert.Equal(far, new Vector2(v.X, v.Z).Length() > 20));
            // Indices must be renumbered for each part's own vertices, not carried over from the
            // source mesh.
            Assert.All(part.Indices, i => Assert.InRange(i, 0, part.Vertices.Length - 1));
        }
    }

    [Fact]
    public void Without_a_ring_radius_a_sector_stays_whole()
    {
        var parts = MeshSectors.Split(Triangles(new(4, 4), new(20, 20)), 4);
        var part = Assert.Single(parts);
        Assert.Equal(12, part.Indices.Length);
        Assert.DoesNotContain("near", part.Name, StringComparison.Ordinal);
    }
}
