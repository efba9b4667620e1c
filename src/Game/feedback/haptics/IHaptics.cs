namespace Tunora.Game.Feedback;

/// <summary>The platform's haptics library: plays named patterns.</summary>
public interface IHaptics
{
    /// <summary>Plays a pattern; without haptic hardware, a plain vibration only if <paramref name="fallBackToVibration"/>.</summary>
    void Play(HapticKind pattern, bool fallBackToVibration);
}
