using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The win screen: a ribbon, the coin reward in a burst of rays, the location card (this location,
/// the bar of steps, the next one), the rewarded "claim x3" button and, fading in late, continue.
/// Confetti falls when it shows.
/// </summary>
public static class ResultWinScreenTemplate
{
    public static ResultWinScreen Build()
    {
        var screen = VeiledScreen<ResultWinScreen>(new Color(0.16f, 0.09f, 0.34f, 0.35f), new Color(0.1f, 0.05f, 0.24f, 0.85f), out var safe);
        var root = screen.GameObject;

        Rays(safe.Transform, 0, 640, 560, UiPalette.Yellow.WithAlpha(0.55f));
        Ribbon(safe.Transform, 808, 460, UiPalette.Pink, "LEVEL COMPLETE!");
        Picture(At("Glow", safe.Transform, 0, 650, 260, 260), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.6f));
        Picture(At("Coin", safe.Transform, 0, 660, 140, 140), UiSpriteLibrary.Get("Coin"), UiPalette.White);
        screen.rewardText = Label(At("Reward", safe.Transform, 0, 552, 320, 84), "+0", 72, color: UiPalette.Yellow);

        var card = At("LocationCard", safe.Transform, 0, 392, 508, 178);
        Picture(card, UiSpriteLibrary.Get("Card"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        screen.currentLocation = LocationTileTemplate.Build(Node("CurrentLocation", card.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-196, 18), new Vector2(84, 84)), 22);
        screen.nextLocation = LocationTileTemplate.Build(Node("NextLocation", card.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(196, 18), new Vector2(84, 84)), 22);
        var bar = Node("LocationBar", card.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-4, 26), Vector2.Zero);
        screen.locationProgress = LocationBarTemplate.Build(bar);

        screen.specialRewardButton = VideoButton(At("ClaimButton", safe.Transform, 0, 218, 380, 108), UiPalette.Green, "CLAIM x3", 42);
        var continueNode = At("ContinueButton", safe.Transform, 0, 96, 270, 82);
        screen.continueButton = ChunkyButton(continueNode, UiPalette.Blue, "CONTINUE", fontSize: 32);
        screen.continueButtonCanvasGroup = continueNode.GameObject.AddComponent<CanvasGroup>();
        screen.delayToShowContinueReward = 1.6f;
        screen.showDurationContinueReward = 0.5f;

        screen.particleController = Effects(root, Confetti(root.Transform));
        return screen;
    }
}
