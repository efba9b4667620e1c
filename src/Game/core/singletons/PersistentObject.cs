using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>Keeps the object it sits on alive across scene loads.</summary>
public sealed class PersistentObject : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
