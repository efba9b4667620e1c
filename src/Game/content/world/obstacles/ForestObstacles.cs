/*
 * Models three obstacles in mesh and collision volume for ObstacleBuilder, each standing on y = 0.
 * Parts are built upright at the origin and carried into place by transforms read left to right;
 * swapping two factors moves the part elsewhere.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Forest obstacles: a fallen log, a stump with roots, a giant toadstool.</summary>
public static class ForestObstacles
{
    static readonly Color Cut = Color.FromHex("#EBC89C");

    public static ObstacleModel Log(Color bark)
    {
        var model = new ObstacleModel
        {
            Volume = ObstacleVolume.Capsule, CapsuleAxis = CapsuleDirection.X,
            Size = new Vector3(1.25f, 0.6f, 0.6f), Center = new Vector3(0, 0.3f, 0),
        };
        var b = model.Mesh;
        // The cylinder grows from 0 to 1.1 along Y. Turned, it runs towards -X, so 0.55 centres
        // it, and 0.3, its radius, rests it on the ground.
        var lying = Turn(0, 0, 90) * At(0.55f, 0.3f, 0);
        b.Cylinder(0.3f, 0.3f, 1.1f, 12, bark, lying);
        // The cut faces are placed in the upright log's frame, then laid down with it. Each sits
        // 0.006 beyond its end, clear of the cylinder's own cap, and the lower one is flipped to
        // face outwards.
        foreach (var (y, flip) in new[] { (-0.006f, true), (1.106f, false) })
        {
            var face = (flip ? Turn(180, 0, 0) : Matrix4x4.Identity) * At(0, y, 0) * lying;
            b.Disc(0.27f, 12, Cut, face);
            b.Torus(0.15f, 0.012f, 12, 3, Cut.Darker(0.2f), At(0, flip ? -0.004f : 0.004f, 0) * face);
        }
        b.Cylinder(0.07f, 0.04f, 0.25f, 6, bark.Darker(0.1f), Turn(0, 0, -35) * At(0.15f, 0.5f, 0.1f));
        b.Sphere(0.12f, 4, 8, Color.FromHex("#7CB342"), Size(1.6f, 0.5f, 1.2f) * At(-0.25f, 0.58f, 0.05f));
        return model;
    }

    public static ObstacleModel Stump(Color bark)
    {
        // The box covers the trunk, 0.4 to each side; the roots reach about 0.56 from the axis and
        // stay outside it.
        var model = new ObstacleModel { Size = new Vector3(0.8f, 0.65f, 0.8f), Center = new Vector3(0, 0.325f, 0) };
        var b = model.Mesh;
        b.Cylinder(0.38f, 0.33f, 0.62f, 11, bark, Matrix4x4.Identity);
        b.Disc(0.3f, 11, Cut, At(0, 0.625f, 0));
        b.Torus(0.18f, 0.012f, 12, 3, Cut.Darker(0.2f), At(0, 0.63f, 0));
        b.Sphere(0.05f, 3, 6, Cut.Darker(0.3f), Size(1, 0.3f, 1) * At(0, 0.63f, 0));
        // Each root is tilted, moved out to 0.3, and only then swung round the stump's axis in
        // steps of 72 degrees.
        for (var i = 0; i < 5; i++)
            b.Cylinder(0.1f, 0.03f, 0.3f, 6, bark.Darker(0.08f), Turn(0, 0, -62) * At(0.3f, 0.06f, 0) * Turn(0, 72f * i + 10, 0));
        return model;
    }

    public static ObstacleModel Mushroom(Color cap)
    {
        var model = new ObstacleModel
        {
            Volume = ObstacleVolume.Capsule, Size = new Vector3(0.75f, 1.05f, 0.75f), Center = new Vector3(0, 0.525f, 0),
            ShardColors = [cap, Color.White, Color.FromHex("#FFF4E0")], SpillsCoins = true,
        };
        var b = model.Mesh;
        // The stem ends at 0.64, inside the cap that starts at 0.55, so no gap shows between them.
        b.Lathe([new(0.2f, 0), new(0.17f, 0.3f), new(0.16f, 0.62f), new(0, 0.64f)], 12, [Color.FromHex("#FFF4E0")], Matrix4x4.Identity);
        b.Lathe([new(0, 0.55f), new(0.48f, 0.58f), new(0.5f, 0.66f), new(0.42f, 0.86f), new(0.24f, 1.0f), new(0, 1.04f)],
            16, [Color.FromHex("#F3E3C3"), cap, cap, cap, cap], Matrix4x4.Identity);
        // White spots sit on the cap's surface: points of its outline, turned round the stem.
        foreach (var (a, r, h) in new[] { (0f, 0.47f, 0.68f), (72f, 0.45f, 0.74f), (144f, 0.47f, 0.68f), (216f, 0.45f, 0.74f), (288f, 0.47f, 0.7f), (36f, 0.35f, 0.9f), (180f, 0.33f, 0.92f), (300f, 0.12f, 1.03f) })
        {
            var (sin, cos) = MathF.SinCos(a * MathUtil.Deg2Rad);
            // Approximates the cap's outward direction from a point at its underside; the factor
            // 1.3 leans it upwards. The spot at r = 0.12, h = 1.03 gets 0.12 across and 0.62 up,
            // about 11 degrees off vertical.
            var dir = Vector3.Normalize(new Vector3(sin * r, (h - 0.55f) * 1.3f, cos * r));
            // Flattened along its own Y first, then turned to the direction, so the spot lies flat
            // on the cap instead of being squashed towards the ground.
            b.Sphere(0.075f, 3, 7, Color.White, Size(1, 0.35f, 1) * AlongY(dir) * At(sin * r, h, cos * r));
        }
        foreach (var side in new[] { -1f, 1f })
            b.Sphere(0.035f, 3, 6, Color.FromHex("#2D3436"), At(0.07f * side, 0.42f, 0.165f));
        return model;
    }
}
