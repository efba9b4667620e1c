/*
 * Gives the registry a factory, not a built template, for each advert view's resource path;
 * GameContent calls it while registering its other content.
 */
using Tunora.Engine.Content;
using Tunora.Game.Services;

namespace Tunora.Game.Content;

/// <summary>Registers the house-advert network's advert and banner templates.</summary>
public static class AdvertContent
{
    public static void Register(ResourceRegistry registry)
    {
        registry.Register(HouseAdvertView.ResourcePath, () => HouseAdvertTemplate.Build());
        registry.Register(HouseBannerView.ResourcePath, () => HouseBannerTemplate.Build());
    }
}
