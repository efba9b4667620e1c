using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// Builds the character template, everything on the "Character" layer: a root named "Character" with
/// the <see cref="Animator"/>, the root <c>Rigidbody</c> and main <c>CapsuleCollider</c> and the
/// <see cref="CharacterRagdoll"/>; the skeleton under it, its limbs carrying their bodies and joints;
/// and a child "Body" with the <see cref="SkinnedMeshRenderer"/> that wears the person model.
/// Gameplay adds its own components to the root.
/// </summary>
public static class CharacterTemplate
{
    public const string RootName = "Character";
    public const string BodyName = "Body";

    public static GameObject Build(RuntimeAnimatorController controller, CharacterModel model)
    {
        var root = Figure(RootName, controller, out var bones);
        Wear(root.Transform.Find(BodyName)!.GetComponent<SkinnedMeshRenderer>()!, model);
        var animator = root.GetComponent<Animator>()!;
        // Only the pictures and the limbs falling limp read the bones; the limbs get the pose on the way down.
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        CharacterPhysics.Build(root, bones, animator);
        LayerUtils.SetLayerRecursively(root, Math.Max(0, LayerUtils.GetLayer(LayerNames.CharacterLayerName)));
        return root;
    }

    /// <summary>
    /// A template of the bare figure: the skeleton, the undressed "Body" renderer and the animator that
    /// plays <paramref name="controller"/> on it; no body for physics.
    /// </summary>
    public static GameObject Figure(string name, RuntimeAnimatorController controller, out Dictionary<string, Transform> bones)
    {
        var root = GameObject.CreateTemplate(name);
        var skeleton = CharacterSkeleton.Build(root.Transform);
        var skin = new GameObject(BodyName, root.Transform).AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [.. CharacterBones.All.Select(b => skeleton[b.Name])];
        bones = skeleton;
        skin.BindPoses = CharacterSkin.BindPoses();
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>Dresses a character's renderer in a model (what the catalogue's mesh and materials do in a round).</summary>
    public static void Wear(SkinnedMeshRenderer skin, CharacterModel model)
    {
        skin.SharedMesh = model.Mesh;
        skin.Materials = [.. model.Materials];
    }
}
