using Tunora.Engine;

namespace Tunora.Game.Feedback;

/// <summary>One pattern the game asked for, and when (real seconds since start-up).</summary>
public readonly record struct HapticRecord(HapticKind Pattern, bool FallBackToVibration, float RealTime);

/// <summary>
/// Haptics where there is no haptic hardware (headless runs, the desktop): the latest requested patterns
/// are kept for a tester to read (the turning arena asks several times a second, so a long session
/// keeps only the last <see cref="Capacity"/>), and listeners (a camera shake on the desktop, tests)
/// hear of every one.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int Capacity = 256;

    readonly RecentItems<HapticRecord> played = new(Capacity);

    /// <summary>The latest patterns, oldest first; <see cref="RecentItems{T}.TotalCount"/> counts them all.</summary>
    public RecentItems<HapticRecord> Played => played;

    public event Action<HapticRecord>? OnPlayed;

    public void Play(HapticKind pattern, bool fallBackToVibration)
    {
        var record = new HapticRecord(pattern, fallBackToVibration, Runtime.HasCurrent ? Time.RealtimeSinceStartup : 0f);
        played.Add(record);
        OnPlayed?.Invoke(record);
    }

    public void Clear() => played.Clear();
}
