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
    readonly int[] picked = new int[capacity];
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

    /// <summary>The frames of the window; with <paramref name="after"/>, only those numbered after it (a run's start-up left out).</summary>
    public FrameStats Snapshot(long after = 0)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
            if (numbers[i] > after) picked[n++] = i;
        if (n == 0) return default;
        double total = 0, logicTotal = 0, bytes = 0;
        int maxDraws = 0, maxTriangles = 0, uploads = 0;
        long maxBytes = 0;
        var ordered = sorted.AsSpan(0, n);
        for (var k = 0; k < n; k++)
        {
            var i = picked[k];
            total += milliseconds[i];
            ordered[k] = milliseconds[i];
        }
        ordered.Sort();
        // The frame times are read before the same buffer sorts the logic times.
        var (p50, p95, p99, max) = (Percentile(ordered, 0.5), Percentile(ordered, 0.95), Percentile(ordered, 0.99), ordered[^1]);
        for (var k = 0; k < n; k++)
        {
            ref readonly var w = ref work[picked[k]];
            ordered[k] = w.LogicMs;
            logicTotal += w.LogicMs;
            bytes += w.AllocatedBytes;
            maxDraws = Math.Max(maxDraws, w.DrawCalls);
            maxTriangles = Math.Max(maxTriangles, w.Triangles);
            maxBytes = Math.Max(maxBytes, w.AllocatedBytes);
            uploads += w.Uploads;
        }
        ordered.Sort();
        var latest = work[(next - 1 + capacity) % capacity];
        return new FrameStats(
            n,
            total > 0 ? n * 1000.0 / total : 0,
            p50, p95, p99, max,
            logicTotal / n, Percentile(ordered, 0.99), ordered[^1],
            latest.DrawCalls, maxDraws,
            latest.Triangles, maxTriangles,
            latest.Uploads, uploads,
            bytes / n, maxBytes, latest.HeldTriangles);
    }

    /// <summary>The slowest frames of the window (by their whole time, or by their logic's), slowest first: their number since the timer began, time and work.</summary>
    public IReadOnlyList<(long Frame, double Ms, FrameWork Work)> Slowest(int frames, bool byLogic = false) =>
        Enumerable.Range(0, count).OrderByDescending(i => byLogic ? work[i].LogicMs : milliseconds[i]).Take(frames)
            .Select(i => (numbers[i], milliseconds[i], work[i])).ToList();

    static double Percentile(Span<double> ordered, double p) => ordered[Math.Clamp((int)Math.Ceiling(p * ordered.Length) - 1, 0, ordered.Length - 1)];
}
