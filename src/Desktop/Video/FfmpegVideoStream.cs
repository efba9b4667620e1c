/*
 * Plays one video into a render texture while ffmpeg decodes on a worker. Play starts a
 * FrameDecoder once the probe has delivered its info; each Update then advances the clock and
 * uploads the newest waiting picture. Stop drops the decoder, leaving the texture's last picture
 * in place.
 */
using Tunora.Desktop.Rendering;
using Tunora.Engine.Rendering;
using Tunora.Engine.Video;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Video;

/// <summary>One video file: probed, then decoded into its target texture while it plays.</summary>
internal sealed class FfmpegVideoStream(string path, Task<VideoInfo?> probing, RaylibRenderer renderer, Action<string> warn, Action<FfmpegVideoStream> closed)
    : IVideoStream
{
    FrameDecoder? decoder;
    RenderTexture? target;
    double elapsed;

    /// <summary>
    /// Result is read only after success, so this getter neither blocks nor throws.
    /// </summary>
    public VideoInfo? Info => probing.IsCompletedSuccessfully ? probing.Result : null;
    public bool Failed => probing.IsCompleted && Info == null;
    public bool IsPlaying => decoder is { Ended: false };
    public double Time { get; private set; }
    public long FramesShown { get; private set; }

    public void Play(bool loop, RenderTexture? texture)
    {
        // Comes before the checks, so a refused Play still ends the old playback.
        Stop();
        if (Info == null || texture == null) return;
        target = texture;
        Time = 0;
        elapsed = 0;
        FramesShown = 0;
        decoder = new FrameDecoder(path, texture.Width, texture.Height, loop, warn);
    }

    public void Stop()
    {
        decoder?.Dispose();
        decoder = null;
    }

    public unsafe void Update(float unscaledDeltaTime)
    {
        if (decoder == null || target == null) return;
        elapsed += unscaledDeltaTime;
        // Wraps at a known length: 12.5 s into a 5 s video gives 2.5.
        Time = Info is { Length: > 0 } info ? elapsed % info.Length : elapsed;
        if (decoder.TakeNewest() is not { } picture) return;
        var texture = renderer.GetTexture(target).Texture;
        fixed (byte* pixels = picture) UpdateTexture(texture, pixels);
        FramesShown++;
    }

    public void Dispose()
    {
        Stop();
        // Takes the stream off the backend's list, which the backend's own Dispose walks as a
        // copy.
        closed(this);
    }
}
