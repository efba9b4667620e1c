using System.Collections;

namespace Tunora.Engine;

/// <summary>
/// Runs timed routines: C# iterators whose yields say what to wait for — nothing (the next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitUntil"/>, an <see cref="AsyncOperation"/>, another <see cref="Coroutine"/> or a nested iterator.
/// Routines resume once per frame after the per-frame updates, never twice in one frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Rounding of accumulated frame times must not push a wait into the next frame.
    internal const double TimeEpsilon = 1e-6;

    readonly Runtime engine;
    readonly List<Coroutine> running = [];
    // Routines waiting for the end of this frame, the batch being resumed, and those that wait for the end
    // of a frame again from there: swapped, never copied.
    List<Coroutine> endOfFrame = new(16);
    List<Coroutine> endOfFrameBatch = new(16);
    List<Coroutine> nextEndOfFrame = new(16);

    internal RoutineScheduler(Runtime engine) => this.engine = engine;

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{owner.Name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        co.StepFrame = engine.Time.FrameCount;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (!co.IsRunning) return;
        co.IsRunning = false;
        co.Stack.Clear();
        co.Wait = null;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) Stop(co);
    }

    internal void StopAllOn(GameObject go)
    {
        if (running.Count == 0) return;
        foreach (var co in running)
            if (co.IsRunning && co.Owner.GameObject == go) Stop(co);
    }

    /// <summary>Resumes every routine whose wait is over; run once per frame after the updates.</summary>
    internal void ResumeDue()
    {
        var frame = engine.Time.FrameCount;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (!co.IsRunning || co.StepFrame == frame || !IsDue(co)) continue;
            co.StepFrame = frame;
            Advance(co);
        }
        running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        var frame = engine.Time.FrameCount;
        // What a resumed routine starts or waits for goes into the other list, for the next batch.
        while (endOfFrame.Count > 0)
        {
            (endOfFrame, endOfFrameBatch) = (endOfFrameBatch, endOfFrame);
            for (var i = 0; i < endOfFrameBatch.Count; i++)
            {
                var co = endOfFrameBatch[i];
                if (!co.IsRunning || co.Wait is not WaitForEndOfFrame) continue;
                // Waiting for the end of a frame from the end of this one means the end of the next.
                if (co.EndOfFrameStep == frame)
                {
                    nextEndOfFrame.Add(co);
                    continue;
                }
                co.EndOfFrameStep = frame;
                co.StepFrame = frame;
                Advance(co);
            }
            endOfFrameBatch.Clear();
        }
        (endOfFrame, nextEndOfFrame) = (nextEndOfFrame, endOfFrame);
        running.RemoveAll(static c => !c.IsRunning);
    }

    bool IsDue(Coroutine co) => co.Wait switch
    {
        null => true,
        WaitForSeconds w => engine.Time.TimeAsDouble - co.WaitStart + TimeEpsilon >= w.Seconds,
        WaitForSecondsRealtime w => engine.Clock.RealtimeSeconds - co.WaitStart + TimeEpsilon >= w.Seconds,
        WaitUntil w => w.Condition(),
        Coroutine other => !other.IsRunning,
        AsyncOperation operation => operation.IsDone,
        WaitForEndOfFrame => false,
        _ => true,
    };

    void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (Runtime.ContinueAfter(e, co.Owner))
            {
                Stop(co);
                return;
            }
            if (!co.IsRunning) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsRunning = false;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Wait = yielded;
            switch (yielded)
            {
                case WaitForSeconds:
                    co.WaitStart = engine.Time.TimeAsDouble;
                    break;
                case WaitForSecondsRealtime:
                    co.WaitStart = engine.Clock.RealtimeSeconds;
                    break;
                case WaitForEndOfFrame:
                    endOfFrame.Add(co);
                    break;
            }
            return;
        }
    }
}
