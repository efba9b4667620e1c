/*
 * Draws the reward chest as two separate sprites, a body and a lid, both 200 wide. Body and Lid
 * share no changing state; each returns a new sprite from a list painted first to last, with y
 * growing downwards. A dark slab comes first and a smaller wooden one over it, so the slab shows
 * as a rim, and gold fittings go on top. UiSpriteLibrary hands both out as ChestBody and ChestLid.
 */
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Tunora.Game.Content.IconShapes;

namespace Tunora.Game.Content;

/// <summary>The reward chest in two parts, so that its lid can fly open: a wooden body and an arched lid with gold bands.</summary>
public static class ChestSprites
{
    static readonly Color Light = Color.FromHex("#C47A3C");

    public static Sprite Body() => new("ChestBody", 200, 132,
    [
        Box(2, 0, 196, 130, 16, UiPalette.Outline),
        new RoundedRectShape(new Rect(8, 4, 184, 120), 11) { Fill = UiPalette.Wood, FillBottom = UiPalette.WoodDark },
        Box(8, 46, 184, 5, 2, UiPalette.WoodDark.WithAlpha(0.8f)),
        Box(8, 86, 184, 5, 2, UiPalette.WoodDark.WithAlpha(0.8f)),
        Box(28, 4, 20, 120, 3, UiPalette.Gold),
        Box(152, 4, 20, 120, 3, UiPalette.Gold),
        Box(28, 4, 20, 6, 2, UiPalette.GoldDark),
        Box(152, 4, 20, 6, 2, UiPalette.GoldDark),
        Box(80, 0, 40, 46, 8, UiPalette.Outline),
        new RoundedRectShape(new Rect(84, 2, 32, 40), 6) { Fill = UiPalette.Gold, FillBottom = UiPalette.GoldDark },
        Circle(100, 18, 5, UiPalette.Outline),
        Box(98, 20, 4, 12, 1.5f, UiPalette.Outline),
    ]);

    /// <summary>
    /// The gold bands sit at x 28 and 152, as on the body, so they line up when both sprites share
    /// a scale and left edge; move them in both.
    /// </summary>
    public static Sprite Lid() => new("ChestLid", 200, 96,
    [
        Box(0, 4, 200, 92, 34, UiPalette.Outline),
        new RoundedRectShape(new Rect(6, 10, 188, 80), 29) { Fill = Light, FillBottom = UiPalette.Wood },
        Box(6, 76, 188, 14, 4, UiPalette.Gold),
        Box(6, 86, 188, 4, 2, UiPalette.GoldDark),
        Box(28, 10, 20, 70, 4, UiPalette.Gold),
        Box(152, 10, 20, 70, 4, UiPalette.Gold),
        new EllipseShape(new System.Numerics.Vector2(70, 28), new System.Numerics.Vector2(34, 8)) { Fill = Color.White.WithAlpha(0.35f) },
    ]);
}
