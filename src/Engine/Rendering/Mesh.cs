using System.Numerics;

namespace Tunora.Engine.Rendering;

/// <summary>
/// Triangle geometry made in code. The renderer uploads it once per <see cref="Version"/>; change the
/// arrays and call <see cref="MarkChanged"/> only when the shape really changes.
/// </summary>
public sealed class Mesh : EngineObject
{
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    /// <summary>Per-vertex colours, multiplied with the material colour; white when empty.</summary>
    public Color[] Colors { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    /// <summary>Counter-clockwise triangles seen from the front.</summary>
    public int[] Indices { get; private set; } = [];
    /// <summary>Per-vertex bone of a rigidly skinned mesh (index into the renderer's bones); empty otherwise.</summary>
    public byte[] BoneIndices { get; private set; } = [];
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices) : this(name) =>
        Set(vertices, normals, colors, uvs, indices);

    public void Set(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex");
        if (colors.Length != 0 && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex, or none");
        if (uvs.Length != 0 && uvs.Length != vertices.Length) throw new ArgumentException("one uv per vertex, or none");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is out of range");
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        MarkChanged();
    }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Binds each vertex to one bone, for a <see cref="SkinnedMeshRenderer"/>.</summary>
    public void SetBoneIndices(byte[] boneIndices)
    {
        if (boneIndices.Length != 0 && boneIndices.Length != Vertices.Length) throw new ArgumentException("one bone index per vertex, or none");
        BoneIndices = boneIndices;
        MarkChanged();
    }

    public void MarkChanged()
    {
        Version++;
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
