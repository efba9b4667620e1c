using System.Diagnostics;
using Tunora.Desktop.Diagnostics;

namespace Tunora.Desktop.Tests.Diagnostics;

public sealed class FrameTimerTests
{
    static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Reports_rate_percentiles_and_gpu_work_of_the_recent_frames()
    {
        var timer = new FrameTimer(capacity: 100);
        var t = Ticks(1000);
        timer.Record(t, 0, 0);
        // 98 frames of 10 ms, one of 50 ms, then one of 10 ms; the first frame uploads.
        for (var i = 0; i < 100; i++)
        {
            t += Ticks(i == 98 ? 50 : 10);
            timer.Record(t, 12 + i % 2, i == 0 ? 7 : 0);
        }
        var s = timer.Snapshot();
        Assert.Equal(100, s.Frames);
        Assert.Equal(10, s.MedianMs, 3);
        Assert.Equal(10, s.P95Ms, 3);
        Assert.Equal(10, s.P99Ms, 3);
        Assert.Equal(50, s.MaxMs, 3);
        Assert.Equal(100 * 1000 / 1040.0, s.Fps, 3);
        Assert.Equal((13, 13), (s.DrawCalls, s.MaxDrawCalls));
        Assert.Equal((0, 7), (s.Uploads, s.UploadsInWindow));

        // Older frames fall out of the window; a restart does not count the gap as a frame.
        timer.Restart();
        timer.Record(t + Ticks(5000), 1, 0);
        for (var i = 0; i < 100; i++) timer.Record(t + Ticks(5000 + 20 * (i + 1)), 1, 0);
        s = timer.Snapshot();
        Assert.Equal(20, s.MaxMs, 3);
        Assert.Equal(0, s.UploadsInWindow);
    }

    [Fact]
    public void Is_empty_before_two_frames()
    {
        var timer = new FrameTimer();
        timer.Record(Ticks(1), 3, 1);
        Assert.Equal(default, timer.Snapshot());
    }
}
