using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content.Characters;

/// <summary>
/// On a character's root: its renderer slots, one per <see cref="CharacterPart"/>, and the person
/// model they show. Changing the model changes meshes, materials and sizes; the skeleton stays.
/// </summary>
public sealed class CharacterAppearance : Component
{
    [SerializeField] MeshRenderer[] parts = [];
    [SerializeField] CharacterModel? model;

    public CharacterModel? Model => model;

    /// <summary>The renderer of a slot.</summary>
    public MeshRenderer this[CharacterPart part] => parts[(int)part];

    public IReadOnlyList<MeshRenderer> Renderers => parts;

    /// <summary>Takes the slots' renderers, in slot order; done once by the template.</summary>
    internal void SetRenderers(MeshRenderer[] renderers)
    {
        if (renderers.Length != CharacterParts.All.Count) throw new ArgumentException($"a character has {CharacterParts.All.Count} renderer slots, not {renderers.Length}");
        parts = renderers;
    }

    /// <summary>Dresses the character in a model: slots the model fills show its look, the others are hidden.</summary>
    public void Apply(CharacterModel newModel)
    {
        model = newModel;
        for (var i = 0; i < parts.Length; i++)
        {
            var renderer = parts[i];
            if (newModel[(CharacterPart)i] is { } look)
            {
                renderer.Mesh = look.Mesh;
                renderer.SharedMaterial = look.Material;
                renderer.Transform.LocalScale = look.Scale;
                renderer.Enabled = true;
            }
            else
            {
                renderer.Mesh = null;
                renderer.Enabled = false;
            }
        }
    }
}
