using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Storage;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>
/// Plays the selected speaker's music: loud while the finger is down, at background level while it is up.
/// Switching the music off mutes it without stopping it.
/// </summary>
public sealed class MusicManager : SingletonComponent<MusicManager>, IEventHandler
{
    public AudioSource? musicAudioSource;
    public float backgroundVolume = 0.4f;
    public float listenVolume = 1f;

    public bool IsMusicAvailable
    {
        get => PlayerPrefs.GetInt(PrefsKeys.IsMusicAvailable, 1) == 1;
        set
        {
            PlayerPrefs.SetInt(PrefsKeys.IsMusicAvailable, value ? 1 : 0);
            ApplyMusicSetting();
        }
    }

    AudioSource Source => musicAudioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void OnEnable()
    {
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, this, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, this, false);
        ApplyMusicSetting();
    }

    protected override void OnDisable()
    {
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingStart, this);
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingEnd, this);
    }

    public void SwitchVolumeAvailability() => IsMusicAvailable = !IsMusicAvailable;

    /// <summary>Puts the current speaker's clip on and plays it from the beginning, loud.</summary>
    public void StartMusic()
    {
        var clip = LevelManager.Instance.SpeakersSettings.GetCurrentColumnInfo()?.Clip;
        if (clip == null)
        {
            Log.Warning($"no music for speaker {StatisticsManager.Instance.CurrentSpeakerType}");
            return;
        }
        Source.Clip = clip;
        Source.Play();
        Source.Volume = listenVolume;
    }

    public void SetMusicAsListening() => SetVolume(listenVolume);

    public void SetMusicAsBackground() => SetVolume(backgroundVolume);

    public void PauseMusic() => Source.Pause();

    public void OnEvent(string eventKey, object[] pars)
    {
        switch (eventKey)
        {
            case EventKeys.GameDraggingStart:
                SetVolume(listenVolume);
                break;
            case EventKeys.GameDraggingEnd:
                SetVolume(backgroundVolume);
                break;
        }
    }

    void SetVolume(float volume)
    {
        // A clip whose music could not be made stays silent (its error is in the log); starting it again would fail again.
        if (!Source.IsPlaying && Source.Clip?.LoadState != AudioDataLoadState.Failed) StartMusic();
        Source.Volume = volume;
    }

    void ApplyMusicSetting() => Source.Mute = !IsMusicAvailable;
}
