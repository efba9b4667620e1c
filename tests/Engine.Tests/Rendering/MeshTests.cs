/*
 * Tests meshes whose geometry comes from a callback. Mesh.Deferred must not call it until
 * something is read, must call it only once, and must not call it at all if Set supplies geometry
 * first.
 */
using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Tests.Rendering;

public sealed class MeshTests
{
    static Mesh Triangle(float size) => new("triangle", [Vector3.Zero, new(size, 0, 0), new(0, size, 0)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [], [], [0, 1, 2]);

    [Fact]
    public void A_deferred_mesh_is_made_on_first_read_only()
    {
        var made = 0;
        var mesh = Mesh.Deferred("lazy", () =>
        {
            made++;
            var triangle = Triangle(2);
            triangle.SetBoneIndices([0, 1, 1]);
            return triangle;
        });
        // Has to come before any read of the mesh, since the next line triggers the callback.
        Assert.Equal(0, made);

        Assert.Equal(new Vector3(2, 2, 0), mesh.BoundsMax);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal([0, 1, 1], mesh.BoneIndices);
        // Once made, the mesh carries the name of the one the callback returned, not "lazy".
        Assert.Equal("triangle", mesh.Name);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Geometry_set_before_a_deferred_mesh_is_read_replaces_it()
    {
        var mesh = Mesh.Deferred("lazy", () => throw new InvalidOperationException("never made"));
        var triangle = Triangle(3);
        mesh.Set(triangle.Vertices, triangle.Normals, triangle.Colors, triangle.Uvs, triangle.Indices);
        Assert.Equal(new Vector3(3, 3, 0), mesh.BoundsMax);
    }
}
