using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>The solid volume of one obstacle piece, in the piece's space (feet on y = 0).</summary>
public enum ObstacleVolume
{
    Box,
    /// <summary>A capsule along <see cref="ObstacleModel.CapsuleAxis"/>, as long as the size along that axis.</summary>
    Capsule,
    /// <summary>The convex hull of the piece's own mesh.</summary>
    Hull,
}

/// <summary>One obstacle piece as built: its mesh, its solid volume and what flies off when it breaks.</summary>
public sealed class ObstacleModel
{
    public MeshBuilder Mesh { get; } = new();
    public ObstacleVolume Volume { get; init; } = ObstacleVolume.Box;
    /// <summary>Full size of the volume (for a capsule: the diameter across and the length along its axis).</summary>
    public Vector3 Size { get; init; }
    public Vector3 Center { get; init; }
    public CapsuleDirection CapsuleAxis { get; init; } = CapsuleDirection.Y;
    /// <summary>The colours of the chunks a breaking piece bursts into.</summary>
    public Color[] ShardColors { get; init; } = [Color.White];
    /// <summary>A breaking piece also spills gold coins.</summary>
    public bool SpillsCoins { get; init; }
}
