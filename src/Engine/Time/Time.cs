namespace Tunora.Engine;

/// <summary>Static view of the current engine's time, as game code reads it.</summary>
public static class Time
{
    static TimeState State => Runtime.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the scaled step length.</summary>
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => State.TimeSeconds;
    /// <summary>Scaled seconds since start at full precision: where a deadline of game time starts from.</summary>
    public static double TimeAsDouble => State.TimeAsDouble;
    /// <summary>Whether a deadline on <see cref="TimeAsDouble"/> has come, as a routine's wait for seconds would see it.</summary>
    public static bool HasPassed(double deadline) => State.TimeAsDouble + RoutineScheduler.TimeEpsilon >= deadline;
    public static float UnscaledTime => (float)State.UnscaledTimeAsDouble;
    /// <summary>Real seconds since start-up, read from the clock now (it moves within a frame on the desktop).</summary>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup(Runtime.Current.Clock);
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = Math.Max(0f, value);
    }
}
