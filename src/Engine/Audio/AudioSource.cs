namespace Tunora.Engine.Audio;

/// <summary>Plays a clip through the engine's audio back end, with volume, mute and looping.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop = true;
    [SerializeField] float volume = 1f;
    [SerializeField] bool mute;
    [NonSerialized] IAudioVoice? voice;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyGain();
        }
    }

    /// <summary>A muted source keeps playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyGain();
        }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice?.Position ?? 0f;

    /// <summary>Plays the clip from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Voice.Play(Clip, Loop);
        ApplyGain();
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    public void Stop() => voice?.Stop();

    IAudioVoice Voice => voice ??= Runtime.Current.Audio.CreateVoice();

    void ApplyGain() => voice?.SetGain(mute ? 0f : volume);

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
