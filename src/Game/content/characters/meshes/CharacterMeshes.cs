using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Every mesh the person models use, each built once and shared: the same body part in the same
/// pattern is one mesh for every model, and an accessory is one mesh for every model that wears it.
/// </summary>
public sealed class CharacterMeshes
{
    readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public int Count => meshes.Count;

    public IEnumerable<Mesh> All => meshes.Values;

    /// <summary>The mesh stored under a key, made when first read (a run without a window reads none).</summary>
    public Mesh Get(string key, Func<Mesh> build)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = Mesh.Deferred(key, build);
            meshes[key] = mesh;
        }
        return mesh;
    }

    public Mesh Face => Get("Face", FaceMeshes.Face);

    /// <summary>
    /// An animal's chest or tummy (<paramref name="part"/> is <see cref="CharacterPart.Torso"/> or
    /// <see cref="CharacterPart.Belly"/>) in its fur with a pale front, painted in its own colours.
    /// </summary>
    public Mesh FurTrunk(CharacterPart part, Color fur, Color belly) => Get($"{part}/fur/{fur}/{belly}", () =>
    {
        // The patch is an upright oval on the front, centred a little below the chest bone.
        var centreY = part == CharacterPart.Torso ? -0.07f : 0.06f;
        return Painted(Body(part, BodyStyle.Plain), v =>
        {
            var d = MathF.Pow(v.X / 0.095f, 2) + MathF.Pow((v.Y - centreY) / 0.14f, 2);
            return v.Z > 0.04f ? Color.Lerp(belly, fur, Math.Clamp((d - 0.75f) / 0.5f, 0, 1)) : fur;
        });
    });

    /// <summary>The body mesh of a slot in a pattern; hands and feet have no pattern.</summary>
    public Mesh Body(CharacterPart part, BodyStyle style) => part switch
    {
        CharacterPart.Head => Get($"Head/{style}", () => BodyMeshes.Head(style)),
        CharacterPart.Torso => Get($"Torso/{style}", () => BodyMeshes.Torso(style)),
        CharacterPart.Belly => Get($"Belly/{style}", () => BodyMeshes.Belly(style)),
        CharacterPart.Pelvis => Get($"Pelvis/{style}", () => BodyMeshes.Pelvis(style)),
        CharacterPart.LeftUpperArm or CharacterPart.RightUpperArm => Get($"UpperArm/{style}", () => BodyMeshes.UpperArm(style)),
        CharacterPart.LeftLowerArm or CharacterPart.RightLowerArm => Get($"LowerArm/{style}", () => BodyMeshes.LowerArm(style)),
        CharacterPart.LeftUpperLeg or CharacterPart.RightUpperLeg => Get($"UpperLeg/{style}", () => BodyMeshes.UpperLeg(style)),
        CharacterPart.LeftLowerLeg or CharacterPart.RightLowerLeg => Get($"LowerLeg/{style}", () => BodyMeshes.LowerLeg(style)),
        CharacterPart.LeftHand or CharacterPart.RightHand => Get("Hand", BodyMeshes.Hand),
        CharacterPart.LeftFoot or CharacterPart.RightFoot => Get("Foot", BodyMeshes.Foot),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "not a body part"),
    };

    /// <summary>A copy of a mesh with its vertex colours chosen by position.</summary>
    static Mesh Painted(Mesh mesh, Func<Vector3, Color> colorAt) =>
        new(mesh.Name + " (painted)", mesh.Vertices, mesh.Normals, [.. mesh.Vertices.Select(colorAt)], mesh.Uvs, mesh.Indices);

    /// <summary>One mesh made of several, for a slot that wears more than one thing.</summary>
    public static Mesh Combine(string name, params Mesh[] parts)
    {
        var b = new MeshBuilder();
        foreach (var m in parts) b.Append(m, Matrix4x4.Identity);
        return b.ToMesh(name);
    }
}
