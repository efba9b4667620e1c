using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Video;

namespace Tunora.Desktop.Video;

/// <summary>
/// Videos on the desktop: prepared by probing with ffprobe, decoded by the system's ffmpeg on a worker
/// (through FFMpegCore) and uploaded into their render textures once per picture. Without ffmpeg a video
/// never becomes ready, and one warning says why.
/// </summary>
public sealed class FfmpegVideoBackend(RaylibRenderer renderer) : IVideoBackend, IDisposable
{
    readonly VideoProbe probe = new();
    readonly List<FfmpegVideoStream> streams = [];
    int warned;

    public IVideoStream Open(string path)
    {
        var stream = new FfmpegVideoStream(path, probe.ProbeAsync(path), renderer, Warn, s => streams.Remove(s));
        streams.Add(stream);
        return stream;
    }

    void Warn(string message)
    {
        if (Interlocked.Exchange(ref warned, 1) == 0) Log.Warning(message);
    }

    /// <summary>Stops every decoder (their ffmpeg processes end with them).</summary>
    public void Dispose()
    {
        foreach (var s in streams.ToArray()) s.Dispose();
    }
}
