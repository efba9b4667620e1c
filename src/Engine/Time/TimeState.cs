namespace Tunora.Engine;

/// <summary>The engine's notion of time for the current frame.</summary>
public sealed class TimeState
{
    internal TimeState(float fixedDeltaTime, float maximumDeltaTime, double realtimeStart)
    {
        FixedDeltaTime = fixedDeltaTime;
        MaximumDeltaTime = maximumDeltaTime;
        lastRealtime = realtimeStart;
        realtimeOrigin = realtimeStart;
    }

    double lastRealtime;
    readonly double realtimeOrigin;
    internal double RealtimeNow { get; private set; }

    public float FixedDeltaTime { get; set; }
    public float MaximumDeltaTime { get; set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while physics steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * TimeScale : FrameDelta;
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public float TimeSeconds => (float)TimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>Real seconds since the engine started, read from the clock at the moment of asking.</summary>
    public double RealtimeSinceStartup(IClock clock) => clock.RealtimeSeconds - realtimeOrigin;

    /// <summary>Starts a frame: measures the real time since the last one, capped.</summary>
    internal void BeginFrame(double realtime, bool dropElapsed)
    {
        var elapsed = dropElapsed ? 0 : realtime - lastRealtime;
        lastRealtime = realtime;
        RealtimeNow = realtime;
        UnscaledDeltaTime = (float)Math.Clamp(elapsed, 0, MaximumDeltaTime);
        FrameDelta = UnscaledDeltaTime * TimeScale;
        TimeAsDouble += FrameDelta;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        FrameCount++;
    }
}
