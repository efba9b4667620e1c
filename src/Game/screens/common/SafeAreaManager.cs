using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Screens;

/// <summary>Fits interface nodes into the device's safe area, the same inset on both sides of an axis.</summary>
public sealed class SafeAreaManager : Singleton<SafeAreaManager>
{
    float screenWidth;
    float screenHeight;
    Rect safeArea;

    public SafeAreaManager()
    {
        TakeScreenSize();
        safeArea = SafeArea;
    }

    /// <summary>The device's safe area now, in pixels with the origin at the bottom-left.</summary>
    public Rect SafeArea
    {
        get
        {
            var area = Screen.SafeArea;
            return new Rect(area.X, Screen.Height - area.YMax, area.Width, area.Height);
        }
    }

    /// <summary>Clamps the node's anchors into the symmetric safe area (both axes, or one for the typed kinds).</summary>
    public void HandleArea(RectTransform rectTransform, SafeAreaType type)
    {
        // A desktop window changes size, so the screen is measured at every call; a size taken once
        // would turn a shrunk window into phantom insets.
        TakeScreenSize();
        safeArea = SafeArea;
        var x = MathF.Max(safeArea.X, screenWidth - safeArea.Width - safeArea.X);
        var y = MathF.Max(safeArea.Y, screenHeight - safeArea.Height - safeArea.Y);
        var width = screenWidth - 2 * x;
        var height = screenHeight - 2 * y;
        switch (type)
        {
            case SafeAreaType.Vertical:
                x = 0;
                width = screenWidth;
                break;
            case SafeAreaType.Horizontal:
                y = 0;
                height = screenHeight;
                break;
        }
        var min = new System.Numerics.Vector2(x / screenWidth, y / screenHeight);
        var max = new System.Numerics.Vector2((x + width) / screenWidth, (y + height) / screenHeight);
        rectTransform.AnchorMin = System.Numerics.Vector2.Clamp(rectTransform.AnchorMin, min, max);
        rectTransform.AnchorMax = System.Numerics.Vector2.Clamp(rectTransform.AnchorMax, min, max);
    }

    void TakeScreenSize()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
    }
}
