using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>A seat of the ring: one owner at a time and a point to jump onto.</summary>
public sealed class Chair : Component, IJumpedObstacle, IOneOwnerObstacle
{
    public event Action? OnOwnerChanged;

    public Transform? jumpPoint;
    Transform? owner;

    public Transform JumpPoint => jumpPoint ?? Transform;

    /// <summary>The sitter's node; a destroyed sitter counts as none, so the chair is free again.</summary>
    public Transform? Owner
    {
        get => Exists(owner) ? owner : null;
        set
        {
            owner = value;
            OnOwnerChanged?.Invoke();
        }
    }
}
