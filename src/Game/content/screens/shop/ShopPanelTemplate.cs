using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The pieces of a shop tab: the tab button, the card with the grid of tiles (up to five to a row), and the
/// buy button with the price beside the coin.
/// </summary>
public static class ShopPanelTemplate
{
    const int Columns = 5;
    public const float BuyButtonHeight = 96;
    const float Spacing = 10;
    public const float GridWidth = Columns * ShopTileTemplate.Size + (Columns - 1) * Spacing;

    /// <summary>
    /// The panel's content root: a row of a flow column holding the card with the tile grid (as many tiles
    /// to a row as its width holds, five at most, as tall as its rows need) and <paramref name="below"/>
    /// units under the card for a buy button; returns the row.
    /// </summary>
    public static RectTransform Grid(ShopPanelBase panel, Transform column, float below = 0)
    {
        var row = Row(panel.GameObject.Name + "Card", column, GridWidth + 20, 0, minWidth: ShopTileTemplate.Size * 2 + Spacing + 20);
        var card = Stretch("Card", row.Transform, 0, below, 0, 0);
        Picture(card, UiSpriteLibrary.Get("Card"), Color.FromHex("#6C5CE7"), ImageType.Sliced);
        var grid = Stretch("Grid", card.Transform, 10, 18, 10, 18);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ShopTileTemplate.Size, ShopTileTemplate.Size);
        layout.Spacing = new Vector2(Spacing, Spacing);
        layout.Constraint = GridConstraint.Flexible;
        layout.Balanced = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var fit = row.GameObject.GetComponent<LayoutElement>()!;
        fit.FitGrid = layout;
        fit.FitExtra = 36 + below;
        panel.panelRoot = row.GameObject;
        panel.elementsRoot = grid.Transform;
        return row;
    }

    /// <summary>The tab button of a panel, with its caption, filling <paramref name="node"/>.</summary>
    public static void Tab(ShopPanelBase panel, RectTransform node, string caption)
    {
        node.GameObject.Name = panel.GameObject.Name + "Tab";
        var face = Picture(node, UiSpriteLibrary.Get("ShopTabHidden"), UiPalette.White, ImageType.Sliced, raycastTarget: true);
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Label(Stretch("Caption", node.Transform, 6, 10, 6, 6), caption, 30);
        panel.panelShowButton = button;
        panel.visiblePanelSprite = UiSpriteLibrary.Get("ShopTabShown");
        panel.hidedPanelSprite = UiSpriteLibrary.Get("ShopTabHidden");
    }

    /// <summary>The buy button under a panel's grid: the coin, then the price.</summary>
    public static void BuyButton(ShopPanelWithButton panel, Transform row, float width)
    {
        var node = Node("UnlockButton", row, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(width, BuyButtonHeight));
        panel.unlockButton = ChunkyButton(node, UiPalette.Green, "0", UiSpriteLibrary.Get("Coin"), 42);
        // Plainly greyed while the coins fall short of the price.
        panel.unlockButton.DisabledColor = new Color(0.5f, 0.5f, 0.56f, 0.85f);
        panel.unlockPriceText = node.Transform.Find("Caption")?.GetComponent<Text>();
    }
}
