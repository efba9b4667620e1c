using System.Numerics;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Engine.Rendering;

/// <summary>
/// A lighter copy of a mesh for when it is seen small (a far character, scenery that never comes near
/// the camera): vertices that fall in one cell of a grid are
/// merged into their average, and the triangles that collapse are dropped. Vertices only merge with
/// their own kind — the same bone (so a skinned copy bends like the original), about the same normal
/// (so hard edges and the sides of thin parts stay apart) and the same colour (so no part bleeds into
/// its neighbour) — which keeps the outline and the shading of the original at the size it is drawn.
/// A part (one bone, one colour) that would vanish whole, such as an eye, keeps its own triangles.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>Normals are told apart by the nearest of this many directions on each axis of a cube's face.</summary>
    const int NormalSteps = 2;

    public static EngineMesh Simplify(EngineMesh mesh, float cellSize)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var bones = mesh.BoneIndices;
        var cellOf = new Dictionary<(int X, int Y, int Z, int Normal, int Bone, uint Color), int>();
        var remap = new int[vertices.Length];
        var sums = new List<(Vector3 Position, Vector3 Normal, int Count, int First)>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i] / cellSize;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z),
                NormalKey(normals.Length > 0 ? normals[i] : Vector3.UnitY), bones.Length > 0 ? bones[i] : 0,
                colors.Length > 0 ? Pack(colors[i]) : 0u);
            if (!cellOf.TryGetValue(key, out var cell))
            {
                cell = sums.Count;
                cellOf.Add(key, cell);
                sums.Add((Vector3.Zero, Vector3.Zero, 0, i));
            }
            var s = sums[cell];
            sums[cell] = (s.Position + vertices[i], s.Normal + (normals.Length > 0 ? normals[i] : Vector3.UnitY), s.Count + 1, s.First);
            remap[i] = cell;
        }

        var indices = mesh.Indices;
        var kept = new List<int>(indices.Length);
        // A part that would vanish whole (an eye smaller than a cell) is kept as it was.
        var partsKept = new HashSet<(int Bone, uint Color)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = remap[indices[t]], b = remap[indices[t + 1]], c = remap[indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            partsKept.Add(PartOf(indices[t]));
        }
        var whole = new List<int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
            if (!partsKept.Contains(PartOf(indices[t])))
                for (var k = 0; k < 3; k++) whole.Add(indices[t + k]);
        // Those parts' vertices follow the merged ones, unchanged.
        var extra = whole.Distinct().ToList();
        var extraAt = new Dictionary<int, int>();
        foreach (var v in extra) extraAt[v] = sums.Count + extraAt.Count;
        foreach (var v in whole) kept.Add(extraAt[v]);

        var count = sums.Count + extra.Count;
        var newVertices = new Vector3[count];
        var newNormals = new Vector3[count];
        var newColors = colors.Length > 0 ? new Color[count] : [];
        var newUvs = mesh.Uvs.Length > 0 ? new Vector2[count] : [];
        var newBones = bones.Length > 0 ? new byte[count] : [];
        for (var c = 0; c < count; c++)
        {
            int source;
            if (c < sums.Count)
            {
                var (position, normal, merged, first) = sums[c];
                newVertices[c] = position / merged;
                newNormals[c] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : normals[first];
                source = first;
            }
            else
            {
                source = extra[c - sums.Count];
                newVertices[c] = vertices[source];
                newNormals[c] = normals.Length > 0 ? normals[source] : Vector3.UnitY;
            }
            if (newColors.Length > 0) newColors[c] = colors[source];
            if (newUvs.Length > 0) newUvs[c] = mesh.Uvs[source];
            if (newBones.Length > 0) newBones[c] = bones[source];
        }
        var simplified = new EngineMesh(mesh.Name + " (far)", newVertices, newNormals, newColors, newUvs, [.. kept]);
        if (newBones.Length > 0) simplified.SetBoneIndices(newBones);
        return simplified;

        (int, uint) PartOf(int vertex) => (bones.Length > 0 ? bones[vertex] : 0, colors.Length > 0 ? Pack(colors[vertex]) : 0u);
    }

    /// <summary>The direction a normal points to, as one of the cells on the faces of a cube around it.</summary>
    static int NormalKey(Vector3 n)
    {
        var a = Vector3.Abs(n);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        var major = axis == 0 ? n.X : axis == 1 ? n.Y : n.Z;
        var (u, v) = axis == 0 ? (n.Y, n.Z) : axis == 1 ? (n.X, n.Z) : (n.X, n.Y);
        var scale = MathF.Abs(major) > 1e-6f ? 1 / MathF.Abs(major) : 0;
        int Step(float x) => Math.Clamp((int)MathF.Floor((x * scale + 1) / 2 * NormalSteps), 0, NormalSteps - 1);
        return ((axis * 2 + (major < 0 ? 1 : 0)) * NormalSteps + Step(u)) * NormalSteps + Step(v);
    }

    static uint Pack(Color c) =>
        (uint)(Math.Clamp(c.R, 0, 1) * 255) << 24 | (uint)(Math.Clamp(c.G, 0, 1) * 255) << 16 | (uint)(Math.Clamp(c.B, 0, 1) * 255) << 8 | (uint)(Math.Clamp(c.A, 0, 1) * 255);
}
