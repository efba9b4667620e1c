using System.Numerics;
using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>The devices as read once per frame, before they are turned into the engine's finger and keys.</summary>
public readonly record struct RawInput(
    bool MouseDown,
    Vector2 MousePosition,
    int TouchCount,
    Vector2 TouchPosition,
    IReadOnlyCollection<Key> HeldKeys,
    bool AltDown,
    IReadOnlyList<Key> KeysPressed,
    bool ScreenshotPressed,
    bool StatsPressed)
{
    /// <summary>The "finger" of the pointer: the left mouse button or the first touch.</summary>
    public bool FingerDown => MouseDown || TouchCount > 0;

    /// <summary>A touch wins over the mouse when both are present.</summary>
    public Vector2 FingerPosition => TouchCount > 0 ? TouchPosition : MousePosition;

    /// <summary>Alt+Enter and F11 switch between a window and borderless full screen.</summary>
    public bool FullscreenToggle => KeysPressed.Contains(Key.F11) || (AltDown && KeysPressed.Contains(Key.Enter));
}
