using System.Diagnostics;

namespace Tunora.Engine;

/// <summary>Source of real time; tests inject a clock they advance by hand.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double RealtimeSeconds { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    readonly long start = Stopwatch.GetTimestamp();

    public double RealtimeSeconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

/// <summary>A clock that moves only when told: headless runs advance it by a fixed frame delta.</summary>
public sealed class ManualClock : IClock
{
    public double RealtimeSeconds { get; private set; }

    public void Advance(double seconds) => RealtimeSeconds += seconds;
}
