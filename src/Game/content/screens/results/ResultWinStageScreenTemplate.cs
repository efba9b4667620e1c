using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The win-stage screen: a ribbon, a big star in rays, the level's stage strip with the round just
/// won, and continue. Confetti falls when it shows.
/// </summary>
public static class ResultWinStageScreenTemplate
{
    const float MarkerSize = 52;

    public static ResultWinStageScreen Build()
    {
        var screen = VeiledScreen<ResultWinStageScreen>(new Color(0.1f, 0.2f, 0.3f, 0.25f), new Color(0.08f, 0.1f, 0.24f, 0.8f), out var safe);
        var root = screen.GameObject;

        Rays(safe.Transform, 0, 620, 560, UiPalette.Yellow.WithAlpha(0.55f));
        Ribbon(safe.Transform, 808, 440, UiPalette.Green, "STAGE CLEAR!");
        Picture(At("Glow", safe.Transform, 0, 620, 280, 280), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.7f));
        Picture(At("Star", safe.Transform, 0, 626, 210, 210), UiSpriteLibrary.Get("IconStar"), UiPalette.Yellow);

        var card = At("Stages", safe.Transform, 0, 430, 440, 140);
        Picture(card, UiSpriteLibrary.Get("Card"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        var text = Label(Node("StageText", card.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(400, 46)), "STAGE 1", 40);
        var row = Node("StageRow", card.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(400, MarkerSize + 8));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var stages = card.GameObject.AddComponent<StageController>();
        stages.stageText = text;
        stages.stageElementsRoot = row.Transform;
        var marker = GameScreenTemplate.StageMarker();
        marker.GetComponent<RectTransform>()!.SizeDelta = new Vector2(MarkerSize, MarkerSize);
        stages.stageElementTemplate = marker;
        screen.stageController = stages;

        screen.continueButton = ChunkyButton(At("ContinueButton", safe.Transform, 0, 220, 380, 108), UiPalette.Green, "CONTINUE", UiSpriteLibrary.Get("IconArrow"), 42);
        screen.particleController = Effects(root, Confetti(root.Transform));
        return screen;
    }
}
