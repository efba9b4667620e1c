/*
 * Builds the notice banner as a hidden node tree and hands its canvas and label to the
 * NoticeBanner component; ScreensContent registers Build as a factory under ResourcePath, so
 * registering alone creates nothing.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>The notice banner's template ("Prefabs/NoticeBanner"): its own canvas over the screens, a dark band with white text.</summary>
public static class NoticeBannerTemplate
{
    public const string ResourcePath = SingletonComponent<NoticeBanner>.ResourcesPath + nameof(NoticeBanner);
    /// <summary>Above every screen and popup.</summary>
    const int SortOrder = 1000;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(NoticeBanner));
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ScreensManagerTemplate.ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // The template starts undrawn; the banner receives this canvas below, so it can be
        // switched on through that reference.
        canvas.Enabled = false;

        var band = UiFactory.Node("Band", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(500, 220));
        UiFactory.Picture(band, UiSpriteLibrary.Get("Pill"), new Color(0.12f, 0.07f, 0.25f, 0.88f), ImageType.Sliced);
        // Insets of 28 at the sides and 20 above and below leave the message 444 by 180 of the
        // band's 500 by 220.
        var text = UiFactory.Stretch("Message", band.Transform, 28, 20, 28, 20);
        var banner = root.AddComponent<NoticeBanner>();
        banner.canvas = canvas;
        banner.messageText = UiFactory.Label(text, "", 28);
        return root;
    }
}
