using Tunora.Engine.Rendering;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// A view's opaque draws in the order they came, with the ones that differ only in where they stand (the
/// same mesh with the same surface: the ring of chairs, a level's speakers, dancers of one model in
/// their own poses) gathered into one instanced draw at the place of the first of them. A draw call costs the software rasteriser about as much as two
/// hundred triangles; the batches are made afresh every frame, so a chair that moves, leaves the view or
/// is destroyed simply is or is not among them.
/// </summary>
public sealed class InstanceBatches
{
    /// <summary>Placements one instanced draw carries (the size of the shader's array).</summary>
    public const int MaxInstances = 32;

    /// <summary>What draws sharing one call must have in common.</summary>
    /// <param name="Bones">Bones of each copy of a skinned mesh; 0 for a mesh placed by its model matrix.</param>
    public readonly record struct Surface(Mesh Mesh, EngineColor Color, EngineColor Emission, bool Lit, int Bones = 0)
    {
        /// <summary>Copies one call carries: as many placements, or as many bodies as the shader's bones hold.</summary>
        public int Capacity => Bones > 0 ? Math.Max(1, SceneShader.MaxBones / Bones) : MaxInstances;
    }

    /// <summary>One draw call: its surface (none for a draw that is never shared) and its members' range in <see cref="Members"/>.</summary>
    public readonly record struct Batch(Surface? Surface, int Start, int Count);

    readonly Dictionary<Surface, int> filling = [];
    readonly List<(int Batch, int Item)> added = [];
    readonly List<(Surface? Surface, int Count)> counts = [];
    readonly List<Batch> batches = [];
    int[] members = new int[64];

    public int Count => batches.Count;

    public Batch this[int index] => batches[index];

    /// <summary>The items of a batch, in the order they were added.</summary>
    public ReadOnlySpan<int> Members(in Batch batch) => members.AsSpan(batch.Start, batch.Count);

    public void Clear()
    {
        filling.Clear();
        added.Clear();
        counts.Clear();
        batches.Clear();
    }

    /// <summary>Adds a draw; with no <paramref name="surface"/> it is drawn alone.</summary>
    public void Add(int item, Surface? surface)
    {
        int batch;
        if (surface is not { } s || !filling.TryGetValue(s, out batch) || counts[batch].Count == s.Capacity)
        {
            batch = counts.Count;
            counts.Add((surface, 0));
            if (surface is { } open) filling[open] = batch;
        }
        counts[batch] = (surface, counts[batch].Count + 1);
        added.Add((batch, item));
    }

    /// <summary>Lays the added draws out as batches, in the order of each batch's first draw.</summary>
    public void Seal()
    {
        batches.Clear();
        if (members.Length < added.Count) Array.Resize(ref members, Math.Max(members.Length * 2, added.Count));
        var start = 0;
        foreach (var (surface, count) in counts)
        {
            batches.Add(new Batch(surface, start, 0));
            start += count;
        }
        foreach (var (b, item) in added)
        {
            var batch = batches[b];
            members[batch.Start + batch.Count] = item;
            batches[b] = batch with { Count = batch.Count + 1 };
        }
    }
}
