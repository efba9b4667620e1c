using System.Collections;
using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>
/// The system's own update lists: one stepped with the scaled frame time in the per-frame phase, one
/// stepped with real elapsed time by a routine after all per-frame updates.
/// </summary>
public sealed class CustomUpdater : SingletonComponent<CustomUpdater>
{
    readonly List<ICustomUpdate> customUnscaledUpdateObjects = [];
    readonly List<ICustomUpdate> customUpdateObjects = [];
    Coroutine? updateRoutine;
    float lastUpdateTime;

    public void Register(ICustomUpdate obj) => customUpdateObjects.Add(obj);
    public void Unregister(ICustomUpdate obj) => customUpdateObjects.Remove(obj);
    public void RegisterUnscaled(ICustomUpdate obj) => customUnscaledUpdateObjects.Add(obj);
    public void UnregisterUnscaled(ICustomUpdate obj) => customUnscaledUpdateObjects.Remove(obj);

    protected override void Awake() => updateRoutine = StartCoroutine(UnscaledPass());

    protected override void OnDestroy() => StopCoroutine(updateRoutine);

    protected override void Update()
    {
        // Walked over the length at the start, so a registration from inside a step waits for the next frame.
        var delta = Time.DeltaTime;
        var count = customUpdateObjects.Count;
        for (var i = 0; i < count && i < customUpdateObjects.Count; i++) customUpdateObjects[i].CustomUpdate(delta);
    }

    IEnumerator UnscaledPass()
    {
        lastUpdateTime = Time.RealtimeSinceStartup;
        yield return null;
        while (true)
        {
            for (var i = 0; i < customUnscaledUpdateObjects.Count; i++)
                customUnscaledUpdateObjects[i].CustomUpdate(Time.RealtimeSinceStartup - lastUpdateTime);
            lastUpdateTime = Time.RealtimeSinceStartup;
            yield return null;
        }
    }
}
