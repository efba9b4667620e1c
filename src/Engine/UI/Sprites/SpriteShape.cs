using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// One filled shape of a procedural picture, in sprite pixels (origin top-left, y down). A shape is a
/// signed distance (negative inside), which gives antialiased edges, inner borders and soft shadows
/// at any resolution.
/// </summary>
public abstract class SpriteShape
{
    public Color Fill { get; init; } = Color.White;
    /// <summary>When set, the fill blends from <see cref="Fill"/> at the shape's top to this at its bottom.</summary>
    public Color? FillBottom { get; init; }
    /// <summary>Width of a border drawn inside the edge, in sprite pixels.</summary>
    public float BorderWidth { get; init; }
    public Color BorderColor { get; init; } = Color.Black;
    /// <summary>Width of the edge's fade in sprite pixels; about 1 is a crisp edge, more is a blur (shadows).</summary>
    public float Softness { get; init; } = 1f;
    /// <summary>Cuts the shape out of what is drawn before it instead of painting.</summary>
    public bool Cut { get; init; }

    /// <summary>The area the shape can paint, before softness.</summary>
    public abstract Rect Bounds { get; }

    public abstract float Distance(Vector2 p);

    /// <summary>The fill colour at a point, following the gradient.</summary>
    public Color FillAt(Vector2 p)
    {
        if (FillBottom is not { } bottom) return Fill;
        var b = Bounds;
        var t = b.Height <= 0 ? 0 : Math.Clamp((p.Y - b.Y) / b.Height, 0f, 1f);
        return Color.Lerp(Fill, bottom, t);
    }
}

/// <summary>A rectangle with rounded corners (radius 0: square corners).</summary>
public sealed class RoundedRectShape(Rect rect, float radius) : SpriteShape
{
    public Rect Rect { get; } = rect;
    public float Radius { get; } = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);

    public override Rect Bounds => Rect;

    public override float Distance(Vector2 p)
    {
        var half = new Vector2(Rect.Width, Rect.Height) / 2;
        var centre = new Vector2(Rect.X, Rect.Y) + half;
        var q = Vector2.Abs(p - centre) - half + new Vector2(Radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - Radius;
    }
}

/// <summary>An ellipse (a circle when both radii match).</summary>
public sealed class EllipseShape(Vector2 center, Vector2 radius) : SpriteShape
{
    public Vector2 Center { get; } = center;
    public Vector2 Radius { get; } = Vector2.Max(radius, new Vector2(1e-3f));

    public EllipseShape(Vector2 center, float radius) : this(center, new Vector2(radius)) { }

    public override Rect Bounds => new(Center.X - Radius.X, Center.Y - Radius.Y, Radius.X * 2, Radius.Y * 2);

    // Exact for circles; for ellipses the scaled-circle distance is close enough near the edge.
    public override float Distance(Vector2 p) => ((p - Center) / Radius).Length() * MathF.Min(Radius.X, Radius.Y) - MathF.Min(Radius.X, Radius.Y);
}

/// <summary>A closed polygon, filled by the even-odd rule.</summary>
public sealed class PolygonShape : SpriteShape
{
    readonly Vector2[] points;

    public PolygonShape(IEnumerable<Vector2> points)
    {
        this.points = points.ToArray();
        if (this.points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        Bounds = BoundsOf(this.points);
    }

    public IReadOnlyList<Vector2> Points => points;

    public override Rect Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A star with <paramref name="tips"/> points, the first pointing up.</summary>
    public static PolygonShape Star(Vector2 center, float outer, float inner, int tips = 5) =>
        new(Enumerable.Range(0, tips * 2).Select(i =>
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }));

    /// <summary>A regular polygon with its first corner at <paramref name="startDegrees"/> (0 = right, clockwise on screen).</summary>
    public static PolygonShape Regular(Vector2 center, float radius, int corners, float startDegrees = -90) =>
        new(Enumerable.Range(0, corners).Select(i =>
        {
            var angle = (startDegrees + i * 360f / corners) * MathUtil.Deg2Rad;
            return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }));

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    internal static Rect BoundsOf(IReadOnlyList<Vector2> pts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

/// <summary>A line of a given width through points, with round ends and joins.</summary>
public sealed class StrokeShape : SpriteShape
{
    readonly Vector2[] points;

    public StrokeShape(IEnumerable<Vector2> points, float width, bool closed = false)
    {
        this.points = points.ToArray();
        if (this.points.Length < 2) throw new ArgumentException("a stroke needs at least two points", nameof(points));
        Width = width;
        Closed = closed;
        var b = PolygonShape.BoundsOf(this.points);
        Bounds = new Rect(b.X - width / 2, b.Y - width / 2, b.Width + width, b.Height + width);
    }

    public float Width { get; }
    public bool Closed { get; }
    public override Rect Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++) best = MathF.Min(best, PolygonShape.SegmentDistance(p, points[i - 1], points[i]));
        if (Closed) best = MathF.Min(best, PolygonShape.SegmentDistance(p, points[^1], points[0]));
        return best - Width / 2;
    }

    /// <summary>An arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, clockwise on screen).</summary>
    public static IEnumerable<Vector2> ArcPoints(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments = 24)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = float.Lerp(fromDegrees, toDegrees, i / (float)segments) * MathUtil.Deg2Rad;
            yield return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}

/// <summary>Another shape grown outwards (or shrunk, when negative) by a distance: outlines and insets.</summary>
public sealed class GrownShape(SpriteShape inner, float grow) : SpriteShape
{
    public SpriteShape Inner { get; } = inner;
    public float Grow { get; } = grow;

    public override Rect Bounds
    {
        get
        {
            var b = Inner.Bounds;
            var g = MathF.Max(0, Grow);
            return new Rect(b.X - g, b.Y - g, b.Width + 2 * g, b.Height + 2 * g);
        }
    }

    public override float Distance(Vector2 p) => Inner.Distance(p) - Grow;
}
