using System.Diagnostics;
using Tunora.Desktop.Diagnostics;

namespace Tunora.Desktop.Tests.Diagnostics;

public sealed class FrameTimerTests
{
    static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Reports_rate_percentiles_logic_gpu_work_and_allocations_of_the_recent_frames()
    {
        var timer = new FrameTimer(capacity: 100);
        var t = Ticks(1000);
        timer.Record(t, default);
        // 98 frames of 10 ms, one of 50 ms (its logic took 30), then one of 10 ms; the first frame uploads.
        for (var i = 0; i < 100; i++)
        {
            t += Ticks(i == 98 ? 50 : 10);
            timer.Record(t, new FrameWork(i == 98 ? 30 : 1, 12 + i % 2, 1000 * (i % 3), i == 0 ? 7 : 0, i == 5 ? 4000 : 0));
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
        Assert.Equal(1.29, s.LogicMeanMs, 6);
        Assert.Equal((1.0, 30.0), (s.LogicP99Ms, s.LogicMaxMs));
        Assert.Equal((0, 2000), (s.Triangles, s.MaxTriangles));
        Assert.Equal((40.0, 4000L), (s.BytesPerFrame, s.MaxBytes));
        var slowest = timer.Slowest(1, byLogic: true)[0];
        Assert.Equal((99L, 50.0, 30.0), (slowest.Frame, slowest.Ms, slowest.Work.LogicMs));

        // A run's start-up can be left out: the figures of the frames numbered after it.
        var late = timer.Snapshot(after: 98);
        Assert.Equal((2, 10.0, 50.0, 30.0), (late.Frames, late.MedianMs, late.MaxMs, late.LogicMaxMs));
        Assert.Equal((1, 10.0, 0), (timer.Snapshot(after: 99).Frames, timer.Snapshot(after: 99).P99Ms, timer.Snapshot(after: 100).Frames));

        // Older frames fall out of the window; a restart does not count the gap as a frame.
        timer.Restart();
        timer.Record(t + Ticks(5000), default);
        for (var i = 0; i < 100; i++) timer.Record(t + Ticks(5000 + 20 * (i + 1)), new FrameWork(0, 1, 0, 0, 0));
        s = timer.Snapshot();
        Assert.Equal(20, s.MaxMs, 3);
        Assert.Equal(0, s.UploadsInWindow);
    }

    [Fact]
    public void Is_empty_before_two_frames()
    {
        var timer = new FrameTimer();
        timer.Record(Ticks(1), new FrameWork(1, 3, 10, 1, 0));
        Assert.Equal(default, timer.Snapshot());
    }
}
