namespace Tunora.Engine.Audio;

public enum AudioDataLoadState
{
    /// <summary>The samples are still being made; the clip has no length yet and plays nothing.</summary>
    Loading,
    Loaded,
    /// <summary>The samples could not be made; the clip stays silent (the error is logged once).</summary>
    Failed,
}

/// <summary>
/// A sound as interleaved 32-bit float PCM, shared by every source that plays it. A clip may be handed
/// out before its samples exist (they are made on a worker thread); a source asked to play it starts
/// once they are there.
/// </summary>
public sealed class AudioClip : EngineObject
{
    Task<float[]>? pending;
    float[] samples;
    AudioDataLoadState state;

    public AudioClip(string name, float[] samples, int sampleRate, int channels)
        : this(name, sampleRate, channels)
    {
        this.samples = samples;
        state = AudioDataLoadState.Loaded;
    }

    /// <summary>A clip whose samples come when <paramref name="samples"/> completes.</summary>
    public AudioClip(string name, Task<float[]> samples, int sampleRate, int channels)
        : this(name, sampleRate, channels)
    {
        pending = samples;
        this.samples = [];
        state = AudioDataLoadState.Loading;
    }

    AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        samples = [];
    }

    /// <summary>Whether the samples are there yet; read on the main thread.</summary>
    public AudioDataLoadState LoadState
    {
        get
        {
            Settle();
            return state;
        }
    }

    /// <summary>The samples; none while the clip is loading or if it failed.</summary>
    public float[] Samples
    {
        get
        {
            Settle();
            return samples;
        }
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    void Settle()
    {
        if (pending is not { IsCompleted: true } done) return;
        pending = null;
        if (done.IsCompletedSuccessfully)
        {
            samples = done.Result;
            state = AudioDataLoadState.Loaded;
            return;
        }
        state = AudioDataLoadState.Failed;
        var reason = done.Exception?.InnerException?.Message ?? "cancelled";
        Log.Error($"Can't make the sound of {Name}: {reason}");
    }
}
