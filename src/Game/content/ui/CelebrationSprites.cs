using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Tunora.Game.Content.IconShapes;

namespace Tunora.Game.Content;

/// <summary>
/// Pictures of the result, chest and location screens. Grey-scale ones (rays, ribbon, bar, badges)
/// take their colour from the image; the face is drawn in its own colours.
/// </summary>
public static class CelebrationSprites
{
    static Color Grey(float v, float a = 1) => new(v, v, v, a);

    /// <summary>Sun rays: wedges round the centre, brighter towards the middle, with a soft glow.</summary>
    public static Sprite Rays()
    {
        var centre = new Vector2(128, 128);
        var shapes = new List<SpriteShape> { new EllipseShape(centre, 70) { Fill = Grey(1, 0.55f), Softness = 60 } };
        foreach (var (radius, alpha) in new[] { (128f, 0.35f), (104f, 0.35f), (78f, 0.3f) })
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30 * MathUtil.Deg2Rad;
                var half = 7.5f * MathUtil.Deg2Rad;
                Vector2 Rim(float angle) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                shapes.Add(new PolygonShape([centre, Rim(a - half), Rim(a + half)]) { Fill = Grey(1, alpha), Softness = 2 });
            }
        return new Sprite("Rays", 256, 256, shapes);
    }

    /// <summary>A soft round glow.</summary>
    public static Sprite Glow() => new("Glow", 128, 128, [new EllipseShape(new Vector2(64, 64), 40) { Fill = Grey(1), Softness = 48 }]);

    /// <summary>A banner with folded tails; sliced so the tails keep their size at any width.</summary>
    public static Sprite Ribbon()
    {
        SpriteShape[] tails =
        [
            Polygon(Grey(0.62f), 0, 40, 70, 40, 70, 100, 0, 100, 20, 70),
            Polygon(Grey(0.62f), 360, 40, 290, 40, 290, 100, 360, 100, 340, 70),
        ];
        var band = new RoundedRectShape(new Rect(36, 12, 288, 70), 12) { Fill = Grey(1), FillBottom = Grey(0.86f) };
        var shapes = new List<SpriteShape>();
        shapes.AddRange(tails.Select(t => new GrownShape(t, 4) { Fill = Grey(0.22f) }));
        shapes.AddRange(tails);
        // The folds where the band turns under into the tails.
        shapes.Add(Polygon(Grey(0.4f), 50, 82, 70, 82, 70, 100));
        shapes.Add(Polygon(Grey(0.4f), 310, 82, 290, 82, 290, 100));
        shapes.Add(new GrownShape(band, 4) { Fill = Grey(0.22f) });
        shapes.Add(band);
        shapes.Add(Box(56, 20, 248, 12, 6, Grey(1, 0.5f)));
        return new Sprite("Ribbon", 360, 106, shapes, new Padding(76, 0));
    }

    /// <summary>The groove of a progress bar.</summary>
    public static Sprite BarTrack() => new("BarTrack", 64, 36,
    [
        new RoundedRectShape(new Rect(0, 0, 64, 36), 18) { Fill = Grey(0.22f) },
        new RoundedRectShape(new Rect(4, 4, 56, 28), 14) { Fill = Grey(0.1f, 0.6f) },
    ], new Padding(18));

    /// <summary>The fill of a 300 × 24 bar, drawn at the bar's own proportions so that a fill keeps its round start.</summary>
    public static Sprite BarFill() => new("BarFill", 300, 24,
    [
        new RoundedRectShape(new Rect(0, 0, 300, 24), 12) { Fill = Grey(1), FillBottom = Grey(0.78f) },
        Box(10, 4, 280, 6, 3, Grey(1, 0.55f)),
    ]);

    /// <summary>A round step badge: outline, a gradient face and a highlight.</summary>
    public static Sprite StepBadge() => new("StepBadge", 64, 64,
    [
        new EllipseShape(new Vector2(32, 34), 30) { Fill = Grey(0, 0.25f), Softness = 4 },
        new EllipseShape(new Vector2(32, 32), 30) { Fill = Grey(0.22f) },
        new EllipseShape(new Vector2(32, 32), 26) { Fill = Grey(1), FillBottom = Grey(0.8f) },
        new EllipseShape(new Vector2(32, 21), new Vector2(13, 5)) { Fill = Grey(1, 0.45f) },
    ]);

    /// <summary>A strip of paper for confetti.</summary>
    public static Sprite Confetti() => new("Confetti", 16, 24, [new RoundedRectShape(new Rect(1, 1, 14, 22), 3)]);

    /// <summary>A four-pointed sparkle with a glow.</summary>
    public static Sprite Sparkle() => new("Sparkle", 64, 64,
    [
        new EllipseShape(new Vector2(32, 32), 14) { Fill = Grey(1, 0.5f), Softness = 16 },
        PolygonShape.Star(new Vector2(32, 32), 30, 6, 4),
    ]);

    /// <summary>A gradient strip between two map tiles; the material colours it.</summary>
    public static Sprite Strip() => new("Strip", 32, 128,
    [
        new RoundedRectShape(new Rect(0, 0, 32, 128), 16) { Fill = Grey(0.22f, 0.9f) },
        new RoundedRectShape(new Rect(5, 5, 22, 118), 11),
        Box(10, 10, 5, 108, 2.5f, Grey(1, 0.6f)),
    ], new Padding(16));

    /// <summary>A round dizzy face for a lost round: cross eyes, a small "o" and a drop of sweat.</summary>
    public static Sprite DizzyFace() => new("DizzyFace", 128, 128,
    [
        new EllipseShape(new Vector2(64, 70), 56) { Fill = Grey(0, 0.25f), Softness = 8 },
        new EllipseShape(new Vector2(64, 64), 58) { Fill = UiPalette.Outline },
        new EllipseShape(new Vector2(64, 64), 52) { Fill = Color.FromHex("#FFE066"), FillBottom = Color.FromHex("#FFB347") },
        new EllipseShape(new Vector2(46, 36), new Vector2(18, 8)) { Fill = Grey(1, 0.45f) },
        Line(7, UiPalette.Outline, 32, 46, 50, 62), Line(7, UiPalette.Outline, 50, 46, 32, 62),
        Line(7, UiPalette.Outline, 78, 46, 96, 62), Line(7, UiPalette.Outline, 96, 46, 78, 62),
        new EllipseShape(new Vector2(64, 90), new Vector2(11, 13)) { Fill = UiPalette.Outline },
        new EllipseShape(new Vector2(64, 93), new Vector2(6, 7)) { Fill = Color.FromHex("#E8505B") },
        new EllipseShape(new Vector2(28, 80), new Vector2(9, 6)) { Fill = Color.FromHex("#FF8FA3").WithAlpha(0.7f) },
        new EllipseShape(new Vector2(100, 80), new Vector2(9, 6)) { Fill = Color.FromHex("#FF8FA3").WithAlpha(0.7f) },
        Polygon(Color.FromHex("#6EC6FF"), 108, 14, 116, 30, 100, 30),
        new EllipseShape(new Vector2(108, 31), 8) { Fill = Color.FromHex("#6EC6FF") },
    ]);

    /// <summary>A circular arrow: start the level again.</summary>
    public static Sprite Restart() => Outlined("IconRestart",
    [
        Arc(32, 34, 19, -60, 210, 8),
        Polygon(null, 40, 4, 58, 18, 38, 26),
    ]);

    /// <summary>Two arrow heads and a bar: skip ahead.</summary>
    public static Sprite Skip() => Outlined("IconSkip",
    [
        Polygon(null, 6, 14, 28, 32, 6, 50),
        Polygon(null, 28, 14, 50, 32, 28, 50),
        Box(50, 14, 8, 36, 2),
    ]);
}
