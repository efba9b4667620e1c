using Tunora.Engine;

namespace Tunora.Game.Feedback;

/// <summary>One pattern the game asked for, and when (real seconds since start-up).</summary>
public readonly record struct HapticRecord(HapticKind Pattern, bool FallBackToVibration, float RealTime);

/// <summary>
/// Haptics where there is no haptic hardware (headless runs, the desktop): every requested pattern is
/// recorded, and listeners (a camera shake on the desktop, tests) hear of it.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticRecord> played = [];

    public IReadOnlyList<HapticRecord> Played => played;

    public event Action<HapticRecord>? OnPlayed;

    public void Play(HapticKind pattern, bool fallBackToVibration)
    {
        var record = new HapticRecord(pattern, fallBackToVibration, Runtime.HasCurrent ? Time.RealtimeSinceStartup : 0f);
        played.Add(record);
        OnPlayed?.Invoke(record);
    }

    public void Clear() => played.Clear();
}
