/*
 * Moves components through Awake, OnEnable, Start, OnDisable and OnDestroy, and keeps the update
 * lists in step. RefreshComponent compares the wanted state with isOn and queues a first Start;
 * RunStarts, called by Frame before the fixed steps and again before the updates, runs it and
 * registers the component. Destroy only queues, and RunDestructions carries the queue out through
 * DestroyNow at the end of the frame.
 */
namespace Tunora.Engine;

public sealed partial class Runtime
{
    readonly UpdateList updates = new(UpdateList.Kind.Update);
    readonly UpdateList lateUpdates = new(UpdateList.Kind.Late);
    readonly UpdateList fixedUpdates = new(UpdateList.Kind.Fixed);
    List<Component> startQueue = [];
    // The starts being run: the queue and this swap, so that a pass makes no copy (starts queued by a
    // start wait for the next pass).
    List<Component> startBatch = [];
    readonly HashSet<EngineObject> pendingDestroy = [];
    readonly List<EngineObject> destroyOrder = [];
    readonly List<(EngineObject Target, double DueTime)> delayedDestroy = [];

    /// <summary>Number of components that receive a per-frame update.</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Brings one component's state in line with its object's activity and its enabled flag.</summary>
    internal void RefreshComponent(Component c) => RefreshComponent(c, c.GameObject.ActiveInHierarchy);

    void RefreshComponent(Component c, bool active)
    {
        if (c.IsDestroyed || c is Transform) return;
        var go = c.GameObject;
        // Awake depends on the object's activity alone, so a component with Enabled false still
        // awakes, once.
        if (active && !c.awoken)
        {
            c.awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.IsDestroyed) return;
            // Awake may have deactivated the object, so the passed value can be stale.
            active = go.ActiveInHierarchy;
        }
        var shouldBeOn = active && c.Enabled && c.awoken;
        if (shouldBeOn && !c.isOn)
        {
            c.isOn = true;
            Invoke(c, static x => x.OnEnable());
            // OnEnable may have switched the component off again through a nested refresh; going
            // on would register a component that is off.
            if (!c.isOn) return;
            // A component that has started rejoins the update lists at once. Otherwise startQueued
            // keeps it from being queued twice when it goes off and on before the next pass.
            if (c.started) Register(c);
            else if (!c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldBeOn && c.isOn)
        {
            // Cleared before the hook, so a refresh made inside OnDisable does not run OnDisable
            // again.
            c.isOn = false;
            Unregister(c);
            Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>Re-evaluates every component of a subtree after an activation or parent change.</summary>
    internal void RefreshHierarchy(GameObject go) => RefreshHierarchy(go, go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    // Hooks may add, remove or move objects; the walk re-reads the lists and the activity it acts on.
    void RefreshHierarchy(GameObject go, bool parentActive)
    {
        if (go.IsDestroyed) return;
        var active = parentActive && go.ActiveSelf && go.Scene != null;
        if (!active) Routines.StopAllOn(go);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var wasAwake = c.awoken;
            RefreshComponent(c, active);
            // If the first component's Awake deactivates the object, the second is refreshed as
            // inactive and does not awake.
            if (!wasAwake && c.awoken) active = go.ActiveInHierarchy;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshHierarchy(children[i].GameObject, active);
    }

    void Register(Component c)
    {
        var hooks = ComponentHooks.Of(c.GetType());
        if (hooks.Update) updates.Add(c);
        if (hooks.LateUpdate) lateUpdates.Add(c);
        if (hooks.FixedUpdate) fixedUpdates.Add(c);
    }

    void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        var batch = startQueue;
        startQueue = startBatch;
        startBatch = batch;
        foreach (var c in batch)
        {
            // Cleared even when the start is skipped, so a component that is off now can be queued
            // again by a later enable.
            c.startQueued = false;
            if (!c.isOn || c.started || c.IsDestroyed) continue;
            c.started = true;
            Invoke(c, static x => x.Start());
            if (c.isOn && !c.IsDestroyed) Register(c);
        }
        batch.Clear();
    }

    /// <summary>
    /// When ContinueAfter returns false the exception leaves through the caller; otherwise it is
    /// logged and the caller carries on, so a failed Awake is still followed by OnEnable.
    /// </summary>
    static void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (ContinueAfter(e, c))
        {
        }
    }

    internal void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            delayedDestroy.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        // The set drops repeated requests, while the list keeps the order in which they came.
        if (pendingDestroy.Add(obj)) destroyOrder.Add(obj);
    }

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    void RunDestructions()
    {
        // Walks backwards because RemoveAt shifts the later entries down.
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].DueTime > Time.TimeAsDouble) continue;
            Destroy(delayedDestroy[i].Target, 0);
            delayedDestroy.RemoveAt(i);
        }
        // OnDestroy handlers may destroy more; keep going until nothing is left.
        while (destroyOrder.Count > 0)
        {
            var batch = destroyOrder.ToArray();
            // Both are emptied before the batch runs, so a Destroy call made in OnDestroy lands in
            // the next round instead of being wiped.
            destroyOrder.Clear();
            pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                // Only the top of the tree is unlinked; descendants stay attached to their
                // destroyed parents.
                go.Transform.DetachForDestroy();
                break;
            case Transform t:
                // Destroying a Transform destroys its whole object.
                DestroyNow(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children go before their parent's components, from a snapshot, since hooks may change
        // the list.
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        Routines.StopAllOn(go);
        foreach (var c in go.Components.ToArray())
            if (c is not Transform) DestroyComponent(c);
        Tweens.KillTarget(go.Transform);
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.isOn)
        {
            c.isOn = false;
            Unregister(c);
            Invoke(c, static x => x.OnDisable());
        }
        Routines.StopAll(c);
        Tweens.KillTarget(c);
        // A component that never awoke gets no OnDestroy. IsDestroyed is set after the hooks, so
        // they still see a live component.
        if (c.awoken) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }
}
