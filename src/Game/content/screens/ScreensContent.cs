using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>Registers the interface pictures and the templates of the screens manager and the notice banner with the resources.</summary>
public static class ScreensContent
{
    public static void Register(ResourceRegistry registry)
    {
        UiSpriteLibrary.Register(registry);
        registry.Register(ScreensManagerTemplate.ResourcePath, () => ScreensManagerTemplate.Build());
        registry.Register(NoticeBannerTemplate.ResourcePath, () => NoticeBannerTemplate.Build());
    }
}
