/*
 * Builds the tile template for a given kind of ShopElement, so one look serves models, dances and
 * speakers. Build creates the child pictures once, then passes them to the element with one record
 * per state; a record names the picture's tint and the objects that belong to that state. The lock
 * goes in separately as the disabled icon.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// A shop tile: the state's frame (the catalogue's picture for the state), the item's rendered picture
/// on it, dimmed under a lock while locked with a video badge offering the unlock, and a check badge
/// while selected.
/// </summary>
public static class ShopTileTemplate
{
    /// <summary>
    /// The shop grid takes its cell size and width from this: five tiles and four gaps of 10 give 5
    /// * 92 + 40 = 500.
    /// </summary>
    public const float Size = 92;

    /// <summary>
    /// Tints the item's picture in the locked record; the frame's own colour stays white there.
    /// </summary>
    static readonly Color Dimmed = new(0.2f, 0.22f, 0.32f, 0.9f);

    public static T Build<T>() where T : ShopElement, new()
    {
        var root = GameObject.CreateTemplate(typeof(T).Name);
        var node = root.AddComponent<RectTransform>();
        node.SizeDelta = new Vector2(Size, Size);
        var tile = root.AddComponent<T>();

        // The frame takes the pointer for the whole tile, while the item's picture over it has
        // raycasts turned off so that it does not block the button.
        var frame = Picture(Stretch("Frame", root.Transform), UiSpriteLibrary.Get("ShopTileUnlocked"), UiPalette.White, ImageType.Sliced, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = frame;
        // The uneven insets still leave a square: 92 - 6 - 6 wide and 92 - 8 - 4 high, both 80,
        // set 2 units above the tile's centre.
        var picture = Stretch("Picture", root.Transform, 6, 8, 6, 4).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;

        var lockIcon = Picture(Node("Lock", root.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 4), new Vector2(Size * 0.42f, Size * 0.42f)),
            UiSpriteLibrary.Get("IconLock"), UiPalette.White);
        // The badge offsets point outwards, so the badges stand out past the tile's corner, by 4
        // units here and by 6 for the check.
        var video = Picture(Anchored("VideoBadge", root.Transform, new Vector2(1, 0), new Vector2(4, -4), new Vector2(Size * 0.36f, Size * 0.36f)),
            UiSpriteLibrary.Get("IconPlay"), UiPalette.White);
        var check = Picture(Anchored("CheckBadge", root.Transform, new Vector2(1, 1), new Vector2(6, 6), new Vector2(Size * 0.36f, Size * 0.36f)),
            UiSpriteLibrary.Get("StagePassed"), UiPalette.White);

        tile.centerImage = picture;
        tile.backgroundImage = frame;
        tile.selectButton = button;
        tile.defaultSprite = UiSpriteLibrary.Get("ShopTileUnlocked");
        tile.disabledIcon = lockIcon.GameObject;
        tile.shopElements =
        [
            Record(ShopElementState.Unlocked, UiPalette.White, frame),
            Record(ShopElementState.Selected, UiPalette.White, frame, check.GameObject),
            Record(ShopElementState.Locked, Dimmed, frame, video.GameObject),
        ];
        return tile;
    }

    /// <summary>
    /// With no objects passed, as for the unlocked state, the list is an empty array, not null.
    /// </summary>
    static ShopElementInfo Record(ShopElementState state, Color picture, Image frame, params GameObject[] visible) => new()
    {
        State = state,
        CenterColor = picture,
        BackgroundColor = UiPalette.White,
        Image = frame,
        VisibleObjects = visible,
    };
}
