using System.Numerics;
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
        var screen = FlowScreen<NewLocationScreen>(new Color(0.08f, 0.16f, 0.36f, 0.5f), new Color(0.05f, 0.06f, 0.22f, 0.9f), out var column, splitIndex: 2);
        var root = screen.GameObject;

        RibbonRow(column.Transform, 460, UiPalette.Blue, "NEW LOCATION!");
        LabelRow("Hint", column.Transform, 460, "Next levels are played here", 28, UiPalette.Yellow);
        // The tile with its name beneath it.
        var place = Row("Place", column.Transform, 320, 290);
        Rays(place.Transform, 640, UiPalette.White.WithAlpha(0.4f), 12);
        screen.locationUiElement = LocationTileTemplate.Build(Node("Location", place.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(200, 200)), 54);
        screen.okButton = ChunkyButton(Row("OkButton", column.Transform, 380, 108, minWidth: 270), UiPalette.Green, "LET'S GO!", UiSpriteLibrary.Get("IconArrow"), 42);

        // The announcement has no effect controller: its confetti starts whenever the screen turns it on.
        var confetti = Confetti(root.Transform, playWhenShown: true);
        screen.showObjectsSwitcher.enabledObjects = [confetti];
        return screen;
    }
}
