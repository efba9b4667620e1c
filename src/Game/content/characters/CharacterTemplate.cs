using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content.Characters;

/// <summary>
/// Builds the character template: a root named "Character" with the skeleton under it, one renderer
/// object per slot on its bone (named after the slot with "Mesh", e.g. "HatMesh" on "Head"), the
/// <see cref="CharacterAppearance"/> and an <see cref="Animator"/> playing the character state machine.
/// Gameplay adds its own components (and the physics bodies) to the root.
/// </summary>
public static class CharacterTemplate
{
    public const string RootName = "Character";

    public static GameObject Build(RuntimeAnimatorController controller, CharacterModel model)
    {
        var root = GameObject.CreateTemplate(RootName);
        var bones = CharacterSkeleton.Build(root.Transform);
        var renderers = new MeshRenderer[CharacterParts.All.Count];
        foreach (var part in CharacterParts.All)
        {
            var slot = new GameObject(part + "Mesh", bones[CharacterParts.BoneOf(part)]);
            renderers[(int)part] = slot.AddComponent<MeshRenderer>();
        }
        renderers[(int)CharacterPart.Pelvis].CastsBlobShadow = true;
        var appearance = root.AddComponent<CharacterAppearance>();
        appearance.SetRenderers(renderers);
        appearance.Apply(model);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }
}
