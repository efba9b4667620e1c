using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The lose screen, kept gentle: a dizzy face, "so close!", and the ways on — retry the round or skip
/// the level behind a video, or (fading in late) restart the level.
/// </summary>
public static class ResultLoseScreenTemplate
{
    public static ResultLoseScreen Build()
    {
        var screen = FlowScreen<ResultLoseScreen>(new Color(0.1f, 0.12f, 0.3f, 0.4f), new Color(0.06f, 0.06f, 0.2f, 0.88f), out var column, splitIndex: 3);

        var face = Row("Face", column.Transform, 300, 190, minHeight: 0);
        Picture(Stretch("Glow", face.Transform, 0, -55, 0, -55), UiSpriteLibrary.Get("Glow"), UiPalette.Blue.WithAlpha(0.5f));
        Picture(Stretch("Picture", face.Transform, 0, 10, 0, 10), UiSpriteLibrary.Get("DizzyFace"), UiPalette.White);
        LabelRow("Title", column.Transform, 460, "SO CLOSE!", 80, UiPalette.Orange);
        LabelRow("Hint", column.Transform, 460, "No chair this time. Try again!", 28);

        var whyButton = ChunkyButton(Row("WhyButton", column.Transform, 330, 56, minWidth: 250), UiPalette.Orange, "WHY DID I FALL?", fontSize: 26);
        screen.continueButton = VideoButton(Row("RetryButton", column.Transform, 380, 108, minWidth: 250), UiPalette.Green, "RETRY", 42);
        screen.skipButton = VideoButton(Row("SkipButton", column.Transform, 380, 96, minWidth: 270), UiPalette.Purple, "SKIP LEVEL", 36);
        var restart = Row("RestartButton", column.Transform, 270, 82, minWidth: 220);
        screen.restartButton = ChunkyButton(restart, UiPalette.Blue, "RESTART", UiSpriteLibrary.Get("IconRestart"), 30);
        screen.restartButtonCanvasGroup = restart.GameObject.AddComponent<CanvasGroup>();
        screen.delayToShowRestart = 2.0f;
        screen.showDurationRestart = 0.5f;
        screen.fallReplay = FallReplayStrip(screen, column.Transform.Parent!.GetComponent<RectTransform>()!, whyButton);
        return screen;
    }

    /// <summary>
    /// The replay's own strip: the cause in one line on a dark band at the top and a back button at the
    /// bottom, over the arena itself, with the veil and the choices out of the way.
    /// </summary>
    static FallReplayView FallReplayStrip(ResultLoseScreen screen, RectTransform safe, Button whyButton)
    {
        var strip = SafeArea(screen.GameObject);
        strip.GameObject.Name = "ReplayStrip";
        var band = Node("CauseBand", strip.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(500, 110));
        Picture(band, UiSpriteLibrary.Get("Card"), UiPalette.Backing, ImageType.Sliced);
        Label(Node("Caption", band.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(460, 30)), "WHY DID I FALL?", 24, color: UiPalette.Yellow);
        var cause = Label(Node("Cause", band.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(470, 56)), "", 34);
        var back = ChunkyButton(At("BackButton", strip.Transform, 0, 90, 300, 90), UiPalette.Blue, "BACK", UiSpriteLibrary.Get("IconArrow"), 36);
        var view = screen.GameObject.AddComponent<FallReplayView>();
        view.replayButton = whyButton;
        view.backButton = back;
        view.causeText = cause;
        view.replayStrip = strip.GameObject;
        view.hiddenWhilePlaying = [screen.Transform.Find("Veil")!.GameObject, safe.GameObject];
        strip.GameObject.SetActive(false);
        return view;
    }
}
