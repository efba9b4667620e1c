/*
 * Builds low-poly trees and bushes out of cylinders, spheres, tubes and rings that go into the
 * shared l.Props mesh builder. A method takes its placement matrix from l.Turned(at), places parts
 * in plant-local space with y = 0 at the foot, and multiplies that matrix on last. It finishes by
 * asking l.Shadow for a shadow on the ground. Nothing here claims space, so theme code picks free
 * spots before calling in.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>Trees and bushes: round leafy trees, pines, palms.</summary>
public static class Trees
{
    public static readonly Color Bark = Color.FromHex("#8D5A3B");

    /// <summary>A lollipop tree: a stout trunk and a cluster of three leafy balls.</summary>
    public static void Round(SceneryLayers l, Vector3 at, float height, Color leaves)
    {
        var b = l.Props;
        var m = l.Turned(at);
        b.Cylinder(0.24f * height / 4, 0.16f * height / 4, height * 0.5f, 8, Bark, m);
        // The leaf balls scale from r and hang down from the height. At height 4, r is 1.08 and
        // the main ball spans about 1.95 to 4.11, so it swallows the trunk's top at 2.
        var r = height * 0.27f;
        b.Sphere(r, 6, 10, leaves, At(0, height - r * 0.9f, 0) * m);
        b.Sphere(r * 0.75f, 5, 9, leaves.Lighter(0.12f), At(r * 0.7f, height - r * 1.45f, r * 0.25f) * m);
        b.Sphere(r * 0.7f, 5, 9, leaves.Darker(0.1f), At(-r * 0.65f, height - r * 1.4f, -r * 0.3f) * m);
        l.Shadow(at, r * 1.3f);
    }

    /// <summary>A pine of stacked cones on a short trunk.</summary>
    public static void Pine(SceneryLayers l, Vector3 at, float height, Color needles)
    {
        var b = l.Props;
        var m = l.Turned(at);
        b.Cylinder(0.16f * height / 4, 0.12f * height / 4, height * 0.25f, 6, Bark, m);
        var tiers = 3;
        for (var i = 0; i < tiers; i++)
        {
            // Tiers narrow as they climb and overlap so that no trunk shows between them. In
            // fractions of height they run 0.18 to 0.60, 0.42 to 0.84 and 0.66 to 1.08, so the tip
            // ends slightly above the nominal height.
            var radius = height * (0.34f - 0.08f * i);
            var bottom = height * (0.18f + 0.24f * i);
            var color = i % 2 == 0 ? needles : needles.Lighter(0.1f);
            b.Cylinder(radius, 0, height * 0.42f, 8, color, At(0, bottom, 0) * m);
        }
        l.Shadow(at, height * 0.3f);
    }

    /// <summary>A palm: a curved trunk, a crown of drooping fronds and a few coconuts.</summary>
    public static void Palm(SceneryLayers l, Vector3 at, float height, Color fronds)
    {
        var b = l.Props;
        var m = l.Turned(at);
        const int n = 7;
        var path = new Vector3[n];
        var radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            var u = (float)i / (n - 1);
            // The sideways lean grows with u squared, so the trunk leaves the ground upright and
            // bends more towards the top. At height 5 the tip is 1.1 off the foot.
            path[i] = new Vector3(height * 0.22f * u * u, height * u, 0);
            radii[i] = 0.2f - 0.07f * u;
        }
        b.Tube(path, radii, 7, Color.FromHex("#B5835A"), m);
        for (var i = 1; i < n - 1; i++) b.Torus(radii[i] + 0.01f, 0.03f, 10, 4, Color.FromHex("#9C6B45"), At(path[i]) * m);
        var crown = At(path[^1]) * m;
        for (var i = 0; i < 7; i++)
        {
            var turn = Turn(0, 360f * i / 7, 0);
            // Order matters: the ball is flattened into a blade, tilted, pushed out from the
            // centre, and only then swung round the crown. Turning before the push would pile the
            // fronds up on one side.
            b.Sphere(0.5f, 4, 8, fronds, Size(0.28f, 0.05f, 1.2f) * Turn(-28, 0, 0) * At(0, 0.1f, 0.55f) * turn * crown);
            b.Sphere(0.5f, 4, 8, fronds.Darker(0.1f), Size(0.22f, 0.05f, 0.9f) * Turn(-8, 0, 0) * At(0, -0.3f, 1.35f) * turn * crown);
        }
        foreach (var a in new[] { 0f, 120f, 240f })
            b.Sphere(0.12f, 4, 8, Color.FromHex("#6B4226"), At(RingPoint(a, 0.15f, -0.15f)) * crown);
        // The crown hangs away from the foot, so the shadow goes under the transformed trunk tip,
        // flattened to y = 0.
        l.Shadow(Vector3.Transform(path[^1], m) with { Y = 0 }, 1.4f);
    }

    /// <summary>A round bush of a few leafy balls.</summary>
    public static void Bush(SceneryLayers l, Vector3 at, float size, Color leaves)
    {
        var b = l.Props;
        var m = l.Turned(at);
        // The squash comes before the lift, so the 0.3 offset stays whole. The ball reaches 0.1 of
        // size below the base, which hides its underside.
        b.Sphere(size * 0.5f, 5, 9, leaves, Size(1, 0.8f, 1) * At(0, size * 0.3f, 0) * m);
        b.Sphere(size * 0.36f, 5, 8, leaves.Lighter(0.12f), At(size * 0.38f, size * 0.22f, size * 0.1f) * m);
        b.Sphere(size * 0.33f, 5, 8, leaves.Darker(0.08f), At(-size * 0.35f, size * 0.2f, -size * 0.12f) * m);
        l.Shadow(at, size * 0.7f);
    }
}
