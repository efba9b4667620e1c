using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Window;

/// <summary>
/// The window a desktop player expects: resizable for any aspect, back where it was last time, and
/// switching to borderless full screen and back with F11 or Alt+Enter.
/// </summary>
public sealed class WindowController
{
    WindowPlacement windowed;

    WindowController(WindowPlacement windowed) => this.windowed = windowed;

    public bool Fullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; false if there is no display or no OpenGL.</summary>
    public static WindowController? Open(string title, int width, int height, WindowPlacement? remembered, int targetFps)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        if (!IsWindowReady()) return null;
        SetWindowMinSize(WindowPlacement.MinimumSide, WindowPlacement.MinimumSide);
        SetExitKey(KeyboardKey.Null); // Esc is the game's key
        SetTargetFPS(targetFps);
        FitMonitor();
        if (remembered != null && OnSomeMonitor(remembered.X, remembered.Y, width)) SetWindowPosition(remembered.X, remembered.Y);
        var position = GetWindowPosition();
        var controller = new WindowController(new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false));
        if (remembered?.Fullscreen == true) controller.ToggleFullscreen();
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        return controller;
    }

    /// <summary>A size remembered from a bigger monitor (or asked for) is cut down to the one the window is on.</summary>
    static void FitMonitor()
    {
        var monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (GetScreenWidth() <= mw && GetScreenHeight() <= mh)) return;
        SetWindowSize(Math.Min(GetScreenWidth(), mw), Math.Min(GetScreenHeight(), mh));
    }

    /// <summary>A remembered position counts only if a strip of the title bar lands on a monitor now.</summary>
    static bool OnSomeMonitor(int x, int y, int width)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            var area = new Rect(origin.X, origin.Y, GetMonitorWidth(m), GetMonitorHeight(m));
            if (area.Contains(new Vector2(x + Math.Min(width, 100) / 2f, y + 10))) return true;
        }
        return false;
    }

    public void ToggleFullscreen()
    {
        ToggleBorderlessWindowed();
        // The new size arrives as a resize event, which Update passes on.
        Log.Info(Fullscreen ? "Switched to full screen" : "Switched to a window");
    }

    /// <summary>Once per frame: follows resizes and remembers the windowed placement.</summary>
    public void Update()
    {
        if (IsWindowResized()) Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        if (Fullscreen || IsWindowMinimized()) return;
        var p = GetWindowPosition();
        windowed = new WindowPlacement((int)p.X, (int)p.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    public WindowPlacement Placement => windowed with { Fullscreen = Fullscreen };
}
