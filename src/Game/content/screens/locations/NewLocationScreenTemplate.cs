using Tunora.Engine;
using Tunora.Game.Content.Ui;
using Tunora.Game.Screens;
using static Tunora.Game.Content.Screens.ScreenDecor;
using static Tunora.Game.Content.Ui.UiFactory;

namespace Tunora.Game.Content.Screens;

/// <summary>The new-location announcement: a ribbon, the location's tile large in turning rays, and "let's go!". Confetti falls each time it shows.</summary>
public static class NewLocationScreenTemplate
{
    public static NewLocationScreen Build()
    {
        var root = ScreenRoot(nameof(NewLocationScreen));
        var screen = root.AddComponent<NewLocationScreen>();
        Veil(root, new Color(0.08f, 0.16f, 0.36f, 0.5f), new Color(0.05f, 0.06f, 0.22f, 0.9f));
        var safe = SafeArea(root);

        Rays(safe.Transform, 0, 540, 640, UiPalette.White.WithAlpha(0.4f), 12);
        Ribbon(safe.Transform, 820, 460, UiPalette.Blue, "NEW LOCATION!");
        Label(At("Hint", safe.Transform, 0, 730, 460, 40), "Next levels are played here", 28, color: UiPalette.Yellow);
        screen.locationUiElement = LocationTileTemplate.Build(At("Location", safe.Transform, 0, 548, 230, 230), 54);
        screen.okButton = ChunkyButton(At("OkButton", safe.Transform, 0, 200, 380, 108), UiPalette.Green, "LET'S GO!", UiSpriteLibrary.Get("IconArrow"), 42);

        // The announcement has no effect controller: its confetti starts whenever the screen turns it on.
        var confetti = Confetti(root.Transform, playWhenShown: true);
        screen.showObjectsSwitcher.enabledObjects = [confetti];
        return screen;
    }
}
