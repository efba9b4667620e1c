using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>The UI blocker: an invisible popup over the whole window that takes every press.</summary>
public static class UiBlockerTemplate
{
    public const string Name = "UiBlocker";

    public static PopupBase Build()
    {
        var root = UiFactory.ScreenRoot(Name);
        UiFactory.Picture(root.GetComponent<RectTransform>()!, null, Color.Clear, raycastTarget: true);
        return root.AddComponent<PopupBase>();
    }
}
