using System.Runtime.CompilerServices;
using Tunora.Engine.Rendering;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// The lighter copies of meshes drawn while they are seen small (characters, chairs, speakers): below
/// <see cref="FarPixels"/> across, a mesh is drawn with vertices merged in cells of a 32nd of its size,
/// three or four pixels at most, so the picture is the same with about a third fewer triangles.
/// </summary>
public sealed class FarMeshes
{
    /// <summary>Below this many pixels across, the far copy is drawn.</summary>
    public const float FarPixels = 110f;
    /// <summary>Things smaller than this (in world units from their centre) are the ones seen small: their copies are made ahead.</summary>
    public const float SmallRadius = 2f;
    const float CellsAcross = 32f;
    /// <summary>A copy is kept only if it has at most this share of the triangles.</summary>
    const float WorthwhileShare = 0.8f;

    sealed class Entry(int version, EngineMesh far)
    {
        public readonly int Version = version;
        public readonly EngineMesh Far = far;
    }

    readonly ConditionalWeakTable<EngineMesh, Entry> copies = new();

    /// <summary>The mesh to draw for one seen <paramref name="pixelsAcross"/> wide.</summary>
    public EngineMesh For(EngineMesh mesh, float pixelsAcross)
    {
        if (pixelsAcross >= FarPixels) return mesh;
        if (copies.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Far;
        var size = (mesh.BoundsMax - mesh.BoundsMin).Length();
        var far = MeshSimplifier.Simplify(mesh, size / CellsAcross);
        // A mesh that is simple already (a box) is drawn as it is: a copy would only take memory.
        entry = new Entry(mesh.Version, far.TriangleCount <= mesh.TriangleCount * WorthwhileShare ? far : mesh);
        copies.AddOrUpdate(mesh, entry);
        return entry.Far;
    }
}
