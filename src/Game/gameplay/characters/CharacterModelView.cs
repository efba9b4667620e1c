using Tunora.Engine;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>Shows a character's person model; the character content decides how a model is drawn.</summary>
public abstract class CharacterModelView : Component
{
    public abstract void Apply(PersonModelInfo modelInfo);
}
