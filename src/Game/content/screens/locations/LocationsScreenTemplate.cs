using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.App;
using Tunora.Game.Screens;
using Tunora.Game.State;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The locations map: a card with a tile per location, zig-zagging down from the first, joined by
/// gradient strips that lie beneath the tiles, under a ribbon and a round close button.
/// </summary>
public static class LocationsScreenTemplate
{
    const float TileSize = 104;
    const float MapHeight = 560;
    const float Zig = 84;
    const float StripWidth = 26;

    /// <summary>The map of the shipped location list.</summary>
    public static LocationsScreen Build()
    {
        var path = GameScene.SettingsFolder + nameof(LocationSettings);
        var locations = Resources.Load<LocationSettings>(path);
        if (locations == null) Log.Error("Can't find resource of " + path);
        return Build(locations);
    }

    /// <summary>A map with one tile per location of <paramref name="locations"/>.</summary>
    public static LocationsScreen Build(LocationSettings? locations)
    {
        var screen = FlowScreen<LocationsScreen>(new Color(0.08f, 0.04f, 0.18f, 0.6f), new Color(0.06f, 0.03f, 0.14f, 0.8f), out var column, splitIndex: 2);

        // The close button, the ribbon, and the map on its card; a short room scrolls the map.
        screen.closeButtons = [CloseRow(column.Transform, atRight: true)];
        RibbonRow(column.Transform, 470, UiPalette.Orange, "LOCATIONS");

        var map = Row("Map", column.Transform, 420, MapHeight + 80, minWidth: 2 * Zig + TileSize + 24);
        Picture(Stretch("Card", map.Transform), UiSpriteLibrary.Get("Card"), Color.FromHex("#6C5CE7"), ImageType.Sliced);
        var strips = Stretch("Transitions", map.Transform);
        screen.transitionsRoot = strips.Transform;

        var count = Math.Max(1, locations?.LocationInfos.Count ?? 0);
        var step = count > 1 ? MapHeight / (count - 1) * 0.82f : 0;
        for (var i = 0; i < count; i++)
        {
            var position = new Vector2(i % 2 == 0 ? -Zig : Zig, step * ((count - 1) / 2f - i));
            var node = Node("Location " + (i + 1), map.Transform, new Vector2(0.5f), new Vector2(0.5f), position + new Vector2(0, 10), new Vector2(TileSize, TileSize));
            screen.locationElements.Add(LocationTileTemplate.Build(node, 28));
        }
        // Every pair of neighbours is the same distance apart, so one strip length fits all.
        screen.gradientTransitionTemplate = Strip(MathF.Sqrt(4 * Zig * Zig + step * step));
        return screen;
    }

    /// <summary>The strip template: its node runs along its local x; the picture, turned a quarter, shades from bottom to top along it.</summary>
    static LocatonGradientTransition Strip(float length)
    {
        var go = GameObject.CreateTemplate("LocationTransition");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(length, StripWidth);
        var picture = Node("Strip", go.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(StripWidth, length));
        picture.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var image = Picture(picture, UiSpriteLibrary.Get("Strip"), UiPalette.White, ImageType.Sliced);
        image.Material = new Material("LocationTransition", shader: ShaderKind.Unlit);
        var strip = go.AddComponent<LocatonGradientTransition>();
        strip.image = image;
        return strip;
    }
}
