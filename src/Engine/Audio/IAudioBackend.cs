namespace Tunora.Engine.Audio;

/// <summary>Where sound goes: the desktop's device, or nowhere with the state kept (headless).</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice();

    /// <summary>Called once per frame with real elapsed seconds: voices advance and stream.</summary>
    void Update(float unscaledDeltaTime);
}

/// <summary>One playing sound: what an audio source asks of the back end.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning.</summary>
    void Play(AudioClip clip, bool loop);
    void Pause();
    void Resume();
    void Stop();
    /// <summary>Gain actually heard: 0 when muted, whatever the volume.</summary>
    void SetGain(float gain);
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Seconds from the clip's start.</summary>
    float Position { get; }
}
