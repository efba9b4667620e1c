using System.Numerics;

namespace Tunora.Engine;

/// <summary>Static view of this frame's input.</summary>
public static class Input
{
    static InputState State => Runtime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressedThisFrame;
    public static bool PointerReleased => State.PointerReleasedThisFrame;
    public static float ScrollDelta => State.ScrollDelta;
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>This frame's presses and releases, in the order they happened, whoever holds the keys.</summary>
    public static IReadOnlyList<InputEvent> Events => State.Events;

    /// <summary>An overlay holds the keys (see <see cref="CaptureKeys"/>).</summary>
    public static bool KeysCaptured => State.KeyCapture != null;

    /// <summary>A key press as the reader sees it (see <see cref="CaptureKeys"/>).</summary>
    public static bool GetKeyDown(Key key, object reader) => State.GetKeyDown(key, reader);

    /// <summary>Keys go only to <paramref name="owner"/> until it releases them; others read none.</summary>
    public static void CaptureKeys(object owner) => State.KeyCapture = owner;

    public static void ReleaseKeys(object owner)
    {
        if (State.KeyCapture == owner) State.KeyCapture = null;
    }
}
