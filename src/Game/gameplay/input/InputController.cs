/*
 * Relays the two drag events of the shared event bus as plain C# events, so that a level listens
 * to its own controller and not to the bus. It is subscribed to the bus only while enabled.
 */
using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Gameplay;

/// <summary>Turns the bus's drag keys into the level's own start and end callbacks.</summary>
public sealed class InputController : Component, IEventHandler
{
    public event Action? OnDraggingEnd;
    public event Action? OnDraggingStart;

    protected override void OnEnable()
    {
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, this, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, this, false);
    }

    protected override void OnDisable()
    {
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingEnd, this);
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingStart, this);
    }

    public void OnEvent(string eventKey, object[] pars)
    {
        // Any other key has no effect, and a drag key without a listener here is dropped.
        switch (eventKey)
        {
            case EventKeys.GameDraggingEnd:
                OnDraggingEnd?.Invoke();
                break;
            case EventKeys.GameDraggingStart:
                OnDraggingStart?.Invoke();
                break;
        }
    }
}
