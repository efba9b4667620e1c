using Tunora.Engine.Storage;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>Plays haptic patterns through the platform's haptics library, unless the player switched vibration off.</summary>
public sealed class VibrationManager : Singleton<VibrationManager>
{
    /// <summary>The haptics library; the recording one unless the platform puts its own in.</summary>
    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    /// <summary>Stored as 1 (on) or 0 (off); a fresh install has it on.</summary>
    public bool IsVibrationAvailable
    {
        get => PlayerPrefs.GetInt(PrefsKeys.IsVibrationAvailable, 1) == 1;
        set => PlayerPrefs.SetInt(PrefsKeys.IsVibrationAvailable, value ? 1 : 0);
    }

    public void SwitchVibrationAvailability() => IsVibrationAvailable = !IsVibrationAvailable;

    /// <summary>Plays the pattern when vibration is on; never falls back to a plain vibration.</summary>
    public void Haptic(HapticKind type)
    {
        if (IsVibrationAvailable) Haptics.Play(type, fallBackToVibration: false);
    }
}
