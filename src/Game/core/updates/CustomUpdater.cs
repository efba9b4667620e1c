using System.Collections;
using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>
/// The system's own update lists: one stepped with the scaled frame time in the per-frame phase, one
/// stepped with real elapsed time by a routine after all per-frame updates. Timers that run out finish at
/// the end of the frame, by one routine that waits there every frame, so that a timer costs nothing to run.
/// </summary>
public sealed class CustomUpdater : SingletonComponent<CustomUpdater>
{
    readonly List<ICustomUpdate> customUnscaledUpdateObjects = [];
    readonly List<ICustomUpdate> customUpdateObjects = [];
    // Timers to finish at the end of this frame, and the batch being finished: swapped, never copied.
    List<TimerBase> finishing = new(8);
    List<TimerBase> finishingBatch = new(8);
    Coroutine? updateRoutine;
    Coroutine? finishRoutine;
    float lastUpdateTime;

    public void Register(ICustomUpdate obj) => customUpdateObjects.Add(obj);
    public void Unregister(ICustomUpdate obj) => customUpdateObjects.Remove(obj);
    public void RegisterUnscaled(ICustomUpdate obj) => customUnscaledUpdateObjects.Add(obj);
    public void UnregisterUnscaled(ICustomUpdate obj) => customUnscaledUpdateObjects.Remove(obj);

    /// <summary>The timer stops and tells its listeners at the end of this frame.</summary>
    public void FinishAtEndOfFrame(TimerBase timer) => finishing.Add(timer);

    protected override void Awake()
    {
        updateRoutine = StartCoroutine(UnscaledPass());
        finishRoutine = StartCoroutine(FinishPass());
    }

    protected override void OnDestroy()
    {
        StopCoroutine(updateRoutine);
        StopCoroutine(finishRoutine);
    }

    protected override void Update()
    {
        // Walked over the length at the start, so a registration from inside a step waits for the next frame.
        var delta = Time.DeltaTime;
        var count = customUpdateObjects.Count;
        for (var i = 0; i < count && i < customUpdateObjects.Count; i++) customUpdateObjects[i].CustomUpdate(delta);
    }

    IEnumerator FinishPass()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            // A listener may start a timer that runs out at once: it finishes in the next batch.
            while (finishing.Count > 0)
            {
                (finishing, finishingBatch) = (finishingBatch, finishing);
                foreach (var timer in finishingBatch)
                {
                    try
                    {
                        timer.Finish();
                    }
                    catch (Exception e)
                    {
                        // One failing listener must not keep the other timers from finishing.
                        Log.Error($"A timer's completion failed: {e}");
                    }
                }
                finishingBatch.Clear();
            }
        }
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
