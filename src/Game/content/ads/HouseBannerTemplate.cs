/*
 * Builds the banner template as a canvas with one strip and a label, and hands both to the
 * HouseBannerView on the root to fill in.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Services;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>The house banner: a strip above the screens, placed and sized by the banner request.</summary>
public static class HouseBannerTemplate
{
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(HouseBannerView));
        root.AddComponent<RectTransform>();
        // One below the advert's order, 999 against 1000, so a full-window advert covers the
        // banner.
        root.AddComponent<Canvas>().SortOrder = HouseAdvertTemplate.SortOrder - 1;
        var view = root.AddComponent<HouseBannerView>();
        var strip = Anchored("Strip", root.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, 50));
        // As a raycast target the strip takes presses that land on it.
        Picture(strip, UiSpriteLibrary.Get("Pill"), UiPalette.Purple, ImageType.Sliced, raycastTarget: true);
        view.strip = strip;
        view.titleText = Label(Stretch("Text", strip.Transform, 12, 4, 12, 4), "", 20);
        return root;
    }
}
