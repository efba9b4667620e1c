using Tunora.Engine;

namespace Tunora.Desktop.Window;

/// <summary>
/// Pauses the game while the window is in the background or minimised, as a phone pauses an app that
/// leaves the screen. A finger or key held when focus goes is forgotten without a release; on return the engine
/// measures no elapsed time for the first frame, and input queued meanwhile is dropped by the caller.
/// </summary>
public sealed class FocusPause(Runtime engine)
{
    bool everFocused;

    public bool Paused => engine.IsPaused;

    /// <summary>Feeds this frame's window state; returns true on the frame the game resumes.</summary>
    public bool Update(bool focused, bool minimized)
    {
        // Without a window manager (a bare X server) a window may never get focus: only a loss counts.
        if (focused) everFocused = true;
        var background = minimized || (everFocused && !focused);
        if (background == engine.IsPaused) return false;
        if (background)
        {
            engine.Input.CancelPointer();
            engine.Input.CancelKeys();
        }
        Log.Info(background ? "Paused: the window is in the background" : "Resumed");
        engine.SetPaused(background);
        return !background;
    }
}
