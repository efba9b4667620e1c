using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Services;

/// <summary>
/// Draws the cross-promotion window only over the screens it was placed for (the game screen and the
/// won-round screens), and never under a popup: anywhere else it would cover buttons it knows nothing of.
/// Whether the window is shown at all stays the view's business.
/// </summary>
public sealed class VideoWindowOcclusion : Component
{
    [SerializeField] internal Canvas? canvas;
    [SerializeField] internal List<string> screenNames = [];

    protected override void LateUpdate()
    {
        if (canvas == null) return;
        var visible = ScreensManager.HasInstance && IsPlacedOver(ScreensManager.Instance);
        if (canvas.Enabled != visible) canvas.Enabled = visible;
    }

    bool IsPlacedOver(ScreensManager screens) =>
        screens.ShowedPopups.Count == 0 && screens.GetCurrentScreen<ScreenBase>() is { IsActive: true } current && screenNames.Contains(current.ScreenName);
}
