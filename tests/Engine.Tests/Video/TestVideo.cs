using System.ComponentModel;
using System.Diagnostics;

namespace Tunora.Engine.Tests.Video;

/// <summary>
/// A small MP4 made with the system's ffmpeg from its moving test pattern, once per test run; tests
/// that need one are <see cref="FfmpegFactAttribute"/>s.
/// </summary>
public static class TestVideo
{
    public const int Width = 96;
    public const int Height = 64;
    public const int FrameRate = 10;
    public const double Seconds = 1;

    static readonly Lazy<byte[]> Made = new(Make);

    static readonly Lazy<bool> Installed = new(() => Runs("ffmpeg", "-version") && Runs("ffprobe", "-version"));

    public static bool FfmpegInstalled => Installed.Value;

    /// <summary>The video's bytes.</summary>
    public static byte[] Bytes => Made.Value;

    /// <summary>Writes the video to <paramref name="path"/> and returns the path.</summary>
    public static string WriteTo(string path)
    {
        File.WriteAllBytes(path, Bytes);
        return path;
    }

    static byte[] Make()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tunora-test-video-{Environment.ProcessId}.mp4");
        try
        {
            var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[]
                     {
                         "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc=size={Width}x{Height}:rate={FrameRate}:duration={Seconds}",
                         "-c:v", "mpeg4", "-q:v", "3", path,
                     })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the test video: " + errors);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    static bool Runs(string program, string argument)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, argument) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true });
            if (process == null) return false;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>
/// A test that needs ffmpeg and ffprobe. Without them it is skipped with the reason, unless CI=true:
/// CI installs ffmpeg, and its absence there must fail, not hide the test.
/// </summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (TestVideo.FfmpegInstalled || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "needs ffmpeg and ffprobe on PATH (Debian package ffmpeg, which .ci/run installs)";
    }
}

/// <summary>A theory that needs ffmpeg and ffprobe; skipped like <see cref="FfmpegFactAttribute"/>.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (TestVideo.FfmpegInstalled || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "needs ffmpeg and ffprobe on PATH (Debian package ffmpeg, which .ci/run installs)";
    }
}
