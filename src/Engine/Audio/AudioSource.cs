namespace Tunora.Engine.Audio;

/// <summary>
/// Plays a clip through the engine's audio back end, with volume, mute and looping. Asked to play a clip
/// that is still loading, the source counts as playing and starts the clip from its beginning in the
/// first frame its samples are there.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop = true;
    [SerializeField] float volume = 1f;
    [SerializeField] bool mute;
    [NonSerialized] IAudioVoice? voice;
    [NonSerialized] AudioClip? waitingFor;
    [NonSerialized] bool waitingPaused;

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

    public bool IsPlaying => (waitingFor != null && !waitingPaused) || (voice?.IsPlaying ?? false);

    /// <summary>Seconds into the clip; 0 while it is still loading.</summary>
    public float Time => waitingFor != null ? 0f : voice?.Position ?? 0f;

    /// <summary>Plays the clip from its beginning (once it has loaded); nothing without a clip or if it failed to load.</summary>
    public void Play()
    {
        waitingFor = null;
        waitingPaused = false;
        if (Clip == null) return;
        if (Clip.LoadState == AudioDataLoadState.Loading)
        {
            // What played before stops: the source now waits for this clip.
            voice?.Stop();
            waitingFor = Clip;
            return;
        }
        if (Clip.LoadState == AudioDataLoadState.Failed) return;
        Voice.Play(Clip, Loop);
        ApplyGain();
    }

    public void Pause()
    {
        if (waitingFor != null) waitingPaused = true;
        else voice?.Pause();
    }

    public void UnPause()
    {
        if (waitingFor != null) waitingPaused = false;
        else voice?.Resume();
    }

    public void Stop()
    {
        waitingFor = null;
        waitingPaused = false;
        voice?.Stop();
    }

    protected internal override void Update()
    {
        if (waitingFor == null || waitingPaused || waitingFor.LoadState == AudioDataLoadState.Loading) return;
        var clip = waitingFor;
        waitingFor = null;
        if (clip.LoadState == AudioDataLoadState.Failed) return;
        Voice.Play(clip, Loop);
        ApplyGain();
    }

    IAudioVoice Voice => voice ??= Runtime.Current.Audio.CreateVoice();

    internal void ApplyGain() => voice?.SetGain(mute ? 0f : volume * AudioListener.Volume);

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
