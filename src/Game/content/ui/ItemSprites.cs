/*
 * Draws the coin and the small chest in fixed colours. Unlike the icons they skip Outlined, so
 * each list starts with its own dark shape and later entries cover earlier ones.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Tunora.Game.Content.IconShapes;

namespace Tunora.Game.Content;

/// <summary>Pictures in their own colours (coins, the reward chest), drawn on a 64-pixel canvas.</summary>
public static class ItemSprites
{
    /// <summary>
    /// The dark disc sits 2 lower than the gold face and is 1 larger, so 3 pixels of it show below
    /// (62 against 59) and none at the top, which gives the coin its thickness.
    /// </summary>
    public static Sprite Coin() => new("Coin", Size, Size,
    [
        Circle(32, 34, 28, UiPalette.Outline),
        new EllipseShape(new Vector2(32, 32), 27) { Fill = UiPalette.Gold, FillBottom = UiPalette.GoldDark, BorderWidth = 3, BorderColor = UiPalette.GoldDark },
        new EllipseShape(new Vector2(32, 32), 19) { Fill = UiPalette.GoldDark.WithAlpha(0.35f) },
        PolygonShape.Star(new Vector2(32, 33), 13, 6),
        new EllipseShape(new Vector2(22, 20), new Vector2(6, 3.5f)) { Fill = Color.White.WithAlpha(0.6f) },
    ]);

    /// <summary>
    /// The lid, 23 to 37, overlaps the body, which starts at 32, and the gold strip at 35 to 39
    /// covers the seam.
    /// </summary>
    public static Sprite Chest() => new("Chest", Size, Size,
    [
        Box(4, 20, 56, 42, 8, UiPalette.Outline),
        new RoundedRectShape(new Rect(7, 32, 50, 27), 5) { Fill = UiPalette.Wood, FillBottom = UiPalette.WoodDark },
        new RoundedRectShape(new Rect(7, 23, 50, 14), 6) { Fill = Color.FromHex("#C47A3C"), FillBottom = UiPalette.Wood },
        Box(7, 35, 50, 4, 1, UiPalette.Gold),
        Box(14, 23, 6, 36, 1.5f, UiPalette.Gold),
        Box(44, 23, 6, 36, 1.5f, UiPalette.Gold),
        Box(26, 31, 12, 14, 3, UiPalette.Gold),
        Circle(32, 37, 2.5f, UiPalette.Outline),
    ]);
}
