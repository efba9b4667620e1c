namespace Tunora.Game.Core;

/// <summary>
/// Process-wide publish–subscribe bus keyed by exact strings. A send walks a snapshot of the key's
/// subscribers, so changes made by handlers take effect from the next send; subscriptions that asked
/// for automatic removal are removed after the delivery.
/// </summary>
public sealed class EventsManager : Singleton<EventsManager>
{
    public sealed record EventHandlerInfo(IEventHandler Handler, bool ShouldAutoUnsubscribe);

    #pragma warning disable IDE1006 // the leading underscore is the name other code and data know it by
    readonly Dictionary<string, List<EventHandlerInfo>> _handlersDictionary = new(StringComparer.Ordinal);
    #pragma warning restore IDE1006

    public void Subscribe(string key, IEventHandler eventHandler, bool shouldAutoUnsubscribe)
    {
        if (!_handlersDictionary.TryGetValue(key, out var list))
        {
            list = [];
            _handlersDictionary[key] = list;
        }
        list.Add(new EventHandlerInfo(eventHandler, shouldAutoUnsubscribe));
    }

    public void Unsubscribe(string key, IEventHandler eventHandler)
    {
        if (!_handlersDictionary.TryGetValue(key, out var list)) return;
        var index = list.FindIndex(e => ReferenceEquals(e.Handler, eventHandler));
        if (index >= 0) list.RemoveAt(index);
    }

    public void Send(string key, params object[] pars)
    {
        if (!_handlersDictionary.TryGetValue(key, out var list)) return;
        foreach (var entry in list.ToArray()) entry.Handler.OnEvent(key, pars);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            if (list[i].ShouldAutoUnsubscribe) Unsubscribe(key, list[i].Handler);
        }
    }
}
