using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// Keeps a hidden screen ready to show: every so often while its canvas is hidden, the renderer is asked
/// to make what drawing it needs (sprite rasters, text images), so that the frame that first shows it
/// does not rasterise them all at once. The spacing is shorter than the time the renderer keeps what
/// goes unused.
/// </summary>
public sealed class CanvasPreparer : Component
{
    [SerializeField] internal Canvas? canvas;
    [SerializeField] internal int everyFrames = 90;

    int nextFrame;

    protected override void Update()
    {
        if (canvas == null || canvas.Enabled || Time.FrameCount < nextFrame || Runtime.Current.Renderer is not { } renderer) return;
        nextFrame = Time.FrameCount + everyFrames;
        renderer.Prepare(canvas);
    }
}
