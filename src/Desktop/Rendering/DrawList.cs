/*
 * Flattens the collected renderers into one list of draw items, plain ones first, then skinned.
 * Build empties the list and restarts the shared bone buffer; AddSkinned then appends each
 * skeleton's matrices and stores their start and count in the item. BonesOf reads that range back,
 * so its span is good only until the next Build.
 */
using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// This frame's meshes with their placements, bounds and (for skinned ones) bone matrices, worked out
/// once and shared by every camera.
/// </summary>
public sealed class DrawList
{
    readonly SkinBounds skins = new();
    Matrix4x4[] bones = new Matrix4x4[256];
    int boneCount;

    public List<DrawItem> Items { get; } = [];

    /// <summary>Bone matrices (raylib convention, mirrored world) of a skinned item.</summary>
    public ReadOnlySpan<Matrix4x4> BonesOf(in DrawItem item) => bones.AsSpan(item.BoneStart, item.BoneCount);

    public void Build(SceneCollector scene)
    {
        Items.Clear();
        boneCount = 0;
        foreach (var r in scene.Renderers)
        {
            var world = r.Transform.LocalToWorldMatrix;
            var (centre, radius) = RendererBounds.Sphere(r.Mesh!, world);
            var (min, max) = r.CastsBlobShadow ? RendererBounds.Box(r.Mesh!, world) : default;
            Items.Add(new DrawItem(r.Mesh!, r.SharedMaterial, world, -1, 0, centre, radius, min, max, r.CastsBlobShadow, r));
        }
        foreach (var s in scene.SkinnedRenderers) AddSkinned(s);
    }

    void AddSkinned(SkinnedMeshRenderer s)
    {
        if (skins.Prepare(s) is not { } boxes) return;
        var start = boneCount;
        // Resizing keeps the matrices already written this frame. With 256 in use and 300 to add,
        // doubling gives 512, so the needed 556 wins.
        if (bones.Length < boneCount + s.Bones.Length) Array.Resize(ref bones, Math.Max(bones.Length * 2, boneCount + s.Bones.Length));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var b = 0; b < s.Bones.Length; b++)
        {
            var boneWorld = s.Bones[b].LocalToWorldMatrix;
            // Written even for a bone without a box, so that bone b stays at start + b.
            bones[boneCount++] = WorldMirror.Model(s.BindPoses[b] * boneWorld);
            if (boxes[b] is not var (lo, hi)) continue;
            for (var i = 0; i < 8; i++)
            {
                // The bits of i pick low or high per axis: 5 gives hi.X, lo.Y, hi.Z.
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), boneWorld);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }
        if (min.X > max.X) return; // no vertices
        var centre = (min + max) / 2;
        Items.Add(new DrawItem(s.SharedMesh!, s.Material, Matrix4x4.Identity, start, s.Bones.Length, centre,
            (max - min).Length() / 2, min, max, s.CastsBlobShadow));
    }
}
