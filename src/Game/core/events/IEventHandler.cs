namespace Tunora.Game.Core;

/// <summary>Listener of the event bus.</summary>
public interface IEventHandler
{
    void OnEvent(string eventKey, object[] pars);
}
