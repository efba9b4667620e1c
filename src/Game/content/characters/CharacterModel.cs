using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.State;

namespace Tunora.Game.Content.Characters;

/// <summary>What one renderer slot of a character shows: a mesh, a material and the size it is drawn at.</summary>
public readonly record struct PartLook(Mesh Mesh, Material Material, Vector3 Scale);

/// <summary>
/// The looks of one person model on the shared skeleton: a <see cref="PartLook"/> for each slot it
/// fills. An asset: every character wearing the model shares it and its meshes and materials.
/// </summary>
public sealed class CharacterModel : EngineObject
{
    readonly PartLook?[] parts = new PartLook?[CharacterParts.All.Count];

    public CharacterModel(PersonModelType type, IEnumerable<(CharacterPart Part, PartLook Look)> looks)
    {
        Type = type;
        Name = type.ToString();
        foreach (var (part, look) in looks) parts[(int)part] = look;
    }

    public PersonModelType Type { get; }

    /// <summary>The look of a slot; none leaves the slot hidden.</summary>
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
