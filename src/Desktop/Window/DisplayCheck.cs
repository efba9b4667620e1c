using System.Runtime.InteropServices;

namespace Tunora.Desktop.Window;

/// <summary>
/// Looks for a display before the window library is asked for a window: without one, that library
/// ends the process with a crash instead of an error, so the player would learn nothing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>What the player can do instead of opening a window.</summary>
    public const string HeadlessHint = "to play without a window, run with --headless";

    /// <summary>Why no window can open here, or null when a display answers (or cannot be asked).</summary>
    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "the game needs an X display, and only WAYLAND_DISPLAY is set (is XWayland running?)";
        return Answers(display) ? null : $"no X server answers on DISPLAY={display}";
    }

    /// <summary>Opens and closes a connection to the X server; true when the X library is not there to ask.</summary>
    static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
