using Tunora.Engine.Rendering;

namespace Tunora.Engine.Video;

/// <summary>Where videos are decoded: the desktop's ffmpeg into textures, or nowhere with the timing kept (headless).</summary>
public interface IVideoBackend
{
    /// <summary>Starts preparing the video file at <paramref name="path"/>; it is ready once <see cref="IVideoStream.Info"/> is set.</summary>
    IVideoStream Open(string path);
}

/// <summary>One opened video: what a video player asks of the back end, on the main thread.</summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Set once the file has been probed and can be played; stays unset for a file that cannot.</summary>
    VideoInfo? Info { get; }
    /// <summary>The preparation has ended without a playable video (no file yet, unreadable, no ffprobe).</summary>
    bool Failed { get; }
    /// <summary>Starts from the beginning, drawing into <paramref name="target"/> (scaled to its size, aspect kept).</summary>
    void Play(bool loop, RenderTexture? target);
    void Stop();
    bool IsPlaying { get; }
    /// <summary>Seconds from the start of the current pass.</summary>
    double Time { get; }
    /// <summary>Pictures put into the target since playing started.</summary>
    long FramesShown { get; }
    /// <summary>Called once per frame with real elapsed seconds: playback advances and the newest picture is shown.</summary>
    void Update(float unscaledDeltaTime);
}
