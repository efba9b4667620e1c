namespace Tunora.Engine.UI;

/// <summary>Delivery of pointer events to the components of an object and the lookup of who handles them.</summary>
public static class UiEvents
{
    /// <summary>Calls every active handler on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (!EngineObject.Exists(go) || !go.ActiveInHierarchy) return false;
        var any = false;
        foreach (var c in go.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled)
            {
                any = true;
                call(handler);
            }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        if (!EngineObject.Exists(go)) return null;
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the nearest handler from the object upwards; returns that handler's object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = GetEventHandler<T>(go);
        return Execute(target, call) ? target : null;
    }
}
