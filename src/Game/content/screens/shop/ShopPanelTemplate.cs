using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The pieces of a shop tab: the tab button, the card with the grid of tiles (five to a row), and the
/// buy button with the price beside the coin.
/// </summary>
public static class ShopPanelTemplate
{
    const int Columns = 5;
    const float Spacing = 10;
    public const float GridWidth = Columns * ShopTileTemplate.Size + (Columns - 1) * Spacing;

    /// <summary>The panel's content root (a card) holding the tile grid; returns the grid's node.</summary>
    public static Transform Grid(ShopPanelBase panel, Transform parent, float y, int rows)
    {
        var height = rows * ShopTileTemplate.Size + (rows - 1) * Spacing + 36;
        var card = At(panel.GameObject.Name + "Card", parent, 0, y, GridWidth + 30, height);
        Picture(card, UiSpriteLibrary.Get("Card"), Color.FromHex("#6C5CE7"), ImageType.Sliced);
        var grid = Stretch("Grid", card.Transform, 15, 18, 15, 18);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ShopTileTemplate.Size, ShopTileTemplate.Size);
        layout.Spacing = new Vector2(Spacing, Spacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.panelRoot = card.GameObject;
        panel.elementsRoot = grid.Transform;
        return grid.Transform;
    }

    /// <summary>The tab button of a panel, with its caption.</summary>
    public static void Tab(ShopPanelBase panel, Transform parent, float x, float y, string caption)
    {
        var node = At(panel.GameObject.Name + "Tab", parent, x, y, 220, 70);
        var face = Picture(node, UiSpriteLibrary.Get("ShopTabHidden"), UiPalette.White, ImageType.Sliced, raycastTarget: true);
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Label(Stretch("Caption", node.Transform, 14, 10, 14, 6), caption, 30);
        panel.panelShowButton = button;
        panel.visiblePanelSprite = UiSpriteLibrary.Get("ShopTabShown");
        panel.hidedPanelSprite = UiSpriteLibrary.Get("ShopTabHidden");
    }

    /// <summary>The buy button under a panel's grid: the coin, then the price.</summary>
    public static void BuyButton(ShopPanelWithButton panel, Transform card, float width)
    {
        var node = Node("UnlockButton", card, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(width, 96));
        panel.unlockButton = ChunkyButton(node, UiPalette.Green, "0", UiSpriteLibrary.Get("Coin"), 42);
        // Plainly greyed while the coins fall short of the price.
        panel.unlockButton.DisabledColor = new Color(0.5f, 0.5f, 0.56f, 0.85f);
        panel.unlockPriceText = node.Transform.Find("Caption")?.GetComponent<Text>();
    }
}
