using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>
/// The shop tiles' frames per state (the catalogues name them for every item) and the tab faces: a
/// bright card for an owned item, a gold one with a thick rim for the chosen one, a slate one for a
/// locked one. All are sliced.
/// </summary>
public static class ShopSprites
{
    public static Sprite TileUnlocked() => Tile("ShopTileUnlocked", Color.FromHex("#FFFFFF"), Color.FromHex("#D9E4FF"), Color.FromHex("#5B6BA8"), 3);

    public static Sprite TileSelected() => Tile("ShopTileSelected", Color.FromHex("#FFF4C2"), Color.FromHex("#FFC83D"), Color.FromHex("#D9831A"), 6);

    public static Sprite TileLocked() => Tile("ShopTileLocked", Color.FromHex("#6B7391"), Color.FromHex("#444B66"), Color.FromHex("#2B2F45"), 3);

    /// <summary>The face of the tab shown now: a raised pill.</summary>
    public static Sprite TabShown() => Tab("ShopTabShown", Color.FromHex("#FFFFFF"), Color.FromHex("#E0E6FF"));

    /// <summary>The face of a tab in the background: flatter and dimmer.</summary>
    public static Sprite TabHidden() => Tab("ShopTabHidden", Color.FromHex("#8E96B8"), Color.FromHex("#6F7799"));

    static Sprite Tile(string name, Color top, Color bottom, Color rim, float rimWidth) => new(name, 96, 96,
    [
        new RoundedRectShape(new Rect(5, 9, 86, 84), 20) { Fill = new Color(0, 0, 0, 0.3f), Softness = 7 },
        new RoundedRectShape(new Rect(3, 3, 90, 88), 20) { Fill = top, FillBottom = bottom, BorderWidth = rimWidth, BorderColor = rim },
        new RoundedRectShape(new Rect(14, 9, 68, 10), 5) { Fill = Color.White.WithAlpha(0.35f) },
    ], new Padding(30) { Bottom = 34 });

    static Sprite Tab(string name, Color top, Color bottom) => new(name, 96, 64,
    [
        new RoundedRectShape(new Rect(3, 6, 90, 56), 24) { Fill = new Color(0, 0, 0, 0.28f), Softness = 6 },
        new RoundedRectShape(new Rect(2, 2, 92, 56), 24) { Fill = top, FillBottom = bottom, BorderWidth = 3, BorderColor = UiPalette.Outline },
    ], new Padding(28));
}
