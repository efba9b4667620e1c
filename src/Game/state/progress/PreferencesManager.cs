using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>
/// The player's ways to play: hold or press-twice, reduced motion, the interface size, the music and
/// effects volumes and the aim line. Like every setting they are read from the key-value store on each
/// access and written at once; a stored value out of range is logged and read as the nearest allowed one.
/// None of them changes what the rules do.
/// </summary>
public sealed class PreferencesManager : Singleton<PreferencesManager>
{
    public const int MinInterfaceScale = 100;
    public const int MaxInterfaceScale = 200;
    public const int InterfaceScaleStep = 25;
    public const int VolumeStep = 10;

    /// <summary>Raised after any of these settings changed.</summary>
    public event Action? OnChanged;

    /// <summary>"Press to start, press again to run": one press starts the dance, the next sends everyone running.</summary>
    public bool IsPressToggle
    {
        get => PlayerPrefs.GetInt(PrefsKeys.IsPressToggle, 0) == 1;
        set => SetFlag(PrefsKeys.IsPressToggle, value);
    }

    /// <summary>No camera swings or shakes, fewer confetti, no flashes.</summary>
    public bool IsReduceMotion
    {
        get => PlayerPrefs.GetInt(PrefsKeys.IsReduceMotion, 0) == 1;
        set => SetFlag(PrefsKeys.IsReduceMotion, value);
    }

    /// <summary>How many of the authored confetti and sparkles fly: a quarter with reduced motion.</summary>
    public float ParticleScale => IsReduceMotion ? 0.25f : 1f;

    /// <summary>Draws the player's straight run while the finger is held.</summary>
    public bool IsAimLine
    {
        get => PlayerPrefs.GetInt(PrefsKeys.IsAimLine, 0) == 1;
        set => SetFlag(PrefsKeys.IsAimLine, value);
    }

    /// <summary>Interface size in percent, 100 to 200.</summary>
    public int InterfaceScale
    {
        get => Read(PrefsKeys.InterfaceScale, 100, MinInterfaceScale, MaxInterfaceScale);
        set => Write(PrefsKeys.InterfaceScale, Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale));
    }

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => Read(PrefsKeys.MusicVolume, 100, 0, 100);
        set => Write(PrefsKeys.MusicVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>Volume of the sound effects in percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => Read(PrefsKeys.EffectsVolume, 100, 0, 100);
        set => Write(PrefsKeys.EffectsVolume, Math.Clamp(value, 0, 100));
    }

    void SetFlag(string key, bool value) => Write(key, value ? 1 : 0);

    void Write(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        OnChanged?.Invoke();
    }

    static int Read(string key, int defaultValue, int min, int max)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Warning($"Stored setting out of range, using the nearest allowed value: {key}={value}");
        return Math.Clamp(value, min, max);
    }
}
