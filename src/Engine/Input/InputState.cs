using System.Numerics;

namespace Tunora.Engine;

/// <summary>Keys the game reacts to; the desktop maps its keyboard onto these.</summary>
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
    readonly HashSet<Key> keysThisFrame = [];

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

    public void PressKey(Key key) => keysQueued.Add(key);

    /// <summary>
    /// While set, key presses go only to this owner (a full-window overlay such as an advert); everything
    /// else reads no key at all.
    /// </summary>
    public object? KeyCapture { get; set; }

    public bool GetKeyDown(Key key) => KeyCapture == null && keysThisFrame.Contains(key);

    /// <summary>A key press as <paramref name="reader"/> sees it: the holder of the capture sees its keys.</summary>
    public bool GetKeyDown(Key key, object reader) => (KeyCapture == null || KeyCapture == reader) && keysThisFrame.Contains(key);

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
    }
}
