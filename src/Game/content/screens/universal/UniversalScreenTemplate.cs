/*
 * Puts a UniversalScreen on a new screen root, then gives it the balance text from
 * UniversalScreenLayout, which builds the capsule there.
 */
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>The universal screen's template: the coins bar.</summary>
public static class UniversalScreenTemplate
{
    public static UniversalScreen Build()
    {
        var root = UiFactory.ScreenRoot(nameof(UniversalScreen));
        var screen = root.AddComponent<UniversalScreen>();
        screen.coinsCountText = UniversalScreenLayout.Build(root).CoinsCountText;
        return screen;
    }
}
