/*
 * Models three obstacles that stand on y = 0, each paired with the volume ObstacleBuilder makes
 * its collider from. The cactus and the pot give capsule sizes, while the rock leaves its collider
 * to its own mesh.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Desert obstacles: a little saguaro in flower, a boulder, a clay pot brimming with gold.</summary>
public static class DesertObstacles
{
    static readonly Color Bloom = Color.FromHex("#FF6FA8");
    static readonly Color Gold = Color.FromHex("#FFC93C");

    public static ObstacleModel Cactus(Color skin)
    {
        // The volume wraps the trunk alone, with a radius of 0.25; the arms reach past 0.34 and
        // stay outside it.
        var model = new ObstacleModel { Volume = ObstacleVolume.Capsule, Size = new Vector3(0.5f, 1.15f, 0.5f), Center = new Vector3(0, 0.575f, 0) };
        var b = model.Mesh;
        b.Capsule(0.2f, 1.1f, 10, skin, At(0, 0.55f, 0));
        // Ribs are centred on the trunk's radius of 0.2, so half of each is buried and half stands
        // out.
        for (var i = 0; i < 6; i++)
            b.Box(new Vector3(0.02f, 0.7f, 0.02f), skin.Darker(0.18f), At(RingPoint(60f * i, 0.2f, 0.55f)));
        foreach (var side in new[] { -1f, 1f })
        {
            var y = side > 0 ? 0.45f : 0.6f;
            Vector3[] arm = [new(0, y, 0), new(0.3f * side, y + 0.02f, 0), new(0.34f * side, y + 0.12f, 0), new(0.34f * side, y + 0.32f, 0)];
            b.Tube(arm, 0.1f, 0.09f, 8, skin.Lighter(0.06f), Matrix4x4.Identity);
        }
        b.Sphere(0.08f, 4, 8, Bloom, Size(1, 0.6f, 1) * At(0, 1.11f, 0));
        return model;
    }

    public static ObstacleModel Rock(Color stone)
    {
        // No Size or Center here: for a hull, ObstacleBuilder uses the mesh itself, so reshaping
        // the spheres also reshapes the collider.
        var model = new ObstacleModel { Volume = ObstacleVolume.Hull };
        var b = model.Mesh;
        // Half the height is 0.5 * 0.75 = 0.375, so lifting by 0.38 rests the boulder on the
        // ground. The low ring and side counts give it its facets.
        b.Sphere(0.5f, 3, 7, stone, Size(1, 0.75f, 0.85f) * Turn(0, 20, 8) * At(0, 0.38f, 0));
        b.Sphere(0.3f, 3, 6, stone.Lighter(0.1f), Size(1, 0.8f, 1) * At(0.12f, 0.65f, 0.05f));
        return model;
    }

    public static ObstacleModel TreasurePot(Color clay)
    {
        // Gold comes last in ShardColors, and BrokenEffect colours its confetti with the last
        // entry.
        var model = new ObstacleModel
        {
            Volume = ObstacleVolume.Capsule, Size = new Vector3(0.7f, 0.85f, 0.7f), Center = new Vector3(0, 0.425f, 0),
            ShardColors = [clay, clay.Darker(0.2f), Gold], SpillsCoins = true,
        };
        var b = model.Mesh;
        b.Lathe([new(0, 0), new(0.2f, 0), new(0.33f, 0.22f), new(0.34f, 0.42f), new(0.24f, 0.62f), new(0.2f, 0.66f), new(0.26f, 0.72f), new(0.25f, 0.76f), new(0.18f, 0.74f)],
            16, [clay.Darker(0.2f), clay, clay, clay.Darker(0.1f), clay, clay.Lighter(0.1f), clay.Lighter(0.1f), clay.Darker(0.3f)], Matrix4x4.Identity);
        b.Torus(0.335f, 0.025f, 16, 4, Color.FromHex("#2A9D8F"), At(0, 0.33f, 0));
        // Coins step 51 degrees, nearly a full turn over seven. The remainders vary the distance
        // (0.08, 0.10, 0.12) and the height (0.72, 0.74), so that they look heaped, not ringed.
        for (var i = 0; i < 7; i++)
            b.Cylinder(0.07f, 0.07f, 0.025f, 10, Gold, Turn(8f * i, 35f * i, 12f) * At(RingPoint(51f * i, 0.08f + 0.02f * (i % 3), 0.72f + 0.02f * (i % 2))));
        b.Sphere(0.13f, 4, 8, Gold, Size(1, 0.45f, 1) * At(0, 0.73f, 0));
        return model;
    }
}
