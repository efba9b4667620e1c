using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The arena's floor and its turning ring walls. Angles follow the level's placement: degrees from
/// the arena's forward (+Z) turning towards its right (+X).
/// </summary>
public static class ArenaMeshes
{
    const float BandWidth = 1f;
    const float TrimHeight = 0.14f;
    const float TrimOverhang = 0.05f;

    /// <summary>
    /// The floor disc facing up at y = 0: nearly white, with soft concentric bands, a rosette in the
    /// middle and a darker rim, so the floor material's colour tints it with a gentle pattern.
    /// </summary>
    public static Mesh Floor(float radius)
    {
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "a floor needs a positive radius");
        var b = new MeshBuilder();
        var segments = Math.Clamp((int)(radius * 8), 24, 128);
        var light = new Color(0.94f, 0.94f, 0.95f);
        var inner = 0f;
        for (var band = 0; inner < radius; band++)
        {
            var outer = MathF.Min(radius, inner + BandWidth);
            var rim = outer >= radius;
            var shade = rim ? new Color(0.82f, 0.82f, 0.85f) : band % 2 == 0 ? Color.White : light;
            if (band == 0)
                for (var s = 0; s < 8; s++)
                    b.Annulus(0, outer, 45f * s, 45f * (s + 1), 4, s % 2 == 0 ? Color.White : light, Matrix4x4.Identity);
            else b.Annulus(inner, outer, 0, 360, segments, shade, Matrix4x4.Identity);
            inner = outer;
        }
        return b.ToMesh("Arena Floor");
    }

    /// <summary>
    /// A ring wall of the given middle radius, thickness and height, with gaps at the openings (angle
    /// ranges; one may wrap past 360), rounded ends and a top trim in a second colour, as one mesh.
    /// </summary>
    public static Mesh RingWall(float radius, float thickness, float height, IReadOnlyList<(float From, float To)> openings, Color wall, Color trim)
    {
        if (!(radius > thickness / 2) || !(thickness > 0) || !(height > TrimHeight))
            throw new ArgumentOutOfRangeException(nameof(radius), $"a ring wall needs radius > thickness / 2 > 0 and height > {TrimHeight}");
        var b = new MeshBuilder();
        var body = height - TrimHeight;
        var solid = SolidArcs(openings);
        foreach (var (from, to) in solid)
        {
            // Six degrees a side: even the nearest ring, wider than the window, stays within a pixel of round.
            var segments = Math.Max(2, (int)((to - from) / 6f));
            // The mesh builder measures arcs from +X towards +Z; placement angles run from +Z towards +X.
            var a0 = 90f - to;
            var a1 = 90f - from;
            b.ArcWall(radius, thickness, body, a0, a1, segments, wall, Matrix4x4.Identity);
            b.ArcWall(radius, thickness + 2 * TrimOverhang, TrimHeight, a0, a1, segments, trim, Place.At(0, body, 0));
            if (to - from >= 360f) continue;
            foreach (var end in new[] { from, to })
            {
                var at = Place.RingPoint(end, radius);
                b.Cylinder(thickness / 2, thickness / 2, body, 12, wall, Place.At(at));
                b.Cylinder(thickness / 2 + TrimOverhang, thickness / 2 + TrimOverhang, TrimHeight, 12, trim, Place.At(at + new Vector3(0, body, 0)));
            }
        }
        return b.ToMesh("Ring Wall");
    }

    /// <summary>The arcs left standing between the openings, each as (from, to) with from &lt; to, in 0..360 (or one full turn).</summary>
    public static List<(float From, float To)> SolidArcs(IReadOnlyList<(float From, float To)> openings)
    {
        var gaps = new List<(float From, float To)>();
        foreach (var (from, to) in openings)
        {
            var span = to - from;
            if (!(span > 0)) throw new ArgumentException($"opening {from}..{to} must run forward (to > from)", nameof(openings));
            if (span >= 360) return [];
            var start = MathUtil.Wrap360(from);
            var end = start + span;
            if (end <= 360) gaps.Add((start, end));
            else
            {
                gaps.Add((start, 360));
                gaps.Add((0, end - 360));
            }
        }
        if (gaps.Count == 0) return [(0, 360)];
        gaps.Sort((x, y) => x.From.CompareTo(y.From));
        var merged = new List<(float From, float To)>();
        foreach (var g in gaps)
        {
            if (merged.Count > 0 && g.From <= merged[^1].To) merged[^1] = (merged[^1].From, MathF.Max(merged[^1].To, g.To));
            else merged.Add(g);
        }
        var solid = new List<(float From, float To)>();
        for (var i = 0; i < merged.Count; i++)
        {
            var from = merged[i].To;
            var to = i + 1 < merged.Count ? merged[i + 1].From : merged[0].From + 360;
            if (to - from > 1e-3f) solid.Add((from, to));
        }
        return solid;
    }
}
