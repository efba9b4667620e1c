/*
 * Lays out a park around a ring walk, with four straight paths leading outwards, a pond, two belts
 * of trees and hills behind. Build draws and claims the walk and paths, sets lamps and benches at
 * fixed angles, and adds the pond, all before the first l.Scatter call, so that bushes, flowers
 * and trees fill only what is left. Pond claims its own circle and draws the water, ducks and rim
 * stones.
 */
using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>A sunny park: a flower border round the arena, a sandy walk with benches and lamps, bushes, round trees, a duck pond and green hills.</summary>
public sealed class ParkScenery : SceneryTheme
{
    static readonly Color Sand = Color.FromHex("#EED9A4");
    static readonly Color Water = Color.FromHex("#5DADE2");
    /// <summary>
    /// Build both draws and claims a path for each angle here. The bench angles are chosen
    /// separately and need checking when these change.
    /// </summary>
    static readonly float[] PathAngles = [45, 135, 225, 315];

    public override void Build(SceneryLayers l, SceneryLook look)
    {
        Ground.Base(l, look.Ground);
        Ground.Ring(l, 12.3f, 13.8f, Sand);
        Ground.Ring(l, 12.15f, 12.3f, Sand.Darker(0.2f));
        Ground.Ring(l, 13.8f, 13.95f, Sand.Darker(0.2f));
        l.TakeRing(12.1f, 14.0f);
        foreach (var a in PathAngles)
        {
            Ground.Strip(l, a, 13.8f, 60, 2.2f, Sand);
            // A claim is a circle, so a path is covered by a chain of them. With radius 1.4 and
            // steps of 2 the circles overlap; steps over 2.8 would leave gaps where a tree could
            // stand on the path.
            for (var d = 14f; d < 60; d += 2) l.Take(new Vector2(Place.RingPoint(a, d).X, Place.RingPoint(a, d).Z), 1.4f);
        }

        Nature.FlowerRing(l, 11.65f, 0.9f, look.Ground);
        for (var i = 0; i < 12; i++)
        {
            var a = 15f + 30f * i;
            var at = Place.RingPoint(a, 14.5f);
            Street.Lamp(l, at);
            l.Take(new Vector2(at.X, at.Z), 0.5f);
        }
        // Benches stand on multiples of 30 degrees, lamps at 15 + 30i and paths at 45, 135, 225
        // and 315, so a bench is at least 15 degrees, about 3.9 units, from either.
        foreach (var a in new[] { 0f, 90f, 180f, 270f, 30f, 150f, 210f, 330f })
        {
            var at = Place.RingPoint(a, 14.9f);
            Street.Bench(l, at);
            l.Take(new Vector2(at.X, at.Z), 1.1f);
        }

        var leaves = look.Props;
        // The pond claims 19.2 to 26.8 from the centre, inside the flower and near tree bands, so
        // it must come before them.
        Pond(l, Place.RingPoint(100, 23), 3.2f);
        foreach (var at in l.Scatter(22, 15.5f, 18f, 0.9f)) Trees.Bush(l, at, l.Random.Range(1.1f, 1.6f), leaves.Toward(Color.FromHex("#9CCC3C"), l.Random.Range(0.35f, 0.6f)));
        foreach (var at in l.Scatter(10, 16f, 27f, 1.6f, 12)) Nature.Flowers(l, at, l.Random.Range(1f, 1.5f), look.Ground);
        foreach (var at in l.Scatter(look.PropsCount, 18f, 27f, 2.2f))
            Trees.Round(l, at, l.Random.Range(3.6f, 5f), leaves.Toward(Color.FromHex("#7BC950"), l.Random.Range(0f, 0.4f)));
        foreach (var at in l.Scatter(look.PropsCount, 28f, 38f, 2.6f, 7))
            Trees.Round(l, at, l.Random.Range(4.5f, 6f), leaves.Darker(l.Random.Range(0f, 0.15f)));
        // Slots of 40 degrees with up to 10 of jitter either way keep neighbouring hills at least
        // 20 degrees apart.
        for (var i = 0; i < 9; i++)
            Nature.Mound(l, Place.RingPoint(40f * i + l.Random.Range(-10f, 10f), l.Random.Range(50f, 60f)), l.Random.Range(12f, 17f), l.Random.Range(5f, 8f),
                look.Ground.Toward(leaves, l.Random.Range(0.1f, 0.35f)));
    }

    static void Pond(SceneryLayers l, Vector3 at, float radius)
    {
        l.Take(new Vector2(at.X, at.Z), radius + 0.6f);
        Ground.Patch(l, at, radius + 0.45f, Sand.Darker(0.08f), 0.004f);
        Ground.Patch(l, at, radius, Water, 0.012f, l.Props);
        foreach (var (dx, dz) in new[] { (0.8f, 0.5f), (-1.1f, -0.4f) })
        {
            // Only a move and no turn, so both ducks face +X. The squashed body reaches down to y
            // = -0.076, which makes it sit in the water, not on it.
            var duck = Place.At(at.X + dx, 0.1f, at.Z + dz);
            l.Props.Sphere(0.22f, 4, 8, Color.FromHex("#FFD93D"), Place.Size(1.2f, 0.8f, 1) * duck);
            l.Props.Sphere(0.13f, 4, 8, Color.FromHex("#FFD93D"), Place.At(0.2f, 0.2f, 0) * duck);
            l.Props.Sphere(0.06f, 3, 6, Color.FromHex("#FF9F1C"), Place.Size(1.5f, 0.6f, 1) * Place.At(0.33f, 0.19f, 0) * duck);
        }
        // Stones ring the pond at 3.45, between the water's edge at 3.2 and the end of the sand at
        // 3.65.
        for (var i = 0; i < 6; i++)
            Nature.Rock(l, at + Place.RingPoint(60f * i + 20, radius + 0.25f), 0.5f, Color.FromHex("#B8C1C9"));
    }
}
