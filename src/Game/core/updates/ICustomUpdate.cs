namespace Tunora.Game.Core;

/// <summary>One step of an object registered with <see cref="CustomUpdater"/>.</summary>
public interface ICustomUpdate
{
    void CustomUpdate(float deltaTime);
}
