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
/// The pointer ("finger") and keys as the host reports them: an ordered queue of presses and releases.
/// The host adds events between frames; each frame takes all that came since the last one, so a press
/// and release between two frames (a tap, a quick click) both happen, in order, in the next frame.
/// </summary>
public sealed class InputState
{
    readonly List<InputEvent> queued = [];
    readonly List<InputEvent> thisFrame = [];
    readonly HashSet<Key> queuedKeysHeld = [];
    readonly HashSet<Key> keysHeld = [];
    bool queuedHeld;
    bool held;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>The pointer is down at the end of this frame's events.</summary>
    public bool PointerHeld => held;
    /// <summary>At least one press (or release) came this frame.</summary>
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>This frame's events, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => thisFrame;

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    float queuedScroll;

    /// <summary>Notches the mouse wheel turned this frame; positive away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Reports the mouse wheel turned by <paramref name="notches"/>.</summary>
    public void Scroll(float notches) => queuedScroll += notches;

    /// <summary>Reports the pointer going down; a pointer that is already down stays as it is.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (queuedHeld) return;
        queuedHeld = true;
        queued.Add(InputEvent.PointerDown(position));
    }

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (!queuedHeld) return;
        queuedHeld = false;
        queued.Add(InputEvent.PointerUp(position));
    }

    /// <summary>A press and its release, as a tap shorter than a frame gives them.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Forgets a held pointer without a release (focus lost while the button was down).</summary>
    public void CancelPointer()
    {
        queued.RemoveAll(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp);
        queuedHeld = false;
        held = false;
    }

    /// <summary>A key pressed and let go between two frames (a tap); one that was held is let go first.</summary>
    public void PressKey(Key key)
    {
        KeyUp(key);
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Reports a key going down and staying down until <see cref="KeyUp"/>; a key already down stays as it is.</summary>
    public void KeyDown(Key key)
    {
        if (queuedKeysHeld.Add(key)) queued.Add(InputEvent.KeyDown(key));
    }

    public void KeyUp(Key key)
    {
        if (queuedKeysHeld.Remove(key)) queued.Add(InputEvent.KeyUp(key));
    }

    /// <summary>Forgets every held key without releases (focus lost while keys were down).</summary>
    public void CancelKeys()
    {
        queued.RemoveAll(e => e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp);
        queuedKeysHeld.Clear();
        keysHeld.Clear();
    }

    /// <summary>
    /// While set, key presses go only to this owner (a full-window overlay such as an advert); everything
    /// else reads no key at all.
    /// </summary>
    public object? KeyCapture { get; set; }

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => KeyCapture == null && Has(InputEventKind.KeyDown, key);

    /// <summary>A key press as <paramref name="reader"/> sees it: the holder of the capture sees its keys.</summary>
    public bool GetKeyDown(Key key, object reader) => (KeyCapture == null || KeyCapture == reader) && Has(InputEventKind.KeyDown, key);

    /// <summary>The key came up this frame (a tap brings its press and its release in one frame).</summary>
    public bool GetKeyUp(Key key) => KeyCapture == null && Has(InputEventKind.KeyUp, key);

    /// <summary>The key is down at the end of this frame's events.</summary>
    public bool GetKey(Key key) => KeyCapture == null && keysHeld.Contains(key);

    bool Has(InputEventKind kind, Key key)
    {
        foreach (var e in thisFrame)
            if (e.Kind == kind && e.Key == key) return true;
        return false;
    }

    internal void BeginFrame()
    {
        thisFrame.Clear();
        thisFrame.AddRange(queued);
        queued.Clear();
        ScrollDelta = queuedScroll;
        queuedScroll = 0;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        foreach (var e in thisFrame)
        {
            if (e.Kind == InputEventKind.PointerDown) PointerPressedThisFrame = true;
            else if (e.Kind == InputEventKind.PointerUp) PointerReleasedThisFrame = true;
        }
        held = queuedHeld;
        keysHeld.Clear();
        keysHeld.UnionWith(queuedKeysHeld);
    }
}
