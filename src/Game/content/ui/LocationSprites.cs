/*
 * Draws the tile pictures of the locations and the veil for a closed one. Each location method
 * lists its scenery from far to near and passes it to Scene, which puts a sky gradient beneath and
 * trims the result to a rounded square. Pine and Building yield the shapes of one tree or one
 * block, spread into the list at the place where they should be painted. Scenery may therefore run
 * over the edges, but its order matters.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Tunora.Game.Content.IconShapes;

namespace Tunora.Game.Content;

/// <summary>
/// The locations' tile pictures: a little landscape per location on a 96-pixel rounded square, and
/// the dark shade with a lock that marks a location not opened yet.
/// </summary>
public static class LocationSprites
{
    /// <summary>
    /// Takes precedence here over the 64 of the same name that IconShapes brings in.
    /// </summary>
    const int Size = 96;
    /// <summary>
    /// Shared by all scenes as the shape to clip to; its corner radius of 20 matches the sky's and
    /// the closed veil's.
    /// </summary>
    static readonly RoundedRectShape Frame = new(new Rect(0, 0, Size, Size), 20);

    static Color Hex(string hex) => Color.FromHex(hex);

    public static Sprite Park() => Scene("LocationPark", "#8FD8FF", "#E4F7FF",
    [
        new EllipseShape(new Vector2(74, 22), 18) { Fill = Hex("#FFF3B0"), Softness = 14 },
        Circle(74, 22, 10, Hex("#FFD23F")),
        new EllipseShape(new Vector2(30, 22), new Vector2(14, 6)) { Fill = Color.White },
        new EllipseShape(new Vector2(40, 19), new Vector2(9, 7)) { Fill = Color.White },
        new EllipseShape(new Vector2(76, 96), new Vector2(56, 34)) { Fill = Hex("#8BD17C") },
        new EllipseShape(new Vector2(18, 104), new Vector2(64, 38)) { Fill = Hex("#5DBB63"), FillBottom = Hex("#3E9B4F") },
        Box(27, 50, 7, 24, 2, Hex("#8D5A2B")),
        Circle(30, 44, 14, Hex("#2E8B57")),
        Circle(21, 52, 9, Hex("#2E8B57")),
        Circle(39, 53, 9, Hex("#2E8B57")),
        Circle(26, 40, 5, Hex("#4FB477")),
        Box(56, 66, 26, 4, 1.5f, Hex("#B5651D")),
        Box(56, 72, 26, 3, 1.5f, Hex("#B5651D")),
        Box(58, 66, 3, 12, 1, Hex("#7A4413")),
        Box(77, 66, 3, 12, 1, Hex("#7A4413")),
        Circle(14, 80, 2.5f, Hex("#FF5FA2")), Circle(44, 86, 2.5f, Hex("#FFD23F")), Circle(66, 88, 2.5f, Hex("#FF5FA2")),
    ]);

    /// <summary>
    /// The small pale trees come before the ground and the large dark ones after it, which gives
    /// the depth.
    /// </summary>
    public static Sprite Forest() => Scene("LocationForest", "#A8E6CF", "#E6F9D5",
    [
        Circle(22, 20, 9, Hex("#FFF7C2")),
        .. Pine(14, 70, 26, Hex("#5FAF8A")), .. Pine(80, 68, 28, Hex("#5FAF8A")), .. Pine(46, 62, 24, Hex("#5FAF8A")),
        new EllipseShape(new Vector2(48, 104), new Vector2(70, 30)) { Fill = Hex("#2D6A4F"), FillBottom = Hex("#1B4332") },
        .. Pine(28, 86, 40, Hex("#2E7D32")), .. Pine(66, 88, 44, Hex("#1B5E20")),
        Box(76, 78, 4, 8, 1.5f, Hex("#F1E3C8")),
        new EllipseShape(new Vector2(78, 78), new Vector2(8, 5)) { Fill = Hex("#E63946") },
        Circle(75, 77, 1.5f, Color.White), Circle(81, 76, 1.5f, Color.White),
    ]);

    /// <summary>
    /// The blocks reach down to y 90 and the road, painted later from 82, covers their feet.
    /// </summary>
    public static Sprite City() => Scene("LocationCity", "#4D96FF", "#B9D7FF",
    [
        Circle(76, 18, 8, Hex("#FFF7C2")),
        .. Building(4, 40, 20, Hex("#5563A0")), .. Building(22, 26, 22, Hex("#3A4A7A")), .. Building(42, 46, 18, Hex("#6C7BC4")),
        .. Building(58, 32, 20, Hex("#2F3B66")), .. Building(76, 50, 20, Hex("#5563A0")),
        Box(0, 82, 96, 14, 0, Hex("#3D3D4E")),
        Box(10, 88, 12, 2.5f, 1, Hex("#FFD23F")), Box(42, 88, 12, 2.5f, 1, Hex("#FFD23F")), Box(74, 88, 12, 2.5f, 1, Hex("#FFD23F")),
    ]);

    /// <summary>
    /// The second triangle repeats the pyramid's tip and right corner in a darker tone, which makes
    /// its shaded side.
    /// </summary>
    public static Sprite Desert() => Scene("LocationDesert", "#FFB86B", "#FFF1C1",
    [
        new EllipseShape(new Vector2(70, 30), 20) { Fill = Hex("#FFF3B0"), Softness = 16 },
        Circle(70, 30, 13, Hex("#FF8C42")),
        Polygon(Hex("#E9B872"), 8, 74, 30, 44, 52, 74),
        Polygon(Hex("#C9965A"), 30, 44, 52, 74, 38, 74),
        new EllipseShape(new Vector2(78, 100), new Vector2(60, 30)) { Fill = Hex("#F4A261") },
        new EllipseShape(new Vector2(14, 104), new Vector2(56, 30)) { Fill = Hex("#E9C46A"), FillBottom = Hex("#E0A84E") },
        Box(66, 46, 10, 40, 5, Hex("#2A9D8F")),
        Box(56, 56, 8, 16, 4, Hex("#2A9D8F")),
        Box(56, 66, 14, 7, 3.5f, Hex("#2A9D8F")),
        Box(78, 50, 8, 14, 4, Hex("#2A9D8F")),
        Box(72, 60, 14, 7, 3.5f, Hex("#2A9D8F")),
        Box(68, 48, 3, 34, 1.5f, Hex("#52C4B5")),
    ]);

    /// <summary>Laid over a tile whose location is not opened: a dark veil and a lock.</summary>
    public static Sprite ClosedShade() => new("LocationClosed", Size, Size,
    [
        new RoundedRectShape(new Rect(0, 0, Size, Size), 20) { Fill = UiPalette.Outline.WithAlpha(0.62f) },
    ]);

    static Sprite Scene(string name, string skyTop, string skyBottom, IReadOnlyList<SpriteShape> scenery)
    {
        var shapes = new List<SpriteShape> { new RoundedRectShape(new Rect(0, 0, Size, Size), 20) { Fill = Hex(skyTop), FillBottom = Hex(skyBottom) } };
        // Scenery goes between the sky and the cut, so the sky stays behind it and the cut trims
        // both.
        shapes.AddRange(scenery);
        // Whatever the scenery draws past the rounded square is cut away.
        shapes.Add(new OutsideShape(Frame, new Rect(0, 0, Size, Size)) { Cut = true });
        return new Sprite(name, Size, Size, shapes);
    }

    /// <summary>A fir tree of three tiers on a short trunk, its foliage ending at (x, baseY).</summary>
    static IEnumerable<SpriteShape> Pine(float x, float baseY, float height, Color colour)
    {
        // All proportions follow from the height. A tree of 40 is 24 wide with tiers 13.3 tall and
        // 12, 18.7 and 24 wide.
        var w = height * 0.6f;
        var tier = height / 3;
        float[] widths = [w * 0.5f, w * 0.78f, w];
        // The lower edge of tier i: for a base of 86 and a height of 40, about 59.3, 72.7 and 86.
        float Y(int i) => baseY - height + tier * (i + 1);
        var points = new List<float> { x, baseY - height };
        // Goes down the right side from the tip: out to each tier's corner, then back in to half
        // that distance, where the next tier starts. The lowest tier has no such notch.
        for (var i = 0; i < 3; i++)
        {
            points.AddRange([x + widths[i] / 2, Y(i)]);
            if (i < 2) points.AddRange([x + widths[i] / 4, Y(i)]);
        }
        // Climbs the left side in mirrored order, notch before corner, so the points keep running
        // round the tree and the polygon closes at the tip without crossing itself.
        for (var i = 2; i >= 0; i--)
        {
            if (i < 2) points.AddRange([x - widths[i] / 4, Y(i)]);
            points.AddRange([x - widths[i] / 2, Y(i)]);
        }
        // Comes before the foliage, which covers the trunk's top pixel so that the two join.
        yield return Box(x - 2.5f, baseY - 1, 5, height * 0.18f, 1, Hex("#6B4226"));
        yield return Polygon(colour, [.. points]);
    }

    /// <summary>A block of flats from <paramref name="top"/> down to the street, with rows of lit windows.</summary>
    static IEnumerable<SpriteShape> Building(float x, float top, float width, Color colour)
    {
        yield return Box(x, top, width, 90 - top, 2, colour);
        // Rows are 9 apart and start above 78, columns are 7 apart and must end 2 before the right
        // wall. A block at x 4, top 40, width 20 gets rows at 45, 54, 63 and 72 and columns at 8
        // and 15.
        for (var y = top + 5; y < 78; y += 9)
            for (var wx = x + 4; wx + 4 <= x + width - 2; wx += 7)
                yield return Box(wx, y, 4, 5, 1, Hex("#FFE58A"));
    }
}
