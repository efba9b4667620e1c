using System.Globalization;
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.State;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The chest's prizes in the order the chests give them: a row of cards, each lit when it is the one
/// revealed, together with a large picture of that prize where the chest stood. The row does not
/// start over by itself: the screen resets the count when the last prize has been revealed.
/// </summary>
public static class ChestRewardRowTemplate
{
    const float CardWidth = 98;
    const float CardHeight = 116;

    /// <summary>Coins, or a speaker when 0.</summary>
    static readonly int[] Prizes = [150, 0, 250, 400];

    /// <summary>The cards in a grid of as many columns as the row's width holds; the row is as tall as its grid.</summary>
    public static ResultChestProgressController Build(RectTransform node, Transform revealParent)
    {
        var row = node.GameObject.AddComponent<ResultChestProgressController>();
        var grid = Stretch("Cards", node.Transform);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(CardWidth, CardHeight);
        layout.Spacing = new Vector2(12, 12);
        layout.Padding = new Padding(0, 6);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Balanced = true;
        node.GameObject.GetComponent<LayoutElement>()!.FitGrid = layout;
        row.progressRewardElementBases = Prizes.Select((coins, i) => Card(grid, revealParent, i, coins)).ToArray();
        return row;
    }

    static ProgressRewardElementBase Card(RectTransform row, Transform revealParent, int index, int coins)
    {
        var card = Node("Prize " + (index + 1), row.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var glow = Stretch("Glow", card.Transform, -34, -34, -34, -34);
        Picture(glow, UiSpriteLibrary.Get("Glow"), UiPalette.Yellow);
        Picture(Stretch("Face", card.Transform), UiSpriteLibrary.Get("Card"), UiPalette.Purple, ImageType.Sliced);
        var lit = Stretch("Lit", card.Transform);
        Picture(lit, UiSpriteLibrary.Get("Card"), UiPalette.Gold.WithAlpha(0.85f), ImageType.Sliced);
        var icon = coins > 0 ? "Coin" : "IconSpeaker";
        Picture(Node("Icon", card.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(58, 58)), UiSpriteLibrary.Get(icon), UiPalette.White);
        var caption = Label(Node("Caption", card.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(CardWidth - 10, 32)),
            coins > 0 ? "" : "SPEAKER", coins > 0 ? 28 : 20);
        var check = Node("Check", card.Transform, Vector2.One, new Vector2(0.5f), new Vector2(-8, -8), new Vector2(40, 40));
        Picture(check, UiSpriteLibrary.Get("StepBadge"), UiPalette.Green);
        Picture(Stretch("Mark", check.Transform, 8, 8, 8, 8), UiSpriteLibrary.Get("IconCheck"), UiPalette.White);

        ProgressRewardElementBase step;
        if (coins > 0)
        {
            var currency = card.GameObject.AddComponent<ProgressRewardCurrency>();
            currency.rewardInfo = new CurrencyRewardInfo(CurrencyType.Coins, coins);
            currency.rewardText = caption;
            step = currency;
        }
        else step = card.GameObject.AddComponent<ProgressRewardSpeaker>();
        step.completeObjects = [glow.GameObject, lit.GameObject, check.GameObject, Reveal(revealParent, index, icon, coins)];
        return step;
    }

    /// <summary>The prize shown large where the chest stood, while its card is the one revealed.</summary>
    static GameObject Reveal(Transform parent, int index, string icon, int coins)
    {
        var node = Stretch("Revealed prize " + (index + 1), parent);
        Picture(Stretch("Glow", node.Transform, -40, -40, -40, -40), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.75f));
        Picture(Stretch("Icon", node.Transform, 0, 76, 0, 0), UiSpriteLibrary.Get(icon), UiPalette.White);
        var text = coins > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", coins) : "NEW SPEAKER!";
        Label(Node("Amount", node.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(360, 76)), text, coins > 0 ? 72 : 52,
            color: UiPalette.Yellow);
        return node.GameObject;
    }
}
