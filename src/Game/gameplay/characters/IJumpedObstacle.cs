using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>A seat a character jumps onto.</summary>
public interface IJumpedObstacle
{
    Transform JumpPoint { get; }
}
