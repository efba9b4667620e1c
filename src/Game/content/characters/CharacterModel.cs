using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>What one part of a person model is made of: a mesh, its colour (as a material) and the size it is drawn at.</summary>
public readonly record struct PartLook(Mesh Mesh, Material Material, Vector3 Scale);

/// <summary>
/// The looks of one person model on the shared skeleton: the parts it is dressed in, and those parts
/// baked into the one skinned <see cref="Mesh"/> a character wears, drawn with <see cref="Materials"/>.
/// An asset: every character wearing the model shares it.
/// </summary>
public sealed class CharacterModel : EngineObject
{
    readonly PartLook?[] parts = new PartLook?[CharacterParts.All.Count];

    public CharacterModel(PersonModelType type, IEnumerable<(CharacterPart Part, PartLook Look)> looks, Material material)
    {
        Type = type;
        Name = type.ToString();
        foreach (var (part, look) in looks) parts[(int)part] = look;
        // Baked when first drawn: the model catalogue names every model, a level wears a few.
        Mesh = Mesh.Deferred(Name, () => CharacterSkin.Bake(Name, Parts));
        Materials = [material];
    }

    public PersonModelType Type { get; }

    /// <summary>The skinned mesh of the whole model, its vertices bound to the skeleton's bones.</summary>
    public Mesh Mesh { get; }

    /// <summary>The renderer's materials for <see cref="Mesh"/>: one, white, as the colours are in the mesh.</summary>
    public Material[] Materials { get; }

    /// <summary>The look of a part; none when the model does not wear it.</summary>
    public PartLook? this[CharacterPart part] => parts[(int)part];

    public IEnumerable<(CharacterPart Part, PartLook Look)> Parts
    {
        get
        {
            for (var i = 0; i < parts.Length; i++)
                if (parts[i] is { } look) yield return ((CharacterPart)i, look);
        }
    }
}
