using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// One obstacle set of a location ("Obstacles/&lt;name&gt;"), placed at an obstacle point of the arena:
/// the obstacle content code builds the template (its shape by the set's name) and registers it under
/// the same resource path. A breakable set reacts once to its first contact and may pay coins.
/// </summary>
public sealed class ObstacleSetDescription : SettingsAsset
{
    [SerializeField] internal Color color = Color.White;
    /// <summary>Pieces the set is made of.</summary>
    [SerializeField] internal int piecesCount = 1;
    [SerializeField] internal bool breakable;
    /// <summary>Coins paid when a breakable set breaks.</summary>
    [SerializeField] internal int rewardCoins;

    public Color Color => color;
    public int PiecesCount => piecesCount;
    public bool Breakable => breakable;
    public int RewardCoins => rewardCoins;

    public override void Validate()
    {
        if (piecesCount < 1) throw new InvalidDataException($"{nameof(piecesCount)} must be at least 1, got {piecesCount}");
        if (rewardCoins < 0) throw new InvalidDataException($"{nameof(rewardCoins)} must not be negative, got {rewardCoins}");
        if (rewardCoins > 0 && !breakable) throw new InvalidDataException($"{nameof(rewardCoins)} needs a breakable set");
    }
}
