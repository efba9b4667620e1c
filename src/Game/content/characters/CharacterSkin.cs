using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content.Characters;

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
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var bones = new List<byte>();
        var indices = new List<int>();
        foreach (var (part, look) in parts)
        {
            var bone = BoneIndex(CharacterParts.BoneOf(part));
            var place = Matrix4x4.CreateScale(look.Scale) * RestPlacements[bone];
            var mesh = look.Mesh;
            var start = vertices.Count;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], place));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i] / look.Scale, place)));
                colors.Add((mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White) * look.Material.Color);
                bones.Add((byte)bone);
            }
            foreach (var index in mesh.Indices) indices.Add(start + index);
        }
        var baked = new Mesh(name, [.. vertices], [.. normals], [.. colors], [], [.. indices]);
        baked.SetBoneIndices([.. bones]);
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
