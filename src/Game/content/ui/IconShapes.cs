using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>
/// Builds an icon sprite from white shapes: every shape is first drawn grown by the outline width in
/// the outline colour, then all of them in white, so the outline wraps the union of the shapes.
/// Details drawn afterwards (dark marks, holes) come on top.
/// </summary>
internal static class IconShapes
{
    public const int Size = 64;
    const float OutlineWidth = 3.5f;

    public static Sprite Outlined(string name, IReadOnlyList<SpriteShape> body, params SpriteShape[] details)
    {
        var shapes = new List<SpriteShape>();
        shapes.AddRange(body.Select(s => new GrownShape(s, OutlineWidth) { Fill = UiPalette.Outline }));
        shapes.AddRange(body);
        shapes.AddRange(details);
        return new Sprite(name, Size, Size, shapes);
    }

    public static RoundedRectShape Box(float x, float y, float w, float h, float r, Color? fill = null) =>
        new(new Rect(x, y, w, h), r) { Fill = fill ?? Color.White };

    public static EllipseShape Circle(float x, float y, float r, Color? fill = null) =>
        new(new Vector2(x, y), r) { Fill = fill ?? Color.White };

    public static PolygonShape Polygon(Color? fill, params float[] xy) =>
        new(Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]))) { Fill = fill ?? Color.White };

    public static StrokeShape Line(float width, Color? fill, params float[] xy) =>
        new(Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])), width) { Fill = fill ?? Color.White };

    public static StrokeShape Arc(float cx, float cy, float r, float from, float to, float width, Color? fill = null) =>
        new(StrokeShape.ArcPoints(new Vector2(cx, cy), r, from, to, 16), width) { Fill = fill ?? Color.White };
}
