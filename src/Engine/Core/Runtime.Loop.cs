using System.Collections.Concurrent;

namespace Tunora.Engine;

public sealed partial class Runtime
{
    readonly ConcurrentQueue<Action> posted = new();
    double fixedAccumulator;
    bool dropNextElapsed;
    bool paused;

    /// <summary>Physics steps are capped per frame; the remainder is dropped so a slow frame cannot snowball.</summary>
    int MaxStepsPerFrame => (int)MathF.Ceiling(Time.MaximumDeltaTime / Time.FixedDeltaTime) + 1;

    public bool IsPaused => paused;

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>The next frame measures no elapsed time (after a pause, a load, a stall).</summary>
    public void DropElapsedTime() => dropNextElapsed = true;

    /// <summary>
    /// One frame: queued callbacks, starts, fixed physics steps (each after the per-step updates),
    /// per-frame updates, tweens, timed routines, late updates, drawing, end-of-frame routines, destructions.
    /// </summary>
    public void Frame()
    {
        Time.BeginFrame(Clock.RealtimeSeconds, dropNextElapsed);
        dropNextElapsed = false;
        Input.BeginFrame();
        while (posted.TryDequeue(out var action)) action();
        RunStarts();

        fixedAccumulator += Time.FrameDelta;
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (fixedAccumulator + 1e-7 >= step && steps < MaxStepsPerFrame)
        {
            Time.InFixedStep = true;
            fixedUpdates.Run();
            Physics?.Step(step);
            Time.InFixedStep = false;
            fixedAccumulator -= step;
            steps++;
        }
        if (steps == MaxStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, step);

        RunStarts();
        updates.Run();
        Tweens.Update(Time.FrameDelta, Time.UnscaledDeltaTime);
        Routines.ResumeDue();
        lateUpdates.Run();
        Audio.Update(Time.UnscaledDeltaTime);
        Renderer?.Render();
        Routines.ResumeEndOfFrame();
        RunDestructions();
    }

    /// <summary>Tells every listener that the application lost or regained the foreground.</summary>
    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (!value) DropElapsedTime();
        foreach (var handler in Scenes.FindObjectsOfType<IApplicationPauseHandler>()) handler.OnApplicationPause(value);
        ApplicationPaused?.Invoke(value);
    }

    /// <summary>Pause changes for listeners that are not components.</summary>
    public event Action<bool>? ApplicationPaused;
}

/// <summary>A component that wants to know when the application is paused or resumed.</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}
