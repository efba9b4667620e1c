using Raylib_cs;
using Tunora.Engine;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Reads raylib's input state; keys come from its queue, so a tap shorter than a frame is not lost.
/// Space and Enter are also read as held, like the gamepads, because in a round they are the finger.
/// </summary>
public sealed class RaylibInputReader
{
    readonly List<Key> keys = [];
    readonly List<Key> held = [];
    readonly GamepadReader gamepads = new();

    public RawInput Read()
    {
        keys.Clear();
        held.Clear();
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
        if (IsKeyDown(KeyboardKey.Space)) held.Add(Key.Space);
        if (IsKeyDown(KeyboardKey.Enter) || IsKeyDown(KeyboardKey.KpEnter)) held.Add(Key.Enter);
        gamepads.Read(held);
        var touches = GetTouchPointCount();
        return new RawInput(
            IsMouseButtonDown(MouseButton.Left),
            GetMousePosition(),
            touches,
            touches > 0 ? GetTouchPosition(0) : default,
            held,
            alt,
            keys,
            screenshot,
            stats);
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
}
