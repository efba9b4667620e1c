using System.Numerics;

namespace Tunora.Game.Gameplay;

/// <summary>Anything the arena and the obstacles can move.</summary>
public interface IMovable
{
    void Move(Vector3 targetPosition);
    /// <summary>An instant push, in world axes.</summary>
    void AddForce(Vector3 force);
    void StopMoving();
}
