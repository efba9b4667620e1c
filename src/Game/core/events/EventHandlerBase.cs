using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>Convenience base for components that only listen to the event bus.</summary>
public abstract class EventHandlerBase : Component, IEventHandler
{
    public abstract void OnEvent(string eventKey, object[] pars);
}
