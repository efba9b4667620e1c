using System.Numerics;
using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>The devices that can act as the finger.</summary>
public enum FingerSource
{
    Mouse,
    Touch,
}

/// <summary>One press or release of a finger source, in the order the device reported them.</summary>
public readonly record struct FingerEvent(FingerSource Source, bool Down);

/// <summary>
/// The devices as read once per frame, before they are turned into the engine's finger and keys: the
/// state at the end of the frame, and the presses and releases seen in between where the platform
/// reports them (<see cref="FingerEvents"/>; key presses are in <see cref="KeysPressed"/>, in order).
/// <see cref="HeldKeys"/> are the keys and gamepad buttons that are down as the frame ends: Space and
/// Enter (in a round they are the finger, through the focus) and every button of a connected gamepad.
/// </summary>
public readonly record struct RawInput(
    bool MouseDown,
    Vector2 MousePosition,
    int TouchCount,
    Vector2 TouchPosition,
    IReadOnlyCollection<Key> HeldKeys,
    bool AltDown,
    IReadOnlyList<Key> KeysPressed,
    bool ScreenshotPressed,
    bool StatsPressed,
    IReadOnlyList<FingerEvent>? FingerEvents = null,
    float WheelMove = 0)
{
    /// <summary>The "finger" of the pointer: the left mouse button or the first touch.</summary>
    public bool FingerDown => MouseDown || TouchCount > 0;

    /// <summary>A touch wins over the mouse when both are present.</summary>
    public Vector2 FingerPosition => TouchCount > 0 ? TouchPosition : MousePosition;

    /// <summary>Alt+Enter and F11 switch between a window and borderless full screen.</summary>
    public bool FullscreenToggle => KeysPressed.Contains(Key.F11) || (AltDown && KeysPressed.Contains(Key.Enter));
}
