/*
 * Dresses a square node as a location tile, with all measures scaled from the node's width; later
 * siblings draw over earlier ones, so the frame comes first and the closed veil follows the
 * picture.
 */
using System.Numerics;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>A location tile: the location's picture in a white frame, its name beneath, and the closed mark (a veil with a lock).</summary>
public static class LocationTileTemplate
{
    public static LocationUiElement Build(RectTransform node, float nameSize)
    {
        var size = node.SizeDelta.X;
        // Used as a negative inset, so the frame reaches outside the node: 6.24 on each side of a
        // 104 tile, 12 on a 200 one.
        var frame = size * 0.06f;
        var tile = node.GameObject.AddComponent<LocationUiElement>();
        Picture(Stretch("Frame", node.Transform, -frame, -frame, -frame, -frame), UiSpriteLibrary.Get("Card"), UiPalette.White, ImageType.Sliced);
        tile.locationImage = Picture(Stretch("Picture", node.Transform), null, UiPalette.White);
        tile.locationImage.PreserveAspect = false;

        var closed = Stretch("Closed", node.Transform);
        Picture(closed, UiSpriteLibrary.Get("LocationClosed"), UiPalette.White);
        Picture(Node("Lock", closed.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.46f, size * 0.46f)),
            UiSpriteLibrary.Get("IconLock"), UiPalette.White);
        tile.closedObject = closed.GameObject;

        // Hangs by its top edge 4 below the frame; a 104 tile puts it at -10.24.
        var name = Node("Name", node.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -frame - 4), new Vector2(size * 1.6f, nameSize * 1.3f));
        tile.locationName = Label(name, "", nameSize);
        return tile;
    }
}
