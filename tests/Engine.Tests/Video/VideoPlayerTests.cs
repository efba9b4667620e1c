/*
 * Drives VideoPlayer through preparing, looping, stopping and failing on a headless host. Probing
 * is done by an outside process, so tests wait for it with StepUntilOutside, while playback is
 * counted in fixed frames. Every test gets its own temporary folder and host, and Dispose removes
 * both.
 */
using Tunora.Engine.Hosting;
using Tunora.Engine.Video;

namespace Tunora.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// A step of 0.1 seconds matches the test video's 10 frames a second, so one step is one video
    /// frame and ten steps are one pass.
    /// </summary>
    readonly HeadlessHost host = new(frameDelta: 0.1f);
    readonly string folder = Directory.CreateTempSubdirectory("tunora-video-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Subscribes before the caller can call Prepare, so no completion is missed. The list stays
    /// live: later completions appear in it too.
    /// </summary>
    VideoPlayer Player(string path, out List<VideoPlayer> completions)
    {
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        player.SourcePath = path;
        var seen = new List<VideoPlayer>();
        player.PrepareCompleted += seen.Add;
        completions = seen;
        return player;
    }

    [FfmpegFact]
    public void A_probed_video_completes_its_preparation_once_then_plays_in_a_loop()
    {
        var player = Player(TestVideo.WriteTo(Path.Combine(folder, "a.mp4")), out var completions);
        player.Prepare();
        // Prepare only starts the work; the result arrives during later steps.
        Assert.False(player.IsPrepared);
        Assert.True(host.StepUntilOutside(() => completions.Count > 0), "the video was never prepared");
        Assert.Equal(new VideoInfo(TestVideo.Width, TestVideo.Height, TestVideo.FrameRate, TestVideo.Seconds), player.Info);
        Assert.True(player.IsPlaying);

        host.Step(15);
        Assert.Single(completions);
        Assert.True(player.IsPlaying);
        // Fifteen steps make 1.5 seconds, which wraps round the one-second video to about 0.5,
        // while FramesShown counts on across the loop to about 15.
        Assert.InRange(player.Time, 0.45, 0.55);
        Assert.InRange(player.FramesShown, 14, 16);

        // Preparing the same file again completes again; a plain (not looping) pass ends.
        player.Loop = false;
        player.Prepare();
        host.Step();
        Assert.Equal(2, completions.Count);
        player.Stop();
        player.Play();
        // Twelve steps are 1.2 seconds, longer than the single pass of 1 second, so the player
        // must have ended by itself.
        host.Step(12);
        Assert.False(player.IsPlaying);
    }

    [FfmpegFact]
    public void A_video_that_was_not_there_yet_prepares_when_asked_again_after_it_arrived()
    {
        var path = Path.Combine(folder, "late.mp4");
        var player = Player(path, out var completions);
        player.Prepare();
        // Ten frames without the file must yield nothing; the failed attempt must not block the
        // second Prepare either.
        host.Step(10);
        Assert.Empty(completions);

        TestVideo.WriteTo(path);
        player.Prepare();
        Assert.True(host.StepUntilOutside(() => completions.Count > 0), "the arrived video was never prepared");
        Assert.True(player.IsPrepared);
    }

    [Fact]
    public void A_missing_file_or_a_missing_ffprobe_never_prepares_and_ffprobe_is_missed_with_one_warning()
    {
        Player(Path.Combine(folder, "not-downloaded.mp4"), out var missing).Prepare();
        host.Runtime.Video = new HeadlessVideoBackend(new VideoProbe("tunora-no-such-ffprobe"));
        // Only a file that exists gets as far as the probe, so any existing file will do here,
        // video or not.
        var first = Player(File.Exists("/bin/sh") ? "/bin/sh" : typeof(VideoPlayerTests).Assembly.Location, out var withoutProbe);
        first.Prepare();
        var second = Player(typeof(VideoPlayerTests).Assembly.Location, out var alsoWithout);
        second.Prepare();

        // The result is not checked here: if no warning comes within 10 seconds, the Single below
        // fails.
        host.StepUntilOutside(() => host.LogLines.Messages(LogLevel.Warning).Any(), 10);
        // Extra frames give the second player's failure time to log, which would break the count
        // of one.
        host.Step(30);
        Assert.Empty(missing);
        Assert.Empty(withoutProbe);
        Assert.Empty(alsoWithout);
        Assert.False(first.IsPrepared);
        var warning = Assert.Single(host.LogLines.Messages(LogLevel.Warning));
        Assert.Contains("tunora-no-such-ffprobe", warning);
    }
}
