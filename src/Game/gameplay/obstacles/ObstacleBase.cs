using Tunora.Engine;
using Tunora.Engine.Physics;

namespace Tunora.Game.Gameplay;

/// <summary>
/// A floor obstacle with a trigger volume. Only the collider on a character's root object, the one that
/// carries the <see cref="Character"/>, sets it off.
/// </summary>
public abstract class ObstacleBase : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public abstract void TriggerCharacterEnter(Character character);

    public virtual void TriggerCharacterExit(Character character)
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Character>() is { } character) TriggerCharacterEnter(character);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<Character>() is { } character) TriggerCharacterExit(character);
    }
}
