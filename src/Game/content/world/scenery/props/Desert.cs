/*
 * Adds desert props to the shared Props mesh of a SceneryLayers, with contact shadows under all
 * but the mesa. Parts are laid out round the origin and carried to their spot by the matrix m from
 * Turned. That call draws from the layers' seeded Random, so adding, dropping or reordering props
 * changes the layout of whatever is built after them. Nothing here checks or takes ground: the
 * caller picks free spots.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Desert plants and rocks: saguaros, barrel cacti, prickly pears and striped mesas.</summary>
public static class Desert
{
    public static readonly Color Bloom = Color.FromHex("#FF6FA8");

    /// <summary>A saguaro: a tall ribbed column with one or two arms and a flower on top.</summary>
    public static void Saguaro(SceneryLayers l, Vector3 at, float height, Color skin)
    {
        var m = l.Turned(at);
        var r = height * 0.09f;
        l.Props.Capsule(r, height, 10, skin, At(0, height / 2, 0) * m);
        // This second random draw comes after the one in Turned; swapping them would change the
        // look of an existing location.
        var arms = l.Random.Value < 0.5f ? 1 : 2;
        for (var i = 0; i < arms; i++)
        {
            var side = i == 0 ? 1f : -1f;
            // The arms leave the column at different heights on opposite sides. For height 4 the
            // first starts at 1.68 and ends 0.28 * 4 higher, at 2.8; the second starts at 2.2.
            var y0 = height * (i == 0 ? 0.42f : 0.55f);
            var reach = r * 2.4f;
            Vector3[] path = [new(0, y0, 0), new(side * reach * 0.7f, y0 + r * 0.2f, 0), new(side * reach, y0 + r * 1.2f, 0), new(side * reach, y0 + height * 0.28f, 0)];
            l.Props.Tube(path, [r * 0.7f, r * 0.7f, r * 0.7f, r * 0.65f], 8, skin.Lighter(0.06f), m);
            // Same radius as the tube's last ring, so the ball rounds off the arm's tip; change
            // both together.
            l.Props.Sphere(r * 0.65f, 4, 8, skin.Lighter(0.06f), At(path[^1]) * m);
        }
        l.Props.Sphere(r * 0.5f, 4, 8, Bloom, Size(1, 0.6f, 1) * At(0, height + 0.02f, 0) * m);
        l.Shadow(at, r * 3f);
    }

    /// <summary>A fat barrel cactus with a flower crown.</summary>
    public static void Barrel(SceneryLayers l, Vector3 at, float size, Color skin)
    {
        var m = l.Turned(at);
        // Stretched to a half height of 0.575 * size round a centre at 0.45 * size, the body sinks
        // 0.125 * size below its spot and tops out at 1.025 * size, just over the flowers'
        // centres.
        l.Props.Sphere(size * 0.5f, 6, 12, skin, Size(1, 1.15f, 1) * At(0, size * 0.45f, 0) * m);
        for (var i = 0; i < 4; i++)
            l.Props.Sphere(size * 0.09f, 3, 6, i % 2 == 0 ? Bloom : Color.FromHex("#FFD93D"), At(RingPoint(90f * i, size * 0.12f, size * 1.0f)) * m);
        l.Shadow(at, size * 0.6f);
    }

    /// <summary>A prickly pear: flat pads growing out of each other.</summary>
    public static void PricklyPear(SceneryLayers l, Vector3 at, float size, Color skin)
    {
        var m = l.Turned(at);
        (float X, float Y, float Tilt, float S)[] pads = [(0, 0.45f, 0, 1f), (0.32f, 0.95f, -25, 0.8f), (-0.3f, 0.9f, 28, 0.75f), (0.05f, 1.35f, 5, 0.6f)];
        foreach (var (x, y, tilt, s) in pads)
            l.Props.Sphere(size * 0.32f * s, 5, 10, skin.Lighter(0.05f * y), Size(1, 1.3f, 0.3f) * Turn(0, 0, tilt) * At(x * size, y * size * 0.8f, 0) * m);
        // Follows the last pad by hand: that pad's half height is 0.32 * 0.6 * 1.3, about 0.25 *
        // size, so 0.26 puts the bloom on its tip. Move the two together.
        l.Props.Sphere(size * 0.07f, 3, 6, Bloom, At(0.05f * size, 1.35f * size * 0.8f + size * 0.26f, 0) * m);
        l.Shadow(at, size * 0.5f);
    }

    /// <summary>An agave: a rosette of thick pointed leaves.</summary>
    public static void Agave(SceneryLayers l, Vector3 at, float size, Color leaf)
    {
        var m = l.Turned(at);
        for (var i = 0; i < 9; i++)
        {
            var tilt = i < 6 ? 55f : 25f;
            var color = i % 2 == 0 ? leaf : leaf.Lighter(0.12f);
            // The cone starts at the origin, so the turn swings each leaf about its root. The
            // first six are 60 degrees apart; later ones are steeper and shifted by 30, so i = 6
            // gives 390, the gap at 30 degrees.
            l.Props.Cylinder(size * 0.12f, 0, size * (i < 6 ? 0.8f : 0.9f), 5, color, Turn(tilt, 360f * i / 6 + (i < 6 ? 0 : 30), 0) * m);
        }
        l.Shadow(at, size * 0.55f);
    }

    /// <summary>A mesa: stacked bands of red rock with a flat top.</summary>
    public static void Mesa(SceneryLayers l, Vector3 at, float radius, float height, Color rock)
    {
        var m = l.Turned(at);
        var bands = 4;
        for (var i = 0; i < bands; i++)
        {
            // Each band starts narrower than the top of the one below, leaving a small ledge: for
            // radius 10 the first band tapers to 9.3 and the second starts at 9.2.
            var r0 = radius * (1 - 0.08f * i);
            var color = i % 2 == 0 ? rock : rock.Lighter(0.15f);
            l.Props.Cylinder(r0, r0 * 0.93f, height / bands, 9, color, At(0, Ground.Height + height * i / bands, 0) * m);
        }
    }
}
