using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>
/// The keyboard and gamepad navigator with its focus ring: a canvas of its own in window pixels, drawn
/// above every screen and popup, holding one sliced ring that takes no presses.
/// </summary>
public static class FocusRingTemplate
{
    /// <summary>Above the screens' canvas and every popup.</summary>
    public const int SortOrder = 1000;

    public static FocusNavigator Build()
    {
        var root = new GameObject(nameof(FocusNavigator));
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var ring = new GameObject("FocusRing", root.Transform).AddComponent<RectTransform>();
        UiFactory.Picture(ring, UiSpriteLibrary.Get("FocusRing"), Color.White, ImageType.Sliced);
        ring.GameObject.SetActive(false);
        var navigator = root.AddComponent<FocusNavigator>();
        navigator.ring = ring;
        return navigator;
    }
}
