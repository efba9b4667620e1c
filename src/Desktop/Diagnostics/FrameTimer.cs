using System.Diagnostics;

namespace Tunora.Desktop.Diagnostics;

/// <summary>
/// Times frames (end to end, so it includes waiting for the frame cap) and keeps the last
/// <paramref name="capacity"/> of them with their draw calls and uploads for <see cref="Snapshot"/>.
/// </summary>
public sealed class FrameTimer(int capacity = 600)
{
    readonly double[] milliseconds = new double[capacity];
    readonly int[] drawCalls = new int[capacity];
    readonly int[] uploads = new int[capacity];
    int count;
    int next;
    long last;

    /// <summary>The next frame's time is not measured (after a pause, the gap is not a frame).</summary>
    public void Restart() => last = 0;

    public void EndFrame(int frameDrawCalls, int frameUploads) => Record(Stopwatch.GetTimestamp(), frameDrawCalls, frameUploads);

    /// <summary>Records a frame that ended at <paramref name="timestamp"/> (Stopwatch ticks).</summary>
    public void Record(long timestamp, int frameDrawCalls, int frameUploads)
    {
        if (last != 0)
        {
            milliseconds[next] = (timestamp - last) * 1000.0 / Stopwatch.Frequency;
            drawCalls[next] = frameDrawCalls;
            uploads[next] = frameUploads;
            next = (next + 1) % capacity;
            count = Math.Min(count + 1, capacity);
        }
        last = timestamp;
    }

    public FrameStats Snapshot()
    {
        if (count == 0) return default;
        var sorted = milliseconds.Take(count).Order().ToArray();
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];
        var lastIndex = (next - 1 + capacity) % capacity;
        var total = sorted.Sum();
        return new FrameStats(
            count,
            total > 0 ? count * 1000.0 / total : 0,
            Percentile(0.5),
            Percentile(0.95),
            Percentile(0.99),
            sorted[^1],
            drawCalls[lastIndex],
            drawCalls.Take(count).Max(),
            uploads[lastIndex],
            uploads.Take(count).Sum());
    }
}
