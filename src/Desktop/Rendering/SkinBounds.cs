using System.Numerics;
using System.Runtime.CompilerServices;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Checks a skinned renderer against its mesh once per change, and keeps, per bone, the box of the
/// vertices it carries in the bone's own space; a frame's world box is those boxes carried by the bones
/// (so a limp, scattered body is bounded and shadowed where its limbs really are).
/// </summary>
public sealed class SkinBounds
{
    sealed class Entry
    {
        public Mesh? Mesh;
        public int Version = -1;
        public Matrix4x4[]? BindPoses;
        public int BoneCount = -1;
        public (Vector3 Min, Vector3 Max)?[] Boxes = [];
        public string? Problem;
        public bool Warned;
    }

    readonly ConditionalWeakTable<SkinnedMeshRenderer, Entry> entries = new();

    /// <summary>The per-bone boxes, or none (warned once per renderer) when the renderer cannot be drawn.</summary>
    public (Vector3 Min, Vector3 Max)?[]? Prepare(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh!;
        var e = entries.GetOrCreateValue(renderer);
        if (e.Mesh != mesh || e.Version != mesh.Version || e.BindPoses != renderer.BindPoses || e.BoneCount != renderer.Bones.Length)
        {
            e.Mesh = mesh;
            e.Version = mesh.Version;
            e.BindPoses = renderer.BindPoses;
            e.BoneCount = renderer.Bones.Length;
            e.Problem = Check(renderer, mesh);
            e.Boxes = e.Problem == null ? BoneBoxes(renderer, mesh) : [];
            e.Warned = false;
        }
        var problem = e.Problem ?? MissingBone(renderer);
        if (problem == null) return e.Boxes;
        if (!e.Warned) Log.Warning($"Not drawing skinned mesh '{mesh.Name}' on '{renderer.Name}': {problem}");
        e.Warned = true;
        return null;
    }

    static string? Check(SkinnedMeshRenderer r, Mesh mesh)
    {
        if (r.Bones.Length == 0) return "it has no bones";
        if (r.Bones.Length > SceneShader.MaxBones) return $"{r.Bones.Length} bones, at most {SceneShader.MaxBones} are drawn";
        if (r.BindPoses.Length != r.Bones.Length) return $"{r.BindPoses.Length} bind poses for {r.Bones.Length} bones";
        foreach (var b in mesh.BoneIndices)
            if (b >= r.Bones.Length) return $"a vertex uses bone {b} of {r.Bones.Length}";
        return null;
    }

    static string? MissingBone(SkinnedMeshRenderer r)
    {
        for (var b = 0; b < r.Bones.Length; b++)
            if (!EngineObject.Exists(r.Bones[b])) return $"bone {b} is missing";
        return null;
    }

    static (Vector3, Vector3)?[] BoneBoxes(SkinnedMeshRenderer r, Mesh mesh)
    {
        var boxes = new (Vector3 Min, Vector3 Max)?[r.Bones.Length];
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            var bone = mesh.BoneIndices.Length > 0 ? mesh.BoneIndices[v] : 0;
            var p = Vector3.Transform(mesh.Vertices[v], r.BindPoses[bone]);
            boxes[bone] = boxes[bone] is { } box ? (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p)) : (p, p);
        }
        return boxes;
    }
}
