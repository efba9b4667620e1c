/*
 * Holds the figures that FrameTimer.Snapshot works out over its window, as one immutable value.
 * DrawCalls, Triangles, Uploads and HeldTriangles describe the latest frame, while the maxima,
 * means and percentiles cover the window. With no frames to sum up, Snapshot returns the default,
 * all zeros.
 */
namespace Tunora.Desktop.Diagnostics;

/// <summary>A summary of the recent frames: rate, frame-time percentiles, the logic's share and what the GPU was asked for.</summary>
public readonly record struct FrameStats(
    int Frames,
    double Fps,
    double MedianMs,
    double P95Ms,
    double P99Ms,
    double MaxMs,
    double LogicMeanMs,
    double LogicP99Ms,
    double LogicMaxMs,
    int DrawCalls,
    int MaxDrawCalls,
    int Triangles,
    int MaxTriangles,
    int Uploads,
    int UploadsInWindow,
    double BytesPerFrame,
    long MaxBytes,
    int HeldTriangles = 0)
{
    /// <summary>
    /// Numbers follow the current culture, so 59.94 may print as 59.9 or 59,9.
    /// </summary>
    public override string ToString() =>
        $"{Fps:F1} fps over {Frames} frames, frame ms p50 {MedianMs:F2} p95 {P95Ms:F2} p99 {P99Ms:F2} max {MaxMs:F2}, " +
        $"logic+physics ms mean {LogicMeanMs:F3} p99 {LogicP99Ms:F3} max {LogicMaxMs:F3}, " +
        $"draw calls {DrawCalls} (max {MaxDrawCalls}), triangles {Triangles} (max {MaxTriangles}), {HeldTriangles} held in the backdrop, " +
        $"uploads {Uploads} last frame, {UploadsInWindow} in window, allocated {BytesPerFrame:F0} B per frame (max {MaxBytes})";
}
