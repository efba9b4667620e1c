using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Services;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The house advert over the whole window, above every screen: a veil that takes every press, the
/// advert's badge, its countdown, the close button in the corner, the filmed figure on a card, the
/// look's or dance's name with "Unlock it in the shop", and a bar of how far it has played.
/// </summary>
public static class HouseAdvertTemplate
{
    /// <summary>Above every screen and popup.</summary>
    public const int SortOrder = 1000;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(HouseAdvertView));
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ScreensManagerTemplate.ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = root.AddComponent<HouseAdvertView>();
        Veil(root, Color.FromHex("#3B1E78"), Color.FromHex("#12082E"));

        var badge = Anchored("Badge", root.Transform, new Vector2(0, 1), new Vector2(18, -22), new Vector2(250, 46));
        Picture(badge, UiSpriteLibrary.Get("Pill"), UiPalette.Yellow, ImageType.Sliced);
        view.badgeText = Label(Stretch("Text", badge.Transform, 14, 4, 14, 4), "AD", 24, color: UiPalette.Outline);
        view.badgeText.OutlineWidth = 0;
        view.badgeText.ShadowOffset = Vector2.Zero;

        var close = Anchored("CloseButton", root.Transform, new Vector2(1, 1), new Vector2(-18, -14), new Vector2(76, 76));
        view.closeButton = RoundButton(close, UiPalette.Pink, UiSpriteLibrary.Get("IconCross"));

        var countdown = At("Countdown", root.Transform, 0, 806, 300, 60);
        Picture(countdown, UiSpriteLibrary.Get("Pill"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        view.countdownText = Label(Stretch("Text", countdown.Transform, 16, 6, 16, 6), "", 30);

        var card = At("PictureCard", root.Transform, 0, 500, 464, 464);
        var cardImage = Picture(card, UiSpriteLibrary.Get("Card"), UiPalette.White, ImageType.Sliced, raycastTarget: true);
        // A promoted game's video is a way to its store page (the view enables the tap only then).
        var tap = card.GameObject.AddComponent<Button>();
        tap.TargetGraphic = cardImage;
        tap.DisabledColor = UiPalette.White;
        tap.PressedScale = 0.97f;
        view.pictureButton = tap;
        var picture = Stretch("Picture", card.Transform, 14, 14, 14, 14).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        view.picture = picture;

        view.titleText = Label(At("Title", root.Transform, 0, 222, 500, 72), "", 54, color: UiPalette.Yellow);
        view.captionText = Label(At("Caption", root.Transform, 0, 164, 500, 44), HouseAdvertCreative.Caption, 32);

        var track = At("Progress", root.Transform, 0, 96, 440, 24);
        Picture(track, UiSpriteLibrary.Get("BarTrack"), UiPalette.Backing.WithAlpha(0.9f), ImageType.Sliced);
        var fill = Picture(Stretch("Fill", track.Transform, 4, 4, 4, 4), UiSpriteLibrary.Get("BarFill"), UiPalette.Green, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        view.progressFill = fill;
        return root;
    }
}
