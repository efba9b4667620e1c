using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine.Tests.Video;

namespace Tunora.Desktop.Tests.Video;

/// <summary>
/// A window test that also needs ffmpeg: skipped, with the reason, without an X display or without
/// ffmpeg, unless CI=true, where both are part of the job and their absence must fail.
/// </summary>
public sealed class VideoWindowFactAttribute : FactAttribute
{
    public VideoWindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (!WindowFixture.HasDisplay) Skip = "needs an X display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\" (as .ci/run does)";
        else if (!TestVideo.FfmpegInstalled) Skip = "needs ffmpeg and ffprobe on PATH (Debian package ffmpeg, which .ci/run installs)";
    }
}
