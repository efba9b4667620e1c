/*
 * Lays out a desert in widening bands, from small plants by the arena to dunes and mesas far out.
 * Build draws the sand and its darker patches, then places the oasis, which claims its own circle,
 * and only then scatters the plants, rocks and dunes around it. DesertBlooms and Oasis group
 * several props around one spot. Of the counts, only the saguaros' follows look.PropsCount; the
 * others are fixed here.
 */
using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>A warm desert: rippled sand, barrel cacti and prickly pears near the arena, saguaros and dunes beyond, a palm oasis and red mesas on the horizon.</summary>
public sealed class DesertScenery : SceneryTheme
{
    static readonly Color Stone = Color.FromHex("#C98B6B");
    static readonly Color Mesa = Color.FromHex("#E8896A");
    static readonly Color Agave = Color.FromHex("#6FB7B0");
    static readonly Color Water = Color.FromHex("#48C9E0");
    static readonly Color Palm = Color.FromHex("#58B368");

    public override void Build(SceneryLayers l, SceneryLook look)
    {
        Ground.Base(l, look.Ground);
        for (var i = 0; i < 30; i++)
            Ground.Patch(l, Place.RingPoint(l.Random.Range(0f, 360f), l.Random.Range(12f, 45f)), l.Random.Range(1.5f, 4f),
                look.Ground.Darker(l.Random.Range(0.04f, 0.09f)));
        // The oasis claims 16.9 to 29.1 from the centre, across the saguaro and dune bands, so it
        // has to come before the scattering.
        Oasis(l, Place.RingPoint(205, 23), 3.6f, look.Ground);

        // One base green, mixed from the look's prop colour, feeds the barrels, prickly pears and
        // saguaros, so a change here shifts all three.
        var cactus = look.Props.Lighter(0.15f).Toward(Color.FromHex("#6CC46B"), 0.45f);
        foreach (var at in l.Scatter(9, 12.2f, 16f, 0.8f, 40)) Desert.Agave(l, at, l.Random.Range(0.9f, 1.3f), Agave);
        foreach (var at in l.Scatter(8, 13f, 22f, 1f, 5)) DesertBlooms(l, at);
        foreach (var at in l.Scatter(12, 12f, 15.5f, 0.7f)) Desert.Barrel(l, at, l.Random.Range(0.9f, 1.3f), cactus.Lighter(0.1f));
        foreach (var at in l.Scatter(7, 12.5f, 16f, 0.8f, 25)) Desert.PricklyPear(l, at, l.Random.Range(1.2f, 1.6f), cactus.Toward(Color.FromHex("#90BE6D"), 0.5f));
        foreach (var at in l.Scatter(12, 12f, 17f, 0.7f, 12)) Nature.Rock(l, at, l.Random.Range(0.9f, 1.5f), Stone);
        foreach (var at in l.Scatter(look.PropsCount, 16.5f, 27f, 1.4f))
            Desert.Saguaro(l, at, l.Random.Range(2.8f, 4.2f), cactus.Darker(l.Random.Range(0f, 0.1f)));
        foreach (var at in l.Scatter(10, 19f, 30f, 4.5f, 18))
            Nature.Dune(l, at, l.Random.Range(4.5f, 6.5f), l.Random.Range(0.9f, 1.5f), look.Ground.Lighter(0.08f));
        foreach (var at in l.Scatter(14, 33f, 48f, 7f, 9))
            Nature.Dune(l, at, l.Random.Range(9f, 13f), l.Random.Range(1.8f, 2.8f), look.Ground.Lighter(0.04f));
        foreach (var at in l.Scatter(8, 50f, 62f, 7f, 30))
            Desert.Mesa(l, at, l.Random.Range(5f, 8f), l.Random.Range(7f, 11f), Mesa);
    }

    static void DesertBlooms(SceneryLayers l, Vector3 at)
    {
        // Slots are 72 degrees apart and the jitter adds at most 30, so neighbouring flowers keep
        // at least 42 degrees between them. They stay within 0.6 of the spot, inside the clearance
        // of 1 that Build asks for.
        for (var i = 0; i < 5; i++) Nature.Flower(l, at + Place.RingPoint(72f * i + l.Random.Range(0f, 30f), l.Random.Range(0.1f, 0.6f)));
    }

    static void Oasis(SceneryLayers l, Vector3 at, float radius, Color sand)
    {
        l.Take(new Vector2(at.X, at.Z), radius + 2.5f);
        // Grass, wet sand and water shrink from 5.2 to 4 to 3.6 while their lift grows, so each
        // shows as a rim around the next and none lie at the same height.
        Ground.Patch(l, at, radius + 1.6f, Color.FromHex("#9CCB6B"), 0.004f);
        Ground.Patch(l, at, radius + 0.4f, sand.Darker(0.1f), 0.008f);
        Ground.Patch(l, at, radius, Water, 0.014f, l.Props);
        // Palms stand 4.6 from the middle. The tallest leans 1.21, so its crown centre stays
        // within 5.81, inside the claimed 6.1, whichever way it is turned.
        for (var i = 0; i < 4; i++)
            Trees.Palm(l, at + Place.RingPoint(90f * i + 30, radius + 1f), l.Random.Range(4f, 5.5f), Palm);
    }
}
