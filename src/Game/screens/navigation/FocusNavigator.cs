using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// Plays every screen without a mouse. The focus lives on the screen or popup on top: Tab and Shift+Tab
/// step through its reading order, the arrow keys and the d-pad move to the nearest element that way,
/// and Enter, Space or gamepad A press the focused element and let it go on release, exactly as a finger
/// would (so on the play area they are the finger of the round). The ring around the focus shows while
/// the player uses keys or a gamepad and hides at the next mouse or touch press.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>The ring drawn round the focused element; it lives on a canvas of its own above the screens.</summary>
    [SerializeField] internal RectTransform? ring;
    /// <summary>How far the ring stands out of the element, in window pixels.</summary>
    [SerializeField] internal float ringMargin = 6;
    /// <summary>Interfaces on canvases of their own that go with the current screen (the promotion window).</summary>
    [SerializeField] internal List<Transform> companions = [];

    static readonly Key[] ConfirmKeys = [Key.Enter, Key.Space, Key.GamepadA];
    static readonly Transform[] NoCompanions = [];

    readonly List<RectTransform> order = [];
    ScreenBase? scope;
    RectTransform? focused;
    GameObject? pressed;
    bool usingKeys;

    /// <summary>The focused element, or none.</summary>
    public RectTransform? Focused
    {
        get
        {
            Refresh();
            return focused;
        }
    }

    /// <summary>What the focus can reach on the screen on top, in order, now.</summary>
    public IReadOnlyList<RectTransform> Order
    {
        get
        {
            Refresh();
            return order;
        }
    }

    /// <summary>The ring is shown (keys or a gamepad are in use and something has the focus).</summary>
    public bool IsRingShown => ring != null && ring.GameObject.ActiveSelf;

    protected override void Update()
    {
        if (Input.PointerPressed) usingKeys = false;
        // An overlay that holds the keys (an advert) has them to itself; the ring waits under it, and only
        // the release of a press made before it came still goes through, so that no press is left hanging.
        if (Input.KeysCaptured)
        {
            if (ring != null && ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
            foreach (var e in Input.Events)
                if (e.Kind == InputEventKind.KeyUp && IsConfirm(e.Key)) Release(lastKeyUp: true);
            return;
        }
        var top = ScreensManager.HasInstance ? ScreensManager.Instance.TopScreen : null;
        if (top != scope)
        {
            scope = top;
            focused = null;
            // A screen shown this frame is laid out only in the late update; its places are needed now.
            Canvas.ForceUpdateCanvases();
        }
        // Nobody using keys and none pressed: nothing to work out (a mouse or touch player, a headless run).
        if (usingKeys || AnyKeyEvent()) Refresh();

        var step = ReadStep();
        if (step != Vector2.Zero || Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.BackTab))
        {
            usingKeys = true;
            Move(step);
            if (focused != null) ScaleToFill.ScrollIntoView(focused);
        }
        // In the order they came, so that two quick presses within one frame are two presses.
        foreach (var e in Input.Events)
        {
            if (e.Kind is not (InputEventKind.KeyDown or InputEventKind.KeyUp) || !IsConfirm(e.Key)) continue;
            if (e.Kind == InputEventKind.KeyDown) Press();
            else if (e.Kind == InputEventKind.KeyUp) Release(!AnyConfirmHeld(e.Key));
        }
        PlaceRing();
    }

    /// <summary>Collects the order of the screen on top and keeps the focus on something in it.</summary>
    void Refresh()
    {
        if (scope == null) order.Clear();
        else FocusOrder.Collect(scope, ScreensManager.Instance.TopScreen == ScreensManager.Instance.GetCurrentScreen<ScreenBase>() ? companions : NoCompanions, order);
        if (focused == null || !order.Contains(focused)) focused = DefaultFocus();
    }

    static bool AnyKeyEvent()
    {
        foreach (var e in Input.Events)
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp) return true;
        return false;
    }

    RectTransform? DefaultFocus()
    {
        if (scope?.DefaultFocus is { } preferred)
            return order.FirstOrDefault(r => r.GameObject == preferred);
        return order.Count > 0 ? order[0] : null;
    }

    static Vector2 ReadStep()
    {
        var step = Vector2.Zero;
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.GamepadUp)) step.Y -= 1;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.GamepadDown)) step.Y += 1;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.GamepadLeft)) step.X -= 1;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.GamepadRight)) step.X += 1;
        return step;
    }

    void Move(Vector2 direction)
    {
        if (order.Count == 0) return;
        var index = focused == null ? -1 : order.IndexOf(focused);
        if (direction != Vector2.Zero && index >= 0 && Nearest(order[index], direction) is { } near)
        {
            focused = near;
            return;
        }
        var backwards = Input.GetKeyDown(Key.BackTab) || direction.X < 0 || direction.Y < 0;
        // The first step after the focus was lost lands on the first or last element.
        if (index < 0) focused = order[backwards ? order.Count - 1 : 0];
        else focused = order[(index + (backwards ? order.Count - 1 : 1)) % order.Count];
    }

    /// <summary>The element whose centre lies most nearly in the direction; sideways distance counts double.</summary>
    RectTransform? Nearest(RectTransform from, Vector2 direction)
    {
        var origin = Centre(from.WindowBounds);
        RectTransform? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in order)
        {
            if (candidate == from || candidate.GetComponent<Button>() == null) continue;
            var d = Centre(candidate.WindowBounds) - origin;
            var along = Vector2.Dot(d, Vector2.Normalize(direction));
            if (along <= 1f) continue;
            var across = (d - along * Vector2.Normalize(direction)).Length();
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    void Press()
    {
        usingKeys = true;
        if (pressed != null || focused == null) return;
        pressed = focused.GameObject;
        var data = new PointerEventData();
        UiEvents.Execute<IPointerDownHandler>(pressed, h => h.OnPointerDown(data));
    }

    void Release(bool lastKeyUp)
    {
        if (pressed == null || !lastKeyUp) return;
        var target = pressed;
        pressed = null;
        var data = new PointerEventData();
        UiEvents.Execute<IPointerUpHandler>(target, h => h.OnPointerUp(data));
        // A click needs the release on what was pressed, as with a finger.
        if (focused != null && focused.GameObject == target)
            UiEvents.Execute<IPointerClickHandler>(target, h => h.OnPointerClick(data));
    }

    static bool IsConfirm(Key key) => Array.IndexOf(ConfirmKeys, key) >= 0;

    /// <summary>Another confirm key than the one let go is still down: the press goes on until the last one lifts.</summary>
    static bool AnyConfirmHeld(Key released)
    {
        foreach (var key in ConfirmKeys)
            if (key != released && Input.GetKey(key)) return true;
        return false;
    }

    void PlaceRing()
    {
        if (ring == null) return;
        // The play area covers the window: it gets no ring, the hint on the screen says what to press.
        var show = usingKeys && focused != null && focused.GetComponent<Button>() != null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        var b = Outline(focused!);
        var scale = ring.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        ring.SetAnchors(Vector2.Zero);
        ring.Pivot = Vector2.Zero;
        ring.AnchoredPosition = new Vector2(b.X - ringMargin, Screen.Height - b.Y - b.Height - ringMargin) / scale;
        ring.SizeDelta = new Vector2(b.Width + 2 * ringMargin, b.Height + 2 * ringMargin) / scale;
    }

    /// <summary>
    /// The element with every picture of its own that stands out of it (a button's "VIDEO" tag, a tile's
    /// badges), so that the ring goes round them instead of across them.
    /// </summary>
    static Rect Outline(RectTransform element)
    {
        var b = element.WindowBounds;
        foreach (var image in element.GetComponentsInChildren<Image>())
        {
            if (!image.GameObject.ActiveInHierarchy || !image.Enabled || image.Color.A <= 0) continue;
            var r = image.RectTransform.WindowBounds;
            var x = MathF.Min(b.X, r.X);
            var y = MathF.Min(b.Y, r.Y);
            b = new Rect(x, y, MathF.Max(b.XMax, r.XMax) - x, MathF.Max(b.YMax, r.YMax) - y);
        }
        return b;
    }

    static Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
