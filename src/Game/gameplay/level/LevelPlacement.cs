using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>Angles of the arena's placements, in degrees from the centre's forward axis.</summary>
public static class LevelPlacement
{
    public const float ChairsPossibleSpawnAngle = 360f;
    public const float EnemiesPossibleSpawnAngle = 180f;

    /// <summary>Enemy i of e: spread over the front half circle, both ends excluded.</summary>
    public static float EnemyAngle(int i, int enemies) => EnemiesPossibleSpawnAngle / (enemies + 1) * (i + 1) - 90f;

    /// <summary>Seat j of s: spread over the full circle, the last one at 180°.</summary>
    public static float SeatAngle(int j, int seats) => ChairsPossibleSpawnAngle / seats * (j + 1) - 180f;

    public const float PlayerAngle = 180f;

    /// <summary>Turns a vector about the world up axis; a positive angle turns +z toward +x.</summary>
    public static Vector3 RotateVector(float angle, Vector3 vector) =>
        Vector3.Transform(vector, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
}
