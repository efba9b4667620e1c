using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// One obstacle set of a location ("Obstacles/&lt;name&gt;"), placed at an obstacle point of the arena:
/// the world content code builds the template (pieces of its shape, in its colour) and registers it
/// under the same resource path. Each piece of a breakable set reacts once to its first contact,
/// bursts and may pay coins.
/// </summary>
public sealed class ObstacleSetDescription : SettingsAsset
{
    /// <summary>More pieces than this no longer fit the spot a level gives a set.</summary>
    public const int MaxPieces = 4;

    [SerializeField] internal ObstacleShape? shape;
    [SerializeField] internal Color color = Color.White;
    /// <summary>Pieces the set is made of, side by side.</summary>
    [SerializeField] internal int piecesCount = 1;
    [SerializeField] internal bool breakable;
    /// <summary>Coins each breakable piece pays when it breaks.</summary>
    [SerializeField] internal int rewardCoins;

    public ObstacleShape Shape => shape ?? ObstacleShape.Crate;
    public Color Color => color;
    public int PiecesCount => piecesCount;
    public bool Breakable => breakable;
    public int RewardCoins => rewardCoins;

    public override void Validate()
    {
        if (shape == null) throw new InvalidDataException($"{nameof(shape)} is missing (one of {string.Join(", ", Enum.GetNames<ObstacleShape>())})");
        if (piecesCount is < 1 or > MaxPieces) throw new InvalidDataException($"{nameof(piecesCount)} must be 1 to {MaxPieces}, got {piecesCount}");
        if (rewardCoins < 0) throw new InvalidDataException($"{nameof(rewardCoins)} must not be negative, got {rewardCoins}");
        if (rewardCoins > 0 && !breakable) throw new InvalidDataException($"{nameof(rewardCoins)} needs a breakable set");
    }
}
