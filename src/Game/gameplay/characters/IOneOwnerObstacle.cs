using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>A seat with one owner; every assignment of the owner is announced.</summary>
public interface IOneOwnerObstacle
{
    event Action? OnOwnerChanged;
    Transform? Owner { get; set; }
}
