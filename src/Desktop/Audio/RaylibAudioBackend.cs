using Tunora.Engine;
using Tunora.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's audio device, each as a stream fed from the clip's PCM once per frame.
/// Without a device the game runs silent on the headless back end, with one warning.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream chunk; a frame at 60 fps needs ~735, so two chunks always cover one.</summary>
    internal const int ChunkFrames = 4096;

    readonly List<StreamVoice> voices = [];

    RaylibAudioBackend()
    {
    }

    /// <summary>The device's back end, or the silent one when no device can be opened.</summary>
    public static IAudioBackend Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            SetAudioStreamBufferSizeDefault(ChunkFrames);
            return new RaylibAudioBackend();
        }
        Log.Warning("no audio device: the game runs silent");
        return new HeadlessAudioBackend();
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new StreamVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in voices) v.Feed();
    }

    internal void Remove(StreamVoice voice) => voices.Remove(voice);

    /// <summary>While the application is in the background its sound is held, and goes on where it was on return.</summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var v in voices) v.SetDeviceHeld(paused);
    }

    public void Dispose()
    {
        foreach (var v in voices.ToArray()) v.Dispose();
        CloseAudioDevice();
    }
}
