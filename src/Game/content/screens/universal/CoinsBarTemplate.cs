/*
 * Creates the universal screen on a fresh screen root and connects it to the balance text that
 * CoinsBarLayout builds under the same root.
 */
using Tunora.Game.Content.Ui;
using Tunora.Game.Screens;

namespace Tunora.Game.Content.Screens;

/// <summary>The universal screen's template: the coins bar.</summary>
public static class CoinsBarTemplate
{
    public static UniversalScreen Build()
    {
        var root = UiFactory.ScreenRoot(nameof(UniversalScreen));
        var screen = root.AddComponent<UniversalScreen>();
        screen.coinsCountText = CoinsBarLayout.Build(root).CoinsCountText;
        return screen;
    }
}
