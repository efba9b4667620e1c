using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Turns a speaker model's parts into a template: an animator on the root and one bone per moving
/// part, each drawing its merged mesh, so a whole speaker costs a handful of draws.
/// </summary>
public static class SpeakerRig
{
    public const string BodyBone = "Body";
    public const string ConesBone = "Cones";
    public const string TopBone = "Top";
    /// <summary>Suffix of the unanimated child that draws a part's glowing pieces.</summary>
    public const string GlowSuffix = " Glow";

    public static GameObject Build(string name, SpeakerParts parts, WorldMaterials materials)
    {
        var root = GameObject.CreateTemplate(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = SpeakerAnimation.Controller(name, parts.Motion);
        // Its bones carry only pictures.
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;

        var body = Bone(BodyBone, root.Transform, Vector3.Zero, Quaternion.Identity);
        Draw(body, parts.Body, materials.Lit, name, shadow: true);
        Glow(body, parts.BodyGlow, materials, name);

        var top = Bone(TopBone, body.Transform, parts.TopPivot, Quaternion.Identity);
        Draw(top, parts.Top, materials.Lit, name, shadow: false);
        Glow(top, parts.TopGlow, materials, name);

        var conesParent = parts.ConesOnTop ? top : body;
        var cones = Bone(ConesBone, conesParent.Transform, parts.ConesPivot - (parts.ConesOnTop ? parts.TopPivot : Vector3.Zero), parts.ConesFacing);
        Draw(cones, parts.Cones, materials.Lit, name, shadow: false);
        return root;
    }

    static GameObject Bone(string name, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation;
        return go;
    }

    static void Glow(GameObject bone, MeshBuilder mesh, WorldMaterials materials, string name)
    {
        if (mesh.VertexCount == 0) return;
        var glow = new GameObject(bone.Name + GlowSuffix, bone.Transform);
        Draw(glow, mesh, materials.Glow, name, shadow: false, bone.Transform);
    }

    /// <summary>Draws a model-space part on its bone: the mesh is carried into the bone's rest space.</summary>
    static void Draw(GameObject go, MeshBuilder mesh, Material material, string name, bool shadow, Transform? bone = null)
    {
        if (mesh.VertexCount == 0) return;
        var rest = ModelSpace(bone ?? go.Transform);
        Matrix4x4.Invert(rest, out var toBone);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Append(mesh.ToMesh(name), toBone).ToMesh($"{name} {go.Name}");
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = shadow;
    }

    /// <summary>A bone's rest placement relative to the model's root.</summary>
    static Matrix4x4 ModelSpace(Transform bone)
    {
        var m = Matrix4x4.Identity;
        for (var t = bone; t.Parent != null; t = t.Parent)
            m *= Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m;
    }
}
