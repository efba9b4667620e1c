namespace Tunora.Engine.UI;

/// <summary>
/// Turns the engine's pointer into interface events once per frame, every press and release of the
/// frame in the order they came (a click shorter than a frame is a press, a release and a click): a press goes to the nearest
/// <see cref="IPointerDownHandler"/> above the top-most graphic under the pointer (or, failing one, the
/// nearest click handler), which takes the press; the release goes to the object that took it, wherever
/// the pointer is; a click follows when the release happens over the same click handler. A pointer
/// lost without a release (the window lost focus) still ends the press, without a click.
/// Only the most recently enabled event system acts.
/// </summary>
public sealed class EventSystem : Component
{
    PointerEventData? press;

    public static EventSystem? Current => UiRegistry.Current.EventSystem;

    /// <summary>The press in progress, or none.</summary>
    public PointerEventData? CurrentPress => press;

    protected internal override void OnEnable() => UiRegistry.Current.EventSystem = this;

    protected internal override void OnDisable()
    {
        var registry = UiRegistry.Current;
        if (registry.EventSystem == this) registry.EventSystem = null;
        if (press != null) Release(press.Position, click: false);
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        var input = Runtime.Current.Input;
        foreach (var e in input.Events)
        {
            if (e.Kind == InputEventKind.PointerDown)
            {
                if (press != null) Release(e.Position, click: false);
                Press(e.Position);
            }
            else if (e.Kind == InputEventKind.PointerUp && press != null) Release(e.Position, click: true);
        }
        if (press != null && !input.PointerHeld) Release(input.PointerPosition, click: false);
    }

    /// <summary>Ends the press in progress without a click (a drag that turned into a scroll).</summary>
    public void CancelPress()
    {
        if (press != null) Release(press.Position, click: false);
    }

    void Press(System.Numerics.Vector2 position)
    {
        Canvas.ForceUpdateCanvases();
        var hit = UiRaycaster.Raycast(position)?.GameObject;
        if (hit == null) return;
        var data = new PointerEventData { Position = position, PressPosition = position, PressHit = hit, CurrentHit = hit };
        var target = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data))
                     ?? UiEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (target == null) return;
        data.PointerPress = target;
        press = data;
    }

    void Release(System.Numerics.Vector2 position, bool click)
    {
        var data = press!;
        press = null;
        data.Position = position;
        UiEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        if (!click) return;
        Canvas.ForceUpdateCanvases();
        data.CurrentHit = UiRaycaster.Raycast(position)?.GameObject;
        var clickTarget = UiEvents.GetEventHandler<IPointerClickHandler>(data.CurrentHit);
        if (clickTarget != null && clickTarget == data.PointerPress)
            UiEvents.Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
    }
}
