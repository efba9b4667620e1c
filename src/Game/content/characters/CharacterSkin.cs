using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Bakes a person model's parts into one rigidly skinned mesh on the shared skeleton: every vertex
/// keeps the colour of its part and follows the bone its part hangs on, so a whole character is one
/// mesh, one material and one draw.
/// </summary>
public static class CharacterSkin
{
    /// <summary>Each bone's rest placement relative to the character's root, in <see cref="CharacterBones.All"/> order.</summary>
    public static readonly IReadOnlyList<Matrix4x4> RestPlacements = ComputeRest();

    /// <summary>The index of a bone in the skinned renderer's bone list (the order of <see cref="CharacterBones.All"/>).</summary>
    public static int BoneIndex(string bone)
    {
        for (var i = 0; i < CharacterBones.All.Count; i++)
            if (CharacterBones.All[i].Name == bone) return i;
        throw new ArgumentException($"no bone named {bone}", nameof(bone));
    }

    /// <summary>Per bone, the inverse of its rest placement: what a renderer at the root needs to skin the mesh.</summary>
    public static Matrix4x4[] BindPoses() =>
        [.. RestPlacements.Select(m => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity)];

    /// <summary>One mesh of all the parts, at rest, relative to the root; colours are the parts' vertex colours times their materials.</summary>
    public static Mesh Bake(string name, IEnumerable<(CharacterPart Part, PartLook Look)> parts)
    {
        var list = parts.ToList();
        var vertexCount = list.Sum(p => p.Look.Mesh.Vertices.Length);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var bones = new byte[vertexCount];
        var indices = new int[list.Sum(p => p.Look.Mesh.Indices.Length)];
        int start = 0, at = 0;
        foreach (var (part, look) in list)
        {
            var bone = BoneIndex(CharacterParts.BoneOf(part));
            var place = Matrix4x4.CreateScale(look.Scale) * RestPlacements[bone];
            var mesh = look.Mesh;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[start + i] = Vector3.Transform(mesh.Vertices[i], place);
                normals[start + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i] / look.Scale, place));
                colors[start + i] = (mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White) * look.Material.Color;
                bones[start + i] = (byte)bone;
            }
            foreach (var index in mesh.Indices) indices[at++] = start + index;
            start += mesh.Vertices.Length;
        }
        var baked = new Mesh(name, vertices, normals, colors, [], indices);
        baked.SetBoneIndices(bones);
        return baked;
    }

    static Matrix4x4[] ComputeRest()
    {
        var placements = new Matrix4x4[CharacterBones.All.Count];
        for (var i = 0; i < placements.Length; i++)
        {
            var spec = CharacterBones.All[i];
            var local = Matrix4x4.CreateTranslation(spec.RestPosition);
            placements[i] = spec.Parent == null ? local : local * placements[BoneIndex(spec.Parent)];
        }
        return placements;
    }
}
