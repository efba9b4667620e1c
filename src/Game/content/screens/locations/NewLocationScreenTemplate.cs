using Tunora.Engine;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>The new-location announcement: a ribbon, the location's tile large in turning rays, and "let's go!". Confetti falls each time it shows.</summary>
public static class NewLocationScreenTemplate
{
    public static NewLocationScreen Build()
    {
        var screen = VeiledScreen<NewLocationScreen>(new Color(0.08f, 0.16f, 0.36f, 0.5f), new Color(0.05f, 0.06f, 0.22f, 0.9f), out var safe);
        var root = screen.GameObject;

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
