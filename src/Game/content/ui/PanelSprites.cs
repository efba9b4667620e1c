using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>
/// Grey-scale rounded panels: an image's colour tints them, the white face takes the colour, the lip
/// below it a darker shade and the outline the darkest. Sliced ones keep their rounded corners at any size.
/// </summary>
public static class PanelSprites
{
    static Color Grey(float v, float a = 1) => new(v, v, v, a);

    /// <summary>A chunky button: outline, a darker lip underneath, a gradient face and a highlight.</summary>
    public static Sprite ChunkyButton() => new("ChunkyButton", 96, 96,
    [
        new RoundedRectShape(new Rect(4, 12, 88, 82), 30) { Fill = Grey(0, 0.3f), Softness = 8 },
        new RoundedRectShape(new Rect(2, 2, 92, 88), 30) { Fill = Grey(0.22f) },
        new RoundedRectShape(new Rect(5, 10, 86, 77), 27) { Fill = Grey(0.6f) },
        new RoundedRectShape(new Rect(5, 5, 86, 73), 27) { Fill = Grey(1), FillBottom = Grey(0.84f) },
        new RoundedRectShape(new Rect(18, 11, 60, 14), 7) { Fill = Grey(1, 0.45f) },
    ], new Padding(36) { Bottom = 40 });

    /// <summary>A round chunky button, drawn simple (not sliced).</summary>
    public static Sprite RoundButton() => new("RoundButton", 96, 96,
    [
        new EllipseShape(new Vector2(48, 54), 42) { Fill = Grey(0, 0.3f), Softness = 8 },
        new EllipseShape(new Vector2(48, 47), 45) { Fill = Grey(0.22f) },
        new EllipseShape(new Vector2(48, 50), 41) { Fill = Grey(0.6f) },
        new EllipseShape(new Vector2(48, 45), 41) { Fill = Grey(1), FillBottom = Grey(0.84f) },
        new EllipseShape(new Vector2(48, 22), new Vector2(22, 8)) { Fill = Grey(1, 0.45f) },
    ]);

    /// <summary>A soft card for popups and panels, with a thin outline and a drop shadow.</summary>
    public static Sprite Card() => new("Card", 96, 96,
    [
        new RoundedRectShape(new Rect(6, 10, 84, 82), 26) { Fill = Grey(0, 0.28f), Softness = 10 },
        new RoundedRectShape(new Rect(4, 4, 88, 86), 26) { Fill = Grey(1), FillBottom = Grey(0.9f), BorderWidth = 3, BorderColor = Grey(0.22f) },
    ], new Padding(34) { Bottom = 38 });

    /// <summary>A capsule for counters and captions.</summary>
    public static Sprite Pill() => new("Pill", 64, 64,
    [
        new RoundedRectShape(new Rect(0, 0, 64, 64), 32) { Fill = Grey(1) },
    ], new Padding(31));

    public static Sprite Circle() => new("Circle", 64, 64, [new EllipseShape(new Vector2(32, 32), 31)]);

    /// <summary>A stage marker: a round badge with an outline, optionally with a mark drawn on it.</summary>
    public static Sprite StageMarker(string name, Color colour, SpriteShape? mark = null)
    {
        var shapes = new List<SpriteShape>
        {
            new EllipseShape(new Vector2(32, 34), 28) { Fill = Grey(0, 0.25f), Softness = 5 },
            new EllipseShape(new Vector2(32, 32), 28) { Fill = UiPalette.Outline },
            new EllipseShape(new Vector2(32, 32), 24) { Fill = Color.Lerp(colour, Color.White, 0.25f), FillBottom = colour },
            new EllipseShape(new Vector2(32, 22), new Vector2(12, 5)) { Fill = Grey(1, 0.4f) },
        };
        if (mark != null) shapes.Add(mark);
        return new Sprite(name, 64, 64, shapes);
    }
}
