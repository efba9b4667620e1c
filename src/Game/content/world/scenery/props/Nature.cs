using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Small things of the ground: flowers, mushrooms, rocks, logs, stumps, dunes and hills.</summary>
public static class Nature
{
    static readonly Color Stem = Color.FromHex("#4CAF50");
    static readonly Color Cut = Color.FromHex("#E8C39E");
    static readonly Color[] Blossoms = [Color.FromHex("#FF6B6B"), Color.FromHex("#FFD93D"), Color.FromHex("#FF9FF3"), Color.FromHex("#FFFFFF"), Color.FromHex("#74B9FF")];

    /// <summary>A clump of flowers on a darker patch of grass.</summary>
    public static void Flowers(SceneryLayers l, Vector3 at, float radius, Color grass)
    {
        Ground.Patch(l, at, radius * 1.15f, grass.Darker(0.15f));
        var count = Math.Max(3, (int)(radius * radius * 9));
        for (var i = 0; i < count; i++)
            Flower(l, at + RingPoint(l.Random.Range(0f, 360f), radius * MathF.Sqrt(l.Random.Value)));
    }

    /// <summary>One flower: a stem, a five-lobed blossom and a golden heart, in few triangles (a park holds hundreds).</summary>
    public static void Flower(SceneryLayers l, Vector3 at)
    {
        var height = l.Random.Range(0.3f, 0.55f);
        var color = Blossoms[l.Random.Range(0, Blossoms.Length)];
        l.Props.Cylinder(0.03f, 0.025f, height, 3, Stem, At(at));
        var head = Turn(0, l.Random.Range(0f, 72f), 0) * At(at + new Vector3(0, height, 0));
        l.Props.Sphere(0.2f, 2, 5, color, Size(1, 0.35f, 1) * head);
        l.Props.Sphere(0.07f, 2, 5, Color.FromHex("#FFB400"), Size(1, 0.7f, 1) * At(0, 0.04f, 0) * head);
    }

    /// <summary>A ring of flowers packed along a circle, on a bed of darker grass.</summary>
    public static void FlowerRing(SceneryLayers l, float radius, float width, Color grass)
    {
        Ground.Ring(l, radius - width / 2, radius + width / 2, grass.Darker(0.18f), 0.006f);
        var count = (int)(MathF.Tau * radius / 0.32f);
        for (var i = 0; i < count; i++)
            Flower(l, RingPoint(360f * (i + l.Random.Range(-0.3f, 0.3f)) / count, radius + l.Random.Range(-width, width) * 0.3f));
    }

    /// <summary>A toadstool: cream stem, round cap, white spots.</summary>
    public static void Mushroom(SceneryLayers l, Vector3 at, float height, Color cap)
    {
        var m = l.Turned(at);
        var b = l.Props;
        b.Cylinder(height * 0.16f, height * 0.12f, height * 0.7f, 8, Color.FromHex("#FFF4E0"), m);
        var r = height * 0.42f;
        b.Sphere(r, 5, 10, cap, Size(1, 0.62f, 1) * At(0, height * 0.66f, 0) * m);
        b.Disc(r * 0.98f, 10, Color.FromHex("#F3E3C3"), Turn(180, 0, 0) * At(0, height * 0.64f, 0) * m);
        for (var i = 0; i < 5; i++)
        {
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(i * 1.3f), 0.9f + 0.4f * (i % 2), MathF.Sin(i * 1.3f)));
            var spot = new Vector3(dir.X * r, dir.Y * r * 0.62f, dir.Z * r);
            b.Sphere(r * 0.16f, 3, 6, Color.White, Size(1, 0.45f, 1) * AlongY(dir)
                * At(spot + new Vector3(0, height * 0.66f, 0)) * m);
        }
        l.Shadow(at, r * 0.9f);
    }

    /// <summary>A chunky low-poly rock.</summary>
    public static void Rock(SceneryLayers l, Vector3 at, float size, Color color)
    {
        var m = l.Turned(at);
        l.Props.Sphere(size * 0.5f, 3, 6, color, Size(1.2f, 0.75f, 1) * At(0, size * 0.2f, 0) * m);
        l.Props.Sphere(size * 0.3f, 3, 5, color.Lighter(0.08f), Size(1, 0.8f, 1.1f) * At(size * 0.45f, size * 0.1f, size * 0.2f) * m);
        l.Shadow(at, size * 0.6f);
    }

    /// <summary>A log lying on the ground, its cut ends showing rings.</summary>
    public static void Log(SceneryLayers l, Vector3 at, float length, float radius, Color bark)
    {
        var m = l.Turned(at);
        var lying = Turn(0, 0, 90) * At(length / 2, radius, 0) * m;
        l.Props.Cylinder(radius, radius, length, 10, bark, lying);
        foreach (var end in new[] { 0f, length })
        {
            var face = end == 0 ? Turn(180, 0, 0) : Matrix4x4.Identity;
            l.Props.Disc(radius * 0.92f, 10, Cut, face * At(0, end + (end == 0 ? -0.005f : 0.005f), 0) * lying);
            l.Props.Disc(radius * 0.45f, 10, Cut.Darker(0.15f), face * At(0, end + (end == 0 ? -0.008f : 0.008f), 0) * lying);
        }
        l.Shadow(at, length * 0.55f);
    }

    /// <summary>A tree stump with a pale cut top.</summary>
    public static void Stump(SceneryLayers l, Vector3 at, float radius, Color bark)
    {
        var m = l.Turned(at);
        l.Props.Cylinder(radius * 1.2f, radius, radius * 1.3f, 9, bark, m);
        l.Props.Disc(radius * 0.9f, 9, Cut, At(0, radius * 1.3f + 0.005f, 0) * m);
        l.Props.Disc(radius * 0.4f, 9, Cut.Darker(0.15f), At(0, radius * 1.3f + 0.01f, 0) * m);
        l.Shadow(at, radius * 1.3f);
    }

    /// <summary>A long low dune lying across the wind, sunk in the ground.</summary>
    public static void Dune(SceneryLayers l, Vector3 at, float length, float height, Color sand) =>
        l.Props.Sphere(length, 6, 18, sand, Size(1, height / length, 0.38f) * SceneryLayers.FacingCentre(at with { Y = Ground.Height }));

    /// <summary>A wide soft mound half sunk in the ground: a far hill.</summary>
    public static void Mound(SceneryLayers l, Vector3 at, float radius, float height, Color color)
    {
        l.Props.Sphere(radius, 7, 18, color, Size(1, height / radius, 0.8f) * l.Turned(at with { Y = Ground.Height }));
    }
}
