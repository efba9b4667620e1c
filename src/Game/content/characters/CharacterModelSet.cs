using Tunora.Engine;
using Tunora.Game.State;

namespace Tunora.Game.Content.Characters;

/// <summary>The character models by person model type: the asset a catalogue entry's type is looked up in.</summary>
public sealed class CharacterModelSet(IReadOnlyDictionary<PersonModelType, CharacterModel> models) : EngineObject
{
    public CharacterModel? Find(PersonModelType type) => models.GetValueOrDefault(type);
}
