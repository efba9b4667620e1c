using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Reads raylib's input state. Keys come from its queue and the mouse button's presses and releases from
/// the X server's own reports where there is one (<see cref="X11ButtonEvents"/>), so a tap or click
/// shorter than a frame is not lost; elsewhere the button is read as it is when the frame begins.
/// Space and Enter are also read as held, like the gamepads, because in a round they are the finger.
/// </summary>
public sealed class RaylibInputReader : IDisposable
{
    readonly List<Key> keys = [];
    readonly List<Key> heldKeys = [];
    readonly GamepadReader gamepads = new();
    readonly List<bool> buttonReports = [];
    readonly List<FingerEvent> fingerEvents = [];
    X11ButtonEvents? buttonEvents;
    bool opened;
    bool buttonDown;

    public RawInput Read()
    {
        keys.Clear();
        heldKeys.Clear();
        bool screenshot = false, stats = false;
        // Key state is sampled once per frame, so a quick Alt+Enter may show Alt only in the queue.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        var shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (k == KeyboardKey.F12) screenshot = true;
            else if (k == KeyboardKey.F3) stats = true;
            else if (k == KeyboardKey.Tab) keys.Add(shift ? Key.BackTab : Key.Tab);
            else if (Map(k) is { } key) keys.Add(key);
        }
        if (IsKeyDown(KeyboardKey.Space)) heldKeys.Add(Key.Space);
        if (IsKeyDown(KeyboardKey.Enter) || IsKeyDown(KeyboardKey.KpEnter)) heldKeys.Add(Key.Enter);
        gamepads.Read(heldKeys);
        var mouse = GetMousePosition();
        var touches = GetTouchPointCount();
        return new RawInput(
            ReadButton(mouse),
            mouse,
            touches,
            touches > 0 ? GetTouchPosition(0) : default,
            heldKeys,
            alt,
            keys,
            screenshot,
            stats,
            fingerEvents,
            GetMouseWheelMove());
    }

    /// <summary>The button at the end of the reports; presses count only on the focused window, releases always.</summary>
    bool ReadButton(Vector2 mouse)
    {
        if (!opened)
        {
            opened = true;
            buttonEvents = X11ButtonEvents.TryOpen(Log.Warning);
        }
        fingerEvents.Clear();
        if (buttonEvents == null) return IsMouseButtonDown(MouseButton.Left);
        buttonReports.Clear();
        buttonEvents.Drain(buttonReports);
        var onWindow = IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < GetScreenWidth() && mouse.Y < GetScreenHeight();
        foreach (var down in buttonReports)
        {
            if (down == buttonDown || (down && !onWindow)) continue;
            buttonDown = down;
            fingerEvents.Add(new FingerEvent(FingerSource.Mouse, down));
        }
        return buttonDown;
    }

    static Key? Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.M => Key.M,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => null,
    };

    public void Dispose() => buttonEvents?.Dispose();
}
