using System.Numerics;
using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>The devices that can act as the finger.</summary>
public enum FingerSource
{
    Mouse,
    Touch,
    Space,
}

/// <summary>One press or release of a finger source, in the order the device reported them.</summary>
public readonly record struct FingerEvent(FingerSource Source, bool Down);

/// <summary>
/// The devices as read once per frame, before they are turned into the engine's finger and keys: the
/// state at the end of the frame, and the presses and releases seen in between where the platform
/// reports them (<see cref="FingerEvents"/>; the space bar's presses are in <see cref="KeysPressed"/>).
/// </summary>
public readonly record struct RawInput(
    bool MouseDown,
    Vector2 MousePosition,
    int TouchCount,
    Vector2 TouchPosition,
    bool SpaceDown,
    bool AltDown,
    IReadOnlyList<Key> KeysPressed,
    bool ScreenshotPressed,
    bool StatsPressed,
    IReadOnlyList<FingerEvent>? FingerEvents = null)
{
    /// <summary>Any of the three "fingers": the left mouse button, the first touch, the space bar.</summary>
    public bool FingerDown => MouseDown || TouchCount > 0 || SpaceDown;

    /// <summary>A touch wins over the mouse when both are present.</summary>
    public Vector2 FingerPosition => TouchCount > 0 ? TouchPosition : MousePosition;

    /// <summary>Alt+Enter and F11 switch between a window and borderless full screen.</summary>
    public bool FullscreenToggle => KeysPressed.Contains(Key.F11) || (AltDown && KeysPressed.Contains(Key.Enter));
}
