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
        var screen = VeiledScreen<ResultLoseScreen>(new Color(0.1f, 0.12f, 0.3f, 0.4f), new Color(0.06f, 0.06f, 0.2f, 0.88f), out var safe);

        Picture(At("Glow", safe.Transform, 0, 690, 300, 300), UiSpriteLibrary.Get("Glow"), UiPalette.Blue.WithAlpha(0.5f));
        Picture(At("Face", safe.Transform, 0, 690, 170, 170), UiSpriteLibrary.Get("DizzyFace"), UiPalette.White);
        Label(At("Title", safe.Transform, 0, 560, 460, 96), "SO CLOSE!", 80, color: UiPalette.Orange);
        Label(At("Hint", safe.Transform, 0, 496, 460, 40), "No chair this time. Try again!", 28);

        screen.continueButton = VideoButton(At("RetryButton", safe.Transform, 0, 356, 380, 108), UiPalette.Green, "RETRY", 42);
        screen.skipButton = VideoButton(At("SkipButton", safe.Transform, 0, 236, 380, 96), UiPalette.Purple, "SKIP LEVEL", 36);
        var restart = At("RestartButton", safe.Transform, 0, 112, 270, 82);
        screen.restartButton = ChunkyButton(restart, UiPalette.Blue, "RESTART", UiSpriteLibrary.Get("IconRestart"), 30);
        screen.restartButtonCanvasGroup = restart.GameObject.AddComponent<CanvasGroup>();
        screen.delayToShowRestart = 2.0f;
        screen.showDurationRestart = 0.5f;
        return screen;
    }
}
