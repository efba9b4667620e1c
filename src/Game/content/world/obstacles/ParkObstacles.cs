/*
 * Builds three park pieces as ObstacleModel objects: each method sets the solid box first, then
 * adds coloured parts to the model's mesh. Box and mesh are separate numbers, so resizing one
 * means resizing the other by hand. Center.Y is half of Size.Y, which stands the box on y = 0. In
 * a product of matrices the left one acts first, so parts are turned or squashed before they are
 * moved.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Park obstacles: a bench, a clipped hedge, a gift box with a bow.</summary>
public static class ParkObstacles
{
    static readonly Color Iron = Color.FromHex("#3D4451");
    static readonly Color Ribbon = Color.FromHex("#FFD93D");
    static readonly Color Soil = Color.FromHex("#8D6E63");

    public static ObstacleModel Bench(Color wood)
    {
        var model = new ObstacleModel { Size = new Vector3(1.3f, 0.85f, 0.6f), Center = new Vector3(0, 0.425f, 0) };
        var b = model.Mesh;
        for (var i = 0; i < 3; i++) b.RoundedBox(new Vector3(1.3f, 0.07f, 0.15f), 0.03f, wood, At(0, 0.45f, 0.2f - 0.17f * i));
        // Each slat tilts about its own middle before it is moved. The upper one sits 0.035
        // further back over a rise of 0.16, about 12 degrees, so both follow the same lean.
        for (var i = 0; i < 2; i++) b.RoundedBox(new Vector3(1.3f, 0.13f, 0.06f), 0.03f, wood.Lighter(0.08f), Turn(-12, 0, 0) * At(0, 0.63f + 0.16f * i, -0.25f - 0.035f * i));
        foreach (var x in new[] { -0.52f, 0.52f })
        {
            b.RoundedBox(new Vector3(0.08f, 0.42f, 0.5f), 0.03f, Iron, At(x, 0.21f, 0));
            b.RoundedBox(new Vector3(0.08f, 0.48f, 0.08f), 0.03f, Iron, Turn(-12, 0, 0) * At(x, 0.64f, -0.27f));
            b.RoundedBox(new Vector3(0.1f, 0.06f, 0.42f), 0.02f, Iron, At(x, 0.58f, 0.02f));
        }
        return model;
    }

    public static ObstacleModel Hedge(Color leaves)
    {
        var model = new ObstacleModel { Size = new Vector3(1.1f, 0.9f, 0.7f), Center = new Vector3(0, 0.45f, 0), ShardColors = [leaves, leaves.Lighter(0.15f)] };
        var b = model.Mesh;
        b.RoundedBox(new Vector3(1.1f, 0.12f, 0.7f), 0.04f, Soil, At(0, 0.06f, 0));
        b.RoundedBox(new Vector3(1.06f, 0.72f, 0.66f), 0.16f, leaves, At(0, 0.46f, 0));
        // Flattened balls break up the flat top of the leaf box, which ends at 0.82. The 0.25 ball
        // reaches 0.78 + 0.175 = 0.955, a little above the solid box's 0.9.
        foreach (var (x, z, r) in new[] { (-0.32f, 0.1f, 0.22f), (0.05f, -0.1f, 0.25f), (0.34f, 0.08f, 0.2f), (-0.05f, 0.16f, 0.17f) })
            b.Sphere(r, 5, 9, leaves.Lighter(0.1f), Size(1, 0.7f, 1) * At(x, 0.78f, z));
        foreach (var (x, z) in new[] { (-0.3f, 0.34f), (0.25f, 0.34f), (0.4f, -0.34f) })
            b.Sphere(0.05f, 3, 6, Color.FromHex("#FF6B9A"), At(x, 0.5f, z));
        return model;
    }

    public static ObstacleModel GiftBox(Color wrap)
    {
        var model = new ObstacleModel
        {
            Size = new Vector3(0.8f, 0.8f, 0.8f), Center = new Vector3(0, 0.4f, 0),
            ShardColors = [wrap, wrap.Lighter(0.2f), Ribbon], SpillsCoins = true,
        };
        var b = model.Mesh;
        b.RoundedBox(new Vector3(0.76f, 0.62f, 0.76f), 0.05f, wrap, At(0, 0.31f, 0));
        b.RoundedBox(new Vector3(0.84f, 0.16f, 0.84f), 0.05f, wrap.Lighter(0.15f), At(0, 0.66f, 0));
        // The straps are 0.02 longer than the box they wrap, so they stand 0.01 proud at each end.
        // With equal sizes the faces would share a plane and flicker.
        b.Box(new Vector3(0.16f, 0.63f, 0.78f), Ribbon, At(0, 0.31f, 0));
        b.Box(new Vector3(0.78f, 0.63f, 0.16f), Ribbon, At(0, 0.31f, 0));
        b.Box(new Vector3(0.17f, 0.17f, 0.86f), Ribbon, At(0, 0.66f, 0));
        b.Box(new Vector3(0.86f, 0.17f, 0.17f), Ribbon, At(0, 0.66f, 0));
        foreach (var side in new[] { -1f, 1f })
            b.Torus(0.11f, 0.045f, 12, 6, Ribbon, Turn(90, 0, 25 * side) * At(0.1f * side, 0.82f, 0));
        b.Sphere(0.06f, 4, 8, Ribbon.Darker(0.1f), At(0, 0.78f, 0));
        return model;
    }
}
