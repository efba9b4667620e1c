using System.Diagnostics;

namespace Tunora.Desktop.Diagnostics;

/// <summary>
/// Times frames (end to end, so it includes waiting for the frame cap) and keeps the last
/// <paramref name="capacity"/> of them with their work (<see cref="FrameWork"/>) for <see cref="Snapshot"/>.
/// </summary>
public sealed class FrameTimer(int capacity = 600)
{
    readonly double[] milliseconds = new double[capacity];
    readonly FrameWork[] work = new FrameWork[capacity];
    readonly double[] sorted = new double[capacity];
    readonly long[] numbers = new long[capacity];
    long recorded;
    int count;
    int next;
    long last;

    /// <summary>The next frame's time is not measured (after a pause, the gap is not a frame).</summary>
    public void Restart() => last = 0;

    public void EndFrame(in FrameWork frameWork) => Record(Stopwatch.GetTimestamp(), frameWork);

    /// <summary>Records a frame that ended at <paramref name="timestamp"/> (Stopwatch ticks).</summary>
    public void Record(long timestamp, in FrameWork frameWork)
    {
        if (last != 0)
        {
            milliseconds[next] = (timestamp - last) * 1000.0 / Stopwatch.Frequency;
            work[next] = frameWork;
            numbers[next] = ++recorded;
            next = (next + 1) % capacity;
            count = Math.Min(count + 1, capacity);
        }
        last = timestamp;
    }

    public FrameStats Snapshot()
    {
        if (count == 0) return default;
        double total = 0;
        for (var i = 0; i < count; i++) total += milliseconds[i];
        var frames = Sorted(milliseconds);
        // The frame times are read before the same buffer sorts the logic times.
        var (p50, p95, p99, max) = (Percentile(frames, 0.5), Percentile(frames, 0.95), Percentile(frames, 0.99), frames[^1]);
        var window = work.AsSpan(0, count);
        double logicTotal = 0, bytes = 0;
        int maxDraws = 0, maxTriangles = 0, uploads = 0;
        long maxBytes = 0;
        for (var i = 0; i < count; i++)
        {
            sorted[i] = window[i].LogicMs;
            logicTotal += window[i].LogicMs;
            bytes += window[i].AllocatedBytes;
            maxDraws = Math.Max(maxDraws, window[i].DrawCalls);
            maxTriangles = Math.Max(maxTriangles, window[i].Triangles);
            maxBytes = Math.Max(maxBytes, window[i].AllocatedBytes);
            uploads += window[i].Uploads;
        }
        var logic = sorted.AsSpan(0, count);
        logic.Sort();
        var latest = work[(next - 1 + capacity) % capacity];
        return new FrameStats(
            count,
            total > 0 ? count * 1000.0 / total : 0,
            p50, p95, p99, max,
            logicTotal / count, Percentile(logic, 0.99), logic[^1],
            latest.DrawCalls, maxDraws,
            latest.Triangles, maxTriangles,
            latest.Uploads, uploads,
            bytes / count, maxBytes);
    }

    /// <summary>The slowest frames of the window (by their whole time, or by their logic's), slowest first: their number since the timer began, time and work.</summary>
    public IReadOnlyList<(long Frame, double Ms, FrameWork Work)> Slowest(int frames, bool byLogic = false) =>
        Enumerable.Range(0, count).OrderByDescending(i => byLogic ? work[i].LogicMs : milliseconds[i]).Take(frames)
            .Select(i => (numbers[i], milliseconds[i], work[i])).ToList();

    Span<double> Sorted(double[] values)
    {
        var span = sorted.AsSpan(0, count);
        values.AsSpan(0, count).CopyTo(span);
        span.Sort();
        return span;
    }

    double Percentile(Span<double> ordered, double p) => ordered[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];
}
