/*
 * Fills and places the banner that HouseAdvertNetwork instantiates from ResourcePath; Show
 * overwrites text, anchor and size outright, so it can be repeated on one instance.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Services;

/// <summary>A house banner: a strip at the top or the bottom of the window naming a look or a dance from the shop.</summary>
public sealed class HouseBannerView : Component
{
    public const string ResourcePath = "Ads/HouseBanner";

    [SerializeField] internal RectTransform? strip;
    [SerializeField] internal Text? titleText;

    public string Title => titleText?.Value ?? "";

    public void Show(HouseAdvertCreative creative, BannerPosition position, BannerSize size)
    {
        if (titleText != null) titleText.Value = creative.Title + " · " + creative.Text;
        if (strip == null) return;
        var top = position is BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight;
        var x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0f,
            BannerPosition.TopRight or BannerPosition.BottomRight => 1f,
            _ => 0.5f,
        };
        // Anchor and pivot share this point, so a zero offset sets the strip flush with its
        // parent's edge: TopRight gives (1, 1). Centered is split off because top is false for it,
        // which would put it at the bottom.
        var anchor = position == BannerPosition.Centered ? new Vector2(0.5f) : new Vector2(x, top ? 1 : 0);
        strip.SetAnchors(anchor);
        strip.Pivot = anchor;
        strip.AnchoredPosition = Vector2.Zero;
        // Width is picked here, height in Height(), so a new size needs both; Standard falls
        // through to 320×50.
        strip.SizeDelta = new Vector2(size == BannerSize.Leaderboard ? 728 : size == BannerSize.MediumRectangle ? 300 : 320, size.Height());
    }
}
