using System.Numerics;

namespace Tunora.Engine.Rendering;

/// <summary>
/// Cuts a large merged mesh that surrounds the origin into angular sectors (about the Y axis), so the
/// renderer can skip the sectors behind the camera instead of drawing the whole ring every frame.
/// With a ring radius each sector is cut once more into a near and a far part: a wide sector at the
/// side of the view is then drawn only as far out as the view reaches.
/// </summary>
public static class MeshSectors
{
    public static List<Mesh> Split(Mesh mesh, int sectors, float ringRadius = float.PositiveInfinity)
    {
        var groups = new List<int>[sectors * 2];
        for (var g = 0; g < groups.Length; g++) groups[g] = [];
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var c = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3;
            var angle = MathF.Atan2(c.Z, c.X) + MathF.PI;
            var s = Math.Min(sectors - 1, (int)(angle / (2 * MathF.PI) * sectors));
            var far = c.X * c.X + c.Z * c.Z >= ringRadius * ringRadius;
            groups[s * 2 + (far ? 1 : 0)].Add(t);
        }
        var result = new List<Mesh>();
        for (var g = 0; g < groups.Length; g++)
        {
            if (groups[g].Count == 0) continue;
            var ring = float.IsPositiveInfinity(ringRadius) ? "" : g % 2 == 0 ? " near" : " far";
            var (triangles, name) = (groups[g], $"{mesh.Name} {g / 2 + 1}/{sectors}{ring}");
            // Copied out when first drawn: a run without a window never copies them.
            result.Add(Mesh.Deferred(name, () => Extract(mesh, triangles, name)));
        }
        return result;
    }

    static Mesh Extract(Mesh mesh, List<int> triangles, string name)
    {
        var map = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        var k = 0;
        foreach (var t in triangles)
            for (var j = 0; j < 3; j++)
            {
                var old = mesh.Indices[t + j];
                if (!map.TryGetValue(old, out var fresh))
                {
                    fresh = vertices.Count;
                    map[old] = fresh;
                    vertices.Add(mesh.Vertices[old]);
                    normals.Add(mesh.Normals[old]);
                    if (mesh.Colors.Length > 0) colors.Add(mesh.Colors[old]);
                    if (mesh.Uvs.Length > 0) uvs.Add(mesh.Uvs[old]);
                }
                indices[k++] = fresh;
            }
        return new Mesh(name, [.. vertices], [.. normals], [.. colors], [.. uvs], indices);
    }
}
