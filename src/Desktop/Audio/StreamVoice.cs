/*
 * Streams a clip's samples to a raylib audio stream in fixed-size chunks. Play prepares the stream
 * and queues the first chunks; after that the owner's Update calls Feed each frame, which has
 * FillChunk copy from the clip at the cursor. The device stream outlives Stop and is reused until
 * a clip of another format comes or the voice is disposed.
 */
using Raylib_cs;
using Tunora.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Audio;

/// <summary>One raylib audio stream playing a clip, refilled chunk by chunk as the device drains it.</summary>
internal sealed unsafe class StreamVoice(RaylibAudioBackend owner) : IAudioVoice
{
    /// <summary>
    /// Valid only while hasStream is true.
    /// </summary>
    AudioStream stream;
    bool hasStream;
    AudioClip? clip;
    bool loop;
    /// <summary>
    /// The next clip frame to copy, back to 0 at each loop; framesPlayed instead counts whole
    /// chunks handed over, padding included, and restarts only in Play.
    /// </summary>
    int cursorFrame;
    long framesPlayed;
    float gain = 1f;
    float[] chunk = [];

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Wraps at the clip's length: with 44100 frames at 44100 Hz, 11 chunks are 45056 frames, which
    /// gives 956 / 44100, about 0.02 s.
    /// </summary>
    public float Position => clip == null ? 0 : (float)(framesPlayed % Math.Max(1, clip.FrameCount)) / clip.SampleRate;

    public void Play(AudioClip c, bool l)
    {
        // A stream's rate and channel count are fixed when it is loaded, so only a clip that
        // differs in them needs a new one.
        if (!hasStream || clip == null || clip.SampleRate != c.SampleRate || clip.Channels != c.Channels) Recreate(c);
        else StopAudioStream(stream);
        clip = c;
        loop = l;
        cursorFrame = 0;
        framesPlayed = 0;
        // Set before feeding, since Feed returns at once for a voice that is not playing.
        IsPlaying = true;
        IsPaused = false;
        Feed();
        Feed();
        PlayAudioStream(stream);
        // A newly loaded stream does not know the gain set earlier, so it is applied again.
        SetAudioStreamVolume(stream, gain);
    }

    void Recreate(AudioClip c)
    {
        if (hasStream) UnloadAudioStream(stream);
        // 32-bit samples are floats in raylib, matching the chunk's type.
        stream = LoadAudioStream((uint)c.SampleRate, 32, (uint)c.Channels);
        hasStream = true;
        chunk = new float[RaylibAudioBackend.ChunkFrames * c.Channels];
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        PauseAudioStream(stream);
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        ResumeAudioStream(stream);
        IsPaused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        if (hasStream) StopAudioStream(stream);
        IsPlaying = false;
        IsPaused = false;
        cursorFrame = 0;
    }

    /// <summary>Holds the device stream without changing what the game sees of the voice.</summary>
    public void SetDeviceHeld(bool held)
    {
        // A voice the game itself paused is skipped, so returning from the background does not
        // start it.
        if (!hasStream || !IsPlaying) return;
        if (held) PauseAudioStream(stream);
        else ResumeAudioStream(stream);
    }

    public void SetGain(float value)
    {
        gain = value;
        if (hasStream) SetAudioStreamVolume(stream, value);
    }

    /// <summary>Writes whole chunks while the device has room; a clip that does not loop ends with silence.</summary>
    public void Feed()
    {
        if (!IsPlaying || clip == null || !hasStream) return;
        // At most four chunks go out per call, even if the device keeps reporting room.
        var guard = 0;
        while (IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            // Checked before filling, so a partial last chunk still goes out: 5000 frames make one
            // full chunk, then 904 frames and 3192 of silence.
            if (!loop && cursorFrame >= clip.FrameCount)
            {
                Stop();
                return;
            }
            FillChunk(clip);
            fixed (float* p = chunk) UpdateAudioStream(stream, p, RaylibAudioBackend.ChunkFrames);
            framesPlayed += RaylibAudioBackend.ChunkFrames;
        }
    }

    void FillChunk(AudioClip c)
    {
        var channels = c.Channels;
        var frames = c.FrameCount;
        var samples = c.Samples;
        for (var i = 0; i < RaylibAudioBackend.ChunkFrames; i++)
        {
            if (cursorFrame >= frames)
            {
                // An empty clip gives silence even when looping, as there is no sample to wrap to.
                if (!loop || frames == 0)
                {
                    Array.Clear(chunk, i * channels, (RaylibAudioBackend.ChunkFrames - i) * channels);
                    return;
                }
                cursorFrame = 0;
            }
            for (var ch = 0; ch < channels; ch++) chunk[i * channels + ch] = samples[cursorFrame * channels + ch];
            cursorFrame++;
        }
    }

    public void Dispose()
    {
        if (hasStream) UnloadAudioStream(stream);
        hasStream = false;
        // This changes the owner's list, so the owner disposes its voices from a copy of it.
        owner.Remove(this);
    }
}
