using System.Numerics;

namespace Tunora.Engine;

/// <summary>Keys and gamepad buttons the game reacts to; the desktop maps its devices onto these.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    M,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,
    /// <summary>Tab with Shift held: focus moves backwards.</summary>
    BackTab,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
    /// <summary>The lower face button (A on most pads).</summary>
    GamepadA,
    /// <summary>The right face button (B on most pads).</summary>
    GamepadB,
}

/// <summary>
/// The pointer ("finger") and keys as the host last reported them. The host sets the raw state before a
/// frame; the frame turns it into presses and releases that hold for that one frame.
/// </summary>
public sealed class InputState
{
    bool held;
    bool wasHeld;
    bool queuedPress;
    bool queuedRelease;
    readonly HashSet<Key> keysQueued = [];
    readonly HashSet<Key> keysReleasedQueued = [];
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> keysThisFrame = [];
    readonly HashSet<Key> keysReleasedThisFrame = [];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => held;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    /// <summary>Reports the pointer going down; a down and up between two frames are both kept.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (held) return;
        held = true;
        queuedPress = true;
    }

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (!held) return;
        held = false;
        queuedRelease = true;
    }

    /// <summary>Forgets a held pointer without a release (focus lost while the button was down).</summary>
    public void CancelPointer()
    {
        held = false;
        wasHeld = false;
        queuedPress = false;
        queuedRelease = false;
    }

    /// <summary>A key pressed and released between two frames (a tap).</summary>
    public void PressKey(Key key)
    {
        keysQueued.Add(key);
        keysReleasedQueued.Add(key);
    }

    /// <summary>Reports a key going down and staying down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        if (!keysHeld.Add(key)) return;
        keysQueued.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (!keysHeld.Remove(key)) return;
        keysReleasedQueued.Add(key);
    }

    /// <summary>Forgets every held key without releases (focus lost while keys were down).</summary>
    public void CancelKeys()
    {
        keysHeld.Clear();
        keysQueued.Clear();
        keysReleasedQueued.Clear();
    }

    /// <summary>The key went down since the last frame.</summary>
    public bool GetKeyDown(Key key) => keysThisFrame.Contains(key);

    /// <summary>The key came up since the last frame (a tap reports its press and its release in one frame).</summary>
    public bool GetKeyUp(Key key) => keysReleasedThisFrame.Contains(key);

    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>Any key or button went down this frame.</summary>
    public bool AnyKeyDown => keysThisFrame.Count > 0;

    internal void BeginFrame()
    {
        PointerPressedThisFrame = queuedPress || (held && !wasHeld);
        PointerReleasedThisFrame = queuedRelease && !(PointerPressedThisFrame && held);
        queuedPress = false;
        queuedRelease = false;
        wasHeld = held;
        keysThisFrame.Clear();
        keysThisFrame.UnionWith(keysQueued);
        keysQueued.Clear();
        keysReleasedThisFrame.Clear();
        keysReleasedThisFrame.UnionWith(keysReleasedQueued);
        keysReleasedQueued.Clear();
    }
}
