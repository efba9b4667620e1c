namespace Tunora.Desktop.Diagnostics;

/// <summary>A summary of the recent frames: rate, frame-time percentiles and what the GPU was asked for.</summary>
public readonly record struct FrameStats(
    int Frames,
    double Fps,
    double MedianMs,
    double P95Ms,
    double P99Ms,
    double MaxMs,
    int DrawCalls,
    int MaxDrawCalls,
    int Uploads,
    int UploadsInWindow)
{
    public override string ToString() =>
        $"{Fps:F1} fps over {Frames} frames, frame ms p50 {MedianMs:F2} p95 {P95Ms:F2} p99 {P99Ms:F2} max {MaxMs:F2}, " +
        $"draw calls {DrawCalls} (max {MaxDrawCalls}), uploads {Uploads} last frame, {UploadsInWindow} in window";
}
