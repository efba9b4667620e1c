namespace Tunora.Game.Content;

/// <summary>What the pieces of an obstacle set look like.</summary>
public enum ObstacleShape
{
    Bench,
    Hedge,
    GiftBox,
    Log,
    Stump,
    Mushroom,
    TrafficCone,
    Crate,
    PiggyBank,
    Cactus,
    Rock,
    TreasurePot,
}
