using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Outlines for <see cref="MeshBuilder.Lathe(IReadOnlyList{Vector2}, int, IReadOnlyList{Color}, Matrix4x4)"/> (x = radius, y = height, bottom to top) and the
/// colour bands painted on them.
/// </summary>
public static class LatheProfile
{
    /// <summary>A pill from <paramref name="bottom"/> to <paramref name="top"/> with round ends.</summary>
    public static List<Vector2> Capsule(float radius, float bottom, float top, int capSteps = 5)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= capSteps; i++)
        {
            var a = MathF.PI / 2 * i / capSteps;
            points.Add(new Vector2(radius * MathF.Sin(a), bottom + radius - radius * MathF.Cos(a)));
        }
        for (var i = 0; i <= capSteps; i++)
        {
            var a = MathF.PI / 2 * i / capSteps;
            points.Add(new Vector2(radius * MathF.Cos(a), top - radius + radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>A rounded outline through coarse points, made smooth by Catmull-Rom subdivision.</summary>
    public static List<Vector2> Smooth(int steps, params Vector2[] points)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < points.Length - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Length - 1)];
            for (var s = 0; s < steps; s++)
            {
                var t = (float)s / steps;
                result.Add(0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (3 * p1 - p0 - 3 * p2 + p3) * t * t * t));
            }
        }
        result.Add(points[^1]);
        return result;
    }

    /// <summary>Adds points where the outline crosses the given heights, so colour bands get crisp edges there.</summary>
    public static List<Vector2> SplitAt(IReadOnlyList<Vector2> profile, IEnumerable<float> heights)
    {
        var cuts = heights.OrderBy(h => h).ToArray();
        var result = new List<Vector2> { profile[0] };
        for (var i = 0; i < profile.Count - 1; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            var inside = a.Y <= b.Y ? cuts.Where(h => h > a.Y && h < b.Y) : cuts.Where(h => h < a.Y && h > b.Y).Reverse();
            foreach (var h in inside) result.Add(Vector2.Lerp(a, b, (h - a.Y) / (b.Y - a.Y)));
            result.Add(b);
        }
        return result;
    }

    /// <summary>One colour per profile segment, chosen by the segment's middle height.</summary>
    public static Color[] Paint(IReadOnlyList<Vector2> profile, Func<float, Color> colorAt)
    {
        var colors = new Color[profile.Count - 1];
        for (var i = 0; i < colors.Length; i++) colors[i] = colorAt((profile[i].Y + profile[i + 1].Y) / 2);
        return colors;
    }
}
