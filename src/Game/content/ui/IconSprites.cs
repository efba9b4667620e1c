/*
 * Draws the interface's single-colour icons from a few simple shapes each. Every icon method
 * passes its white body to IconShapes.Outlined, which paints the grown dark copies first, then the
 * body, then any dark details on top. Coordinates are canvas pixels with y growing downwards and
 * angles in degrees from the right, so an arc from 180 to 360 runs over the top. The outline adds
 * 3.5 around the body, so shapes need that much room before the edge of the canvas. GearOutline
 * computes the one outline too long to type by hand.
 */
using System.Numerics;
using Tunora.Engine.UI;
using static Tunora.Game.Content.IconShapes;

namespace Tunora.Game.Content;

/// <summary>White outlined line icons on a 64-pixel canvas; an image's colour tints them.</summary>
public static class IconSprites
{
    /// <summary>
    /// The colour Outlined also uses for the rim, so inner marks and rim match.
    /// </summary>
    static readonly Tunora.Engine.Color Ink = UiPalette.Outline;

    /// <summary>
    /// The teeth reach 26 from the centre and the outline 3.5 more, 29.5 in all, which stays inside
    /// the 32 available.
    /// </summary>
    public static Sprite Gear() => Outlined("IconGear",
        [new PolygonShape(GearOutline(new Vector2(32, 32), 26, 19, 8)) { Fill = Tunora.Engine.Color.White }],
        Circle(32, 32, 8, Ink));

    public static Sprite MusicNote() => Outlined("IconMusic",
    [
        new EllipseShape(new Vector2(19, 48), new Vector2(9, 7)),
        new EllipseShape(new Vector2(45, 42), new Vector2(9, 7)),
        Box(23, 12, 6, 36, 2),
        Box(49, 8, 6, 34, 2),
        Polygon(null, 23, 12, 55, 6, 55, 16, 23, 22),
    ]);

    /// <summary>
    /// The arcs centre on 180 degrees for the left side and on 0 for the right, so the waves mirror
    /// each other.
    /// </summary>
    public static Sprite Vibration() => Outlined("IconVibration",
    [
        Box(22, 8, 20, 48, 5),
        Arc(32, 32, 20, 150, 210, 4),
        Arc(32, 32, 20, -30, 30, 4),
        Arc(32, 32, 27, 155, 205, 4),
        Arc(32, 32, 27, -25, 25, 4),
    ], Box(26, 13, 12, 34, 2, Ink), Circle(32, 51, 2, Ink));

    public static Sprite ShopBag() => Outlined("IconShopBag",
    [
        Polygon(null, 12, 24, 52, 24, 56, 58, 8, 58),
        Arc(32, 24, 11, 180, 360, 5),
    ], Circle(23, 33, 2.5f, Ink), Circle(41, 33, 2.5f, Ink));

    /// <summary>
    /// At y 31 the circle is about 18 wide each side of the centre and the triangle 17, so the
    /// triangle's upper corners hide inside the circle and the two read as one drop.
    /// </summary>
    public static Sprite MapPin() => Outlined("IconMapPin",
    [
        Circle(32, 25, 19),
        Polygon(null, 15, 31, 49, 31, 32, 59),
    ], Circle(32, 25, 7.5f, Ink));

    /// <summary>A hand pointing up with its index finger: the "press here" hint.</summary>
    public static Sprite Finger() => Outlined("IconFinger",
    [
        Box(17, 2, 12, 38, 6),
        Box(28, 22, 10, 17, 5),
        Box(37, 24, 9, 16, 4.5f),
        Box(45, 27, 9, 14, 4.5f),
        Box(16, 31, 38, 29, 11),
        Box(5, 33, 17, 11, 5.5f),
    ], Line(2, Ink, 28.5f, 27, 28.5f, 37), Line(2, Ink, 37.5f, 29, 37.5f, 38), Line(2, Ink, 45.5f, 32, 45.5f, 40), Line(2, Ink, 16, 44, 22, 44));

    public static Sprite Star() => Outlined("IconStar", [PolygonShape.Star(new Vector2(32, 34), 28, 12)]);

    public static Sprite Check() => Outlined("IconCheck", [Line(10, null, 12, 34, 26, 47, 52, 18)]);

    /// <summary>
    /// Both strokes belong to the body, so their outlines are painted before either white stroke
    /// and no dark line crosses the middle.
    /// </summary>
    public static Sprite Cross() => Outlined("IconCross", [Line(10, null, 16, 16, 48, 48), Line(10, null, 48, 16, 16, 48)]);

    public static Sprite Arrow() => Outlined("IconArrow", [Polygon(null, 8, 24, 34, 24, 34, 10, 58, 32, 34, 54, 34, 40, 8, 40)]);

    public static Sprite Play() => Outlined("IconPlay", [Box(6, 14, 52, 36, 9)], Polygon(Ink, 26, 22, 26, 42, 42, 32));

    public static Sprite Speaker() => Outlined("IconSpeaker",
    [
        Polygon(null, 8, 24, 19, 24, 33, 11, 33, 53, 19, 40, 8, 40),
        Arc(34, 32, 12, -45, 45, 4),
        Arc(34, 32, 21, -50, 50, 4),
    ]);

    /// <summary>
    /// The arc ends at x 20 and 44, y 28, just where the two straight legs begin; the legs run to
    /// 34, below the top of the body at 30, so no gap shows.
    /// </summary>
    public static Sprite Lock() => Outlined("IconLock",
    [
        Arc(32, 28, 12, 180, 360, 7),
        Line(7, null, 20, 28, 20, 34),
        Line(7, null, 44, 28, 44, 34),
        Box(13, 30, 38, 28, 7),
    ], Circle(32, 41, 4.5f, Ink), Box(30, 42, 4, 9, 1.5f, Ink));

    /// <summary>A bell: the evening reminders.</summary>
    public static Sprite Bell() => Outlined("IconBell",
    [
        Polygon(null, 32, 8, 41, 11, 46, 19, 47, 34, 54, 44, 54, 48, 10, 48, 10, 44, 17, 34, 18, 19, 23, 11),
        Circle(32, 8, 4),
        Circle(32, 52, 6),
    ], Line(3, Ink, 14, 46, 50, 46));

    /// <summary>A shield with a check: the privacy policy.</summary>
    public static Sprite Shield() => Outlined("IconShield",
        [Polygon(null, 32, 5, 54, 13, 52, 34, 32, 59, 12, 34, 10, 13)],
        Line(5, Ink, 22, 32, 29, 39, 42, 24));

    /// <summary>A gear's outline: <paramref name="teeth"/> flat-topped teeth between two radii.</summary>
    static IEnumerable<Vector2> GearOutline(Vector2 centre, float outer, float inner, int teeth)
    {
        // The angle from one tooth to the next: 45 degrees for 8 teeth.
        var step = MathF.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // Offsets are fractions of that angle, in rising order so that the outline never
            // crosses itself. With 8 teeth, the tooth at 0 starts at -14.4 degrees on the inner
            // radius, is flat from -9 to 9 on the outer one and ends at 14.4; the next starts at
            // 30.6. Offsets must stay under 0.5 or neighbouring teeth overlap.
            foreach (var (offset, r) in new[] { (-0.32f, inner), (-0.2f, outer), (0.2f, outer), (0.32f, inner) })
            {
                var angle = a + offset * step;
                yield return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            }
        }
    }
}
