/*
 * Tests that MeshSimplifier.Simplify cuts the triangle count without moving a surface, mixing
 * bones or losing small details. Grid makes flat patches and the Mesh helper joins them into one
 * mesh with a bone and a colour per patch, which the tests then simplify and inspect.
 */
using System.Numerics;
using Tunora.Engine.Rendering;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    /// <summary>A flat square of n by n quads facing up, on one bone, in one colour.</summary>
    static (Vector3[] Vertices, int[] Indices) Grid(int n, float size, Vector3 at)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++) vertices.Add(at + new Vector3(x * size / n, 0, z * size / n));
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                // A row holds n + 1 vertices, so i + n + 1 is the neighbour in the next row. For n
                // = 2, the quad at x = 0, z = 1 has i = 3 and gives triangles 3, 6, 4 and 4, 6, 7,
                // wound to face up.
                var i = z * (n + 1) + x;
                indices.AddRange([i, i + n + 1, i + 1, i + 1, i + n + 1, i + n + 2]);
            }
        return ([.. vertices], [.. indices]);
    }

    static EngineMesh Mesh(params (Vector3[] Vertices, int[] Indices, byte Bone, Color Color)[] parts)
    {
        var vertices = parts.SelectMany(p => p.Vertices).ToArray();
        // Each part's indices start at zero, so they are shifted by the number of vertices before
        // it: after a 64 by 64 grid the next part starts at 65 * 65 = 4225.
        var offsets = parts.Select((p, i) => parts.Take(i).Sum(q => q.Vertices.Length)).ToArray();
        var mesh = new EngineMesh("test", vertices, [.. vertices.Select(_ => Vector3.UnitY)],
            [.. parts.SelectMany(p => p.Vertices.Select(_ => p.Color))], [],
            [.. parts.SelectMany((p, i) => p.Indices.Select(x => x + offsets[i]))]);
        mesh.SetBoneIndices([.. parts.SelectMany(p => p.Vertices.Select(_ => p.Bone))]);
        return mesh;
    }

    [Fact]
    public void A_finely_cut_surface_keeps_its_place_with_far_fewer_triangles_and_bones_never_mix()
    {
        var (v, i) = Grid(64, 1, Vector3.Zero);
        // Shifted by half its width, the second patch overlaps the first in the same plane, so
        // vertices of both bones lie close enough to be merged by mistake.
        var (v2, i2) = Grid(64, 1, new Vector3(0.5f, 0, 0));
        var mesh = Mesh((v, i, 0, Color.White), (v2, i2, 1, Color.White));

        var far = MeshSimplifier.Simplify(mesh, 1 / 16f);

        // The lower bound of 1 stops an empty result from passing the checks below.
        Assert.InRange(far.TriangleCount, 1, mesh.TriangleCount / 4);
        Assert.All(far.Vertices, p => Assert.True(p.X >= 0 && p.X <= 1.5f && p.Z >= 0 && p.Z <= 1 && p.Y == 0, $"{p} left the surface"));
        Assert.All(far.Normals, n => Assert.Equal(Vector3.UnitY, n));
        for (var t = 0; t < far.Indices.Length; t += 3)
            Assert.True(far.BoneIndices[far.Indices[t]] == far.BoneIndices[far.Indices[t + 1]] && far.BoneIndices[far.Indices[t]] == far.BoneIndices[far.Indices[t + 2]],
                "a triangle joins two bones");
    }

    [Fact]
    public void A_part_smaller_than_a_cell_keeps_its_own_triangles()
    {
        var (body, bodyIndices) = Grid(32, 1, Vector3.Zero);
        // The patch is 0.02 wide against a size of 1 / 8, so merging would collapse its 8
        // triangles to nothing. It shares bone 0 with the body, leaving colour as the only
        // difference.
        var (eye, eyeIndices) = Grid(2, 0.02f, new Vector3(0.5f, 0, 0.5f));
        var mesh = Mesh((body, bodyIndices, 0, Color.White), (eye, eyeIndices, 0, Color.Black));

        var far = MeshSimplifier.Simplify(mesh, 1 / 8f);

        var black = Enumerable.Range(0, far.TriangleCount).Count(t => far.Colors[far.Indices[3 * t]] == Color.Black);
        Assert.Equal(eyeIndices.Length / 3, black);
        Assert.True(far.TriangleCount < mesh.TriangleCount / 4);
    }
}
