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
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public static IReadOnlyList<InputEvent> Events => State.Events;
}
