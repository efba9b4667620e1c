using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw and again only when <see cref="EngineMesh.Version"/>
/// moves; freed once the engine mesh is destroyed or collected.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    sealed class Entry(EngineMesh mesh)
    {
        public readonly WeakReference<EngineMesh> Owner = new(mesh);
        public Mesh Gpu;
        public int Version = -1;
    }

    readonly ConditionalWeakTable<EngineMesh, Entry> lookup = new();
    readonly List<Entry> entries = [];

    /// <summary>Uploads since the counter was last reset.</summary>
    public int Uploads { get; set; }

    public int Count => entries.Count;

    /// <summary>The GPU mesh for drawing, or none for an empty mesh.</summary>
    public Mesh? Get(EngineMesh mesh)
    {
        if (!lookup.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(mesh);
            lookup.Add(mesh, entry);
            entries.Add(entry);
        }
        if (entry.Version != mesh.Version)
        {
            Free(entry);
            entry.Version = mesh.Version;
            if (mesh.TriangleCount > 0)
            {
                entry.Gpu = MeshUpload.Upload(mesh);
                Uploads++;
            }
        }
        return entry.Gpu.VaoId == 0 ? null : entry.Gpu;
    }

    /// <summary>Frees the copies whose engine mesh is gone.</summary>
    public void Sweep()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner.TryGetTarget(out var mesh) && !mesh.IsDestroyed) continue;
            Free(e);
            if (mesh != null) lookup.Remove(mesh);
            entries.RemoveAt(i);
        }
    }

    static void Free(Entry e)
    {
        if (e.Gpu.VaoId == 0) return;
        UnloadMesh(e.Gpu);
        e.Gpu = default;
    }

    public void Dispose()
    {
        foreach (var e in entries) Free(e);
        entries.Clear();
        lookup.Clear();
    }
}
