namespace Tunora.Engine.UI;

/// <summary>
/// A list of listeners without arguments (a button's clicks). Listeners added or removed while it is
/// raised take effect from the next raise; removing removes one registration of that listener.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) listener();
    }
}
