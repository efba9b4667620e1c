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
/// The pointer ("finger") and keys as the host reports them: an ordered queue of presses and releases.
/// The host adds events between frames; each frame takes all that came since the last one, so a press
/// and release between two frames (a tap, a quick click) both happen, in order, in the next frame.
/// </summary>
public sealed class InputState
{
    readonly List<InputEvent> queued = [];
    readonly List<InputEvent> thisFrame = [];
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

    public void PressKey(Key key) => queued.Add(InputEvent.KeyDown(key));

    /// <summary>
    /// While set, key presses go only to this owner (a full-window overlay such as an advert); everything
    /// else reads no key at all.
    /// </summary>
    public object? KeyCapture { get; set; }

    public bool GetKeyDown(Key key) => KeyCapture == null && KeyPressedThisFrame(key);

    /// <summary>A key press as <paramref name="reader"/> sees it: the holder of the capture sees its keys.</summary>
    public bool GetKeyDown(Key key, object reader) => (KeyCapture == null || KeyCapture == reader) && KeyPressedThisFrame(key);

    bool KeyPressedThisFrame(Key key)
    {
        foreach (var e in thisFrame)
            if (e.Kind == InputEventKind.KeyDown && e.Key == key) return true;
        return false;
    }

    internal void BeginFrame()
    {
        thisFrame.Clear();
        thisFrame.AddRange(queued);
        queued.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        foreach (var e in thisFrame)
        {
            if (e.Kind == InputEventKind.PointerDown) PointerPressedThisFrame = true;
            else if (e.Kind == InputEventKind.PointerUp) PointerReleasedThisFrame = true;
        }
        held = queuedHeld;
    }
}
