/*
 * Lays out a town square in rings around the centre, working outwards from paving to road to
 * houses. Build draws the flat ground first, then claims the road band and the lamp spots, and
 * only after that asks l.Scatter for places, so that loose props keep off what is already there.
 * Plaza and Road draw the flat surfaces, while Planter combines a box with a bush from Trees.
 * Distances are radii from the centre, and angles are in degrees as Place.RingPoint reads them.
 */
using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>A bright little town square: a plaza with benches, lamps, hydrants and planters round the arena, a ring road with toy cars, and pastel houses.</summary>
public sealed class CityScenery : SceneryTheme
{
    /// <summary>
    /// Build claims the road from these two radii and Road draws from them, but the car lanes, tree
    /// band and house bands are plain numbers that must be moved along with them.
    /// </summary>
    const float RoadInner = 16.5f;
    const float RoadOuter = 21.5f;
    static readonly Color[] Walls = [Color.FromHex("#FF8FAB"), Color.FromHex("#74B9FF"), Color.FromHex("#FFD166"), Color.FromHex("#55EFC4"), Color.FromHex("#A29BFE"), Color.FromHex("#FAB1A0")];
    static readonly Color[] Paints = [Color.FromHex("#FF6B6B"), Color.FromHex("#4D96FF"), Color.FromHex("#FFD93D"), Color.FromHex("#6BCB77"), Color.White];
    static readonly Color Kerb = Color.FromHex("#F1F3F5");
    static readonly Color Leaves = Color.FromHex("#6BCB77");

    public override void Build(SceneryLayers l, SceneryLook look)
    {
        Ground.Base(l, look.Ground);
        Plaza(l, look.Ground);
        Road(l, look.Props.Lighter(0.12f));
        // The claim is 0.3 wider on both sides, enough to include the 0.25 kerbs.
        l.TakeRing(RoadInner - 0.3f, RoadOuter + 0.3f);

        // Lamps stand at fixed angles, so their spots are claimed by hand before the scattering
        // below, whose bands reach 15.5, right beside the lamps at 15.6.
        for (var i = 0; i < 10; i++)
        {
            var at = Place.RingPoint(18f + 36f * i, 15.6f);
            Street.Lamp(l, at, 3.8f);
            l.Take(new Vector2(at.X, at.Z), 0.5f);
        }
        foreach (var at in l.Scatter(6, 13.5f, 14.5f, 1.1f, 36)) Street.Bench(l, at);
        foreach (var at in l.Scatter(8, 12.5f, 15f, 0.9f, 10)) Planter(l, at);
        foreach (var at in l.Scatter(5, 12f, 15.5f, 0.4f, 60)) Street.Hydrant(l, at);
        foreach (var at in l.Scatter(5, 12f, 15.5f, 0.4f, 80)) Street.Bin(l, at, Color.FromHex("#2ECC71"));
        // Cars alternate between lanes 1.2 either side of the middle line at 19. With seven cars,
        // the first and last share the inner lane; their slots are 51.4 degrees apart and the
        // jitter takes at most 24, leaving about 27 degrees, or 8.5 units.
        for (var i = 0; i < 7; i++)
            Street.Car(l, Place.RingPoint(360f * i / 7 + l.Random.Range(-12f, 12f), i % 2 == 0 ? 17.8f : 20.2f), Paints[i % Paints.Length]);

        foreach (var at in l.Scatter(12, 22.2f, 23.6f, 1.6f, 15)) Trees.Round(l, at, l.Random.Range(3.4f, 4.2f), Leaves.Darker(l.Random.Range(0f, 0.15f)));
        // PropsCount is used for both the near and the far houses, so raising it by one asks for
        // two more. Integer Range leaves out its upper bound, as the Walls index needs, so
        // Range(2, 4) gives 2 or 3.
        foreach (var at in l.Scatter(look.PropsCount, 25.5f, 29f, 3.2f))
            Street.Building(l, at, l.Random.Range(5f, 6.5f), l.Random.Range(4.5f, 5.5f), l.Random.Range(2, 4), Walls[l.Random.Range(0, Walls.Length)]);
        foreach (var at in l.Scatter(look.PropsCount, 32f, 40f, 4f, 15))
            Street.Building(l, at, l.Random.Range(6f, 8f), l.Random.Range(5f, 7f), l.Random.Range(4, 7), Walls[l.Random.Range(0, Walls.Length)].Darker(0.08f));
    }

    static void Plaza(SceneryLayers l, Color paving)
    {
        // Tiles: alternating shades in rings and sectors, like a paved square.
        for (var ring = 0; ring < 5; ring++)
        {
            var inner = 10.8f + ring * 1.1f;
            var sectors = 48;
            for (var s = 0; s < sectors; s++)
            {
                // The checker pattern closes only because the sector count is even: sector 47 then
                // differs from sector 0 beside it.
                var shade = (ring + s) % 2 == 0 ? paving : paving.Darker(0.06f);
                l.Ground.Annulus(inner, inner + 1.1f, 360f * s / sectors, 360f * (s + 1) / sectors, 2, shade, Place.At(0, Ground.Height + 0.006f, 0));
            }
        }
    }

    static void Road(SceneryLayers l, Color asphalt)
    {
        Ground.Ring(l, RoadInner - 0.25f, RoadInner, Kerb, 0.016f);
        Ground.Ring(l, RoadInner, RoadOuter, asphalt);
        Ground.Ring(l, RoadOuter, RoadOuter + 0.25f, Kerb, 0.016f);
        var middle = (RoadInner + RoadOuter) / 2;
        var dashes = 60;
        // The circle is cut into 60 slots of 6 degrees, and the half step paints the first 3 of
        // each.
        for (var i = 0; i < dashes; i++)
            l.Ground.Annulus(middle - 0.08f, middle + 0.08f, 360f * i / dashes, 360f * (i + 0.5f) / dashes, 3, Color.White, Place.At(0, Ground.Height + 0.02f, 0));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
            for (var k = 0; k < 7; k++)
            {
                // Stripes are 0.4 deep with gaps of 0.3. The first starts at 16.75 and the last
                // ends at 21.35, inside the road's outer edge at 21.5, so more stripes would run
                // over the kerb.
                var from = RoadInner + 0.25f + k * 0.7f;
                Ground.Strip(l, a - 3f, from, from + 0.4f, 2.2f, Color.White, 0.022f);
            }
    }

    static void Planter(SceneryLayers l, Vector3 at)
    {
        var m = l.Turned(at);
        l.Props.RoundedBox(new Vector3(1.1f, 0.5f, 1.1f), 0.08f, Color.FromHex("#B08968"), Place.At(0, 0.25f, 0) * m, SceneryLayers.Rounding);
        l.Props.Box(new Vector3(0.95f, 0.02f, 0.95f), Color.FromHex("#6B4226"), Place.At(0, 0.5f, 0) * m);
        // The bush starts at 0.45, just under the soil at 0.5, so its balls rise out of the earth
        // instead of floating over it.
        Trees.Bush(l, at + new Vector3(0, 0.45f, 0), 1f, Leaves.Lighter(0.1f));
    }
}
