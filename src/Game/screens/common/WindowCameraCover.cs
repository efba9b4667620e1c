using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Screens;

/// <summary>
/// Switches the window's camera off while its screen covers the whole window: drawing the arena
/// behind an opaque screen would cost a full picture every frame for nothing.
/// </summary>
public sealed class WindowCameraCover : Component
{
    Camera? covered;

    public void Cover()
    {
        if (Exists(covered)) return;
        covered = Camera.Main;
        if (covered != null) covered.Enabled = false;
    }

    public void Uncover()
    {
        if (Exists(covered)) covered.Enabled = true;
        covered = null;
    }

    protected override void OnDestroy() => Uncover();
}
