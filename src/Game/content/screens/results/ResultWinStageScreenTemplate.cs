/*
 * Builds the screen's object tree in one pass and gives the ResultWinStageScreen the parts it
 * works through: a stage controller, a continue button and a particle controller. FlowScreen
 * supplies the screen and a column, and the rows are added to that column in the order of the
 * calls. The stage strip gets no markers here, only a root and a template for them.
 */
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
        // In a wide room the first two rows, ribbon and prize, stand on the left, and the stage
        // card and button on the right; a row added above the card shifts that split.
        var screen = FlowScreen<ResultWinStageScreen>(new Color(0.1f, 0.2f, 0.3f, 0.25f), new Color(0.08f, 0.1f, 0.24f, 0.8f), out var column, splitIndex: 2);
        var root = screen.GameObject;

        RibbonRow(column.Transform, 440, UiPalette.Green, "STAGE CLEAR!");
        var prize = Row("Prize", column.Transform, 300, 230, minHeight: 0);
        Rays(prize.Transform, 560, UiPalette.Yellow.WithAlpha(0.55f));
        Picture(Stretch("Glow", prize.Transform, 0, -30, 0, -30), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.7f));
        Picture(Stretch("Star", prize.Transform), UiSpriteLibrary.Get("IconStar"), UiPalette.Yellow);

        var card = Row("Stages", column.Transform, 440, 140, minWidth: 280);
        Picture(card, UiSpriteLibrary.Get("Card"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        var text = Label(Stretch("StageText", card.Transform, 20, 80, 20, 14), "STAGE 1", 40);
        // The top inset is 140 - 16 - 52 - 8 = 64, so the row is 60 high: a marker plus 8 units.
        // It ends 76 above the card's bottom, just under the text, which starts at 80.
        var row = Stretch("StageRow", card.Transform, 20, 16, 20, 140 - 16 - MarkerSize - 8);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var stages = card.GameObject.AddComponent<StageController>();
        stages.stageText = text;
        stages.stageElementsRoot = row.Transform;
        var marker = GameScreenTemplate.StageMarker();
        // Sized before it becomes the template, so that markers made from it fit the row's height.
        marker.GetComponent<RectTransform>()!.SizeDelta = new Vector2(MarkerSize, MarkerSize);
        stages.stageElementTemplate = marker;
        screen.stageController = stages;

        screen.continueButton = ChunkyButton(Row("ContinueButton", column.Transform, 380, 108, minWidth: 270), UiPalette.Green, "CONTINUE", fontSize: 42);
        screen.particleController = Effects(root, Confetti(root.Transform));
        return screen;
    }
}
