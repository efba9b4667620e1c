using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The win screen: a ribbon, the coin reward in a burst of rays, the rewarded "claim x3" button and,
/// fading in late, continue, and the location card (this location, the bar of steps, the next one).
/// Confetti falls when it shows.
/// </summary>
public static class ResultWinScreenTemplate
{
    public static ResultWinScreen Build()
    {
        var screen = FlowScreen<ResultWinScreen>(new Color(0.16f, 0.09f, 0.34f, 0.35f), new Color(0.1f, 0.05f, 0.24f, 0.85f), out var column,
            splitIndex: 3, underCoinsBar: true);
        var root = screen.GameObject;

        RibbonRow(column.Transform, 460, UiPalette.Pink, "LEVEL COMPLETE!");
        var prize = Row("Prize", column.Transform, 320, 150, minHeight: 60);
        Rays(prize.Transform, 560, UiPalette.Yellow.WithAlpha(0.55f));
        Picture(Stretch("Glow", prize.Transform, 0, -50, 0, -50), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.6f));
        Picture(Stretch("Coin", prize.Transform), UiSpriteLibrary.Get("Coin"), UiPalette.White);
        screen.rewardText = Label(Row("Reward", column.Transform, 320, 84), "+0", 72, color: UiPalette.Yellow);

        screen.specialRewardButton = VideoButton(Row("ClaimButton", column.Transform, 380, 108, minWidth: 270), UiPalette.Green, "CLAIM x3", 42);
        var continueNode = Row("ContinueButton", column.Transform, 270, 82, minWidth: 200);
        screen.continueButton = ChunkyButton(continueNode, UiPalette.Blue, "CONTINUE", fontSize: 32);

        // Under the buttons, so that a short room shows them first: the two locations at the card's top
        // corners and the bar of steps across its bottom, so that a narrow card keeps all three.
        var card = Row("LocationCard", column.Transform, 508, 212, minWidth: 290);
        Picture(card, UiSpriteLibrary.Get("Card"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        screen.currentLocation = LocationTileTemplate.Build(Node("CurrentLocation", card.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -14), new Vector2(72, 72)), 22);
        screen.nextLocation = LocationTileTemplate.Build(Node("NextLocation", card.Transform, Vector2.One, Vector2.One, new Vector2(-20, -14), new Vector2(72, 72)), 22);
        var bar = Stretch("LocationBar", card.Transform, 30, 50, 30, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 50);
        screen.locationProgress = LocationBarTemplate.Build(bar);

        screen.continueButtonCanvasGroup = continueNode.GameObject.AddComponent<CanvasGroup>();
        screen.delayToShowContinueReward = 1.6f;
        screen.showDurationContinueReward = 0.5f;

        screen.particleController = Effects(root, Confetti(root.Transform));
        return screen;
    }
}
