using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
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
        // The tile, which gives way where the room is short, with its name on a row of its own beneath it.
        var place = Row("Place", column.Transform, 260, 230, minHeight: 100);
        Rays(place.Transform, 640, UiPalette.White.WithAlpha(0.4f), 12);
        var tile = Node("Location", place.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        tile.GameObject.AddComponent<ScaleToFit>().DesignSize = new Vector2(200, 200);
        screen.locationUiElement = LocationTileTemplate.Build(tile, 54);
        var name = screen.locationUiElement.locationName!;
        var nameRow = Row("LocationName", column.Transform, 360, 70);
        name.Transform.SetParent(nameRow.Transform, worldPositionStays: false);
        name.RectTransform.Stretch();
        nameRow.GameObject.GetComponent<LayoutElement>()!.FitText = name;
        screen.okButton = ChunkyButton(Row("OkButton", column.Transform, 380, 108, minWidth: 270), UiPalette.Green, "LET'S GO!", fontSize: 42);

        // The announcement has no effect controller: its confetti starts whenever the screen turns it on.
        var confetti = Confetti(root.Transform, playWhenShown: true);
        screen.showObjectsSwitcher.enabledObjects = [confetti];
        return screen;
    }
}
