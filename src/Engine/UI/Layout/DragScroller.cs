
namespace Tunora.Engine.UI;

/// <summary>
/// Scrolls a <see cref="ScaleToFill"/> column that is taller than its room: a finger dragged up or down
/// over the room moves it (a drag past a few pixels is a scroll, not a press of what is under it), and so
/// does the mouse wheel over the room.
/// </summary>
public sealed class DragScroller : Component
{
    /// <summary>Window pixels a finger moves before the press becomes a scroll.</summary>
    public float DragThreshold = 12;
    /// <summary>Parent units one notch of the wheel scrolls.</summary>
    public float WheelStep = 60;

    float? pressY;
    float pressOffset;
    bool dragging;

    protected internal override void Update()
    {
        var fill = GetComponent<ScaleToFill>();
        if (fill == null || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } room) return;
        var pointer = Input.PointerPosition;
        var over = room.ContainsWindowPoint(pointer);
        if (Input.ScrollDelta != 0 && over) fill.ScrollOffset -= Input.ScrollDelta * WheelStep;
        if (Input.PointerPressed && over && fill.Overflow > 0)
        {
            pressY = pointer.Y;
            pressOffset = fill.ScrollOffset;
            dragging = false;
        }
        if (pressY is not { } start) return;
        if (!Input.PointerHeld)
        {
            pressY = null;
            return;
        }
        var moved = pointer.Y - start;
        if (!dragging && MathF.Abs(moved) < DragThreshold) return;
        if (!dragging) EventSystem.Current?.CancelPress();
        dragging = true;
        var ppu = room.WindowBounds.Height / MathF.Max(1e-3f, room.Rect.Height);
        fill.ScrollOffset = pressOffset - moved / ppu;
    }
}
