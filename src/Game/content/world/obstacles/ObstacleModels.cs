/*
 * Maps an obstacle shape to the builder that makes its piece, passing the set's colour straight
 * through. Build keeps no model between calls, so a caller that needs the same piece many times
 * should hold on to the result.
 */
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>The piece of each obstacle shape, in the set's colour.</summary>
public static class ObstacleModels
{
    /// <summary>
    /// A shape without an arm throws instead of falling back to another piece, so a new
    /// ObstacleShape value needs its own arm here.
    /// </summary>
    public static ObstacleModel Build(ObstacleShape shape, Color color) => shape switch
    {
        ObstacleShape.Bench => ParkObstacles.Bench(color),
        ObstacleShape.Hedge => ParkObstacles.Hedge(color),
        ObstacleShape.GiftBox => ParkObstacles.GiftBox(color),
        ObstacleShape.Log => ForestObstacles.Log(color),
        ObstacleShape.Stump => ForestObstacles.Stump(color),
        ObstacleShape.Mushroom => ForestObstacles.Mushroom(color),
        ObstacleShape.TrafficCone => CityObstacles.TrafficCone(color),
        ObstacleShape.Crate => CityObstacles.Crate(color),
        ObstacleShape.PiggyBank => CityObstacles.PiggyBank(color),
        ObstacleShape.Cactus => DesertObstacles.Cactus(color),
        ObstacleShape.Rock => DesertObstacles.Rock(color),
        ObstacleShape.TreasurePot => DesertObstacles.TreasurePot(color),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no model for this obstacle shape"),
    };
}
