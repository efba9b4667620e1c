using System.Numerics;

namespace Tunora.Engine;

/// <summary>What happened on a device.</summary>
public enum InputEventKind
{
    /// <summary>The pointer ("finger") went down at <see cref="InputEvent.Position"/>.</summary>
    PointerDown,
    /// <summary>The pointer was lifted at <see cref="InputEvent.Position"/>.</summary>
    PointerUp,
    /// <summary>A key went down (<see cref="InputEvent.Key"/>).</summary>
    KeyDown,
}

/// <summary>One press or release, as the host saw it; a frame gets every one of them, in order.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = default)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);
}
