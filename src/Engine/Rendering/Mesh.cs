using System.Numerics;

namespace Tunora.Engine.Rendering;

/// <summary>
/// Triangle geometry made in code. The renderer uploads it once per <see cref="Version"/>; change the
/// arrays and call <see cref="MarkChanged"/> only when the shape really changes. A deferred mesh
/// (<see cref="Deferred"/>) is made the first time anything reads it: a game without a window never
/// makes the meshes that only its pictures use.
/// </summary>
public sealed class Mesh : EngineObject
{
    Func<Mesh>? make;
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Color[] colors = [];
    Vector2[] uvs = [];
    int[] indices = [];
    byte[] boneIndices = [];
    int version;
    Vector3 boundsMin, boundsMax;

    public Vector3[] Vertices => Made().vertices;
    public Vector3[] Normals => Made().normals;
    /// <summary>Per-vertex colours, multiplied with the material colour; white when empty.</summary>
    public Color[] Colors => Made().colors;
    public Vector2[] Uvs => Made().uvs;
    /// <summary>Counter-clockwise triangles seen from the front.</summary>
    public int[] Indices => Made().indices;
    /// <summary>Per-vertex bone of a rigidly skinned mesh (index into the renderer's bones); empty otherwise.</summary>
    public byte[] BoneIndices => Made().boneIndices;
    public int Version => Made().version;
    public Vector3 BoundsMin => Made().boundsMin;
    public Vector3 BoundsMax => Made().boundsMax;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A mesh that takes the geometry (and name) of <paramref name="make"/>'s mesh when it is first read.</summary>
    public static Mesh Deferred(string name, Func<Mesh> make) => new(name) { make = make };

    Mesh Made()
    {
        if (make is not { } pending) return this;
        make = null;
        var made = pending();
        Name = made.Name;
        Set(made.Vertices, made.Normals, made.Colors, made.Uvs, made.Indices);
        if (made.BoneIndices.Length > 0) SetBoneIndices(made.BoneIndices);
        return this;
    }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices) : this(name) =>
        Set(vertices, normals, colors, uvs, indices);

    public void Set(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices)
    {
        make = null;
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex");
        if (colors.Length != 0 && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex, or none");
        if (uvs.Length != 0 && uvs.Length != vertices.Length) throw new ArgumentException("one uv per vertex, or none");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is out of range");
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.uvs = uvs;
        this.indices = indices;
        MarkChanged();
    }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Binds each vertex to one bone, for a <see cref="SkinnedMeshRenderer"/>.</summary>
    public void SetBoneIndices(byte[] boneIndices)
    {
        if (boneIndices.Length != 0 && boneIndices.Length != Vertices.Length) throw new ArgumentException("one bone index per vertex, or none");
        Made().boneIndices = boneIndices;
        MarkChanged();
    }

    public void MarkChanged()
    {
        Made().version++;
        if (vertices.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
    }
}
