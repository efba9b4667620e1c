using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Diagnostics;

/// <summary>F3 shows the frame timer's figures in the window's corner.</summary>
public sealed class StatsOverlay
{
    string[] lines = [];
    int framesUntilRefresh;

    public bool Visible { get; set; }

    public void Draw(FrameTimer timer)
    {
        if (!Visible) return;
        // Refreshing twice a second keeps the numbers readable and the sorting cheap.
        if (--framesUntilRefresh <= 0)
        {
            lines = Lines(timer.Snapshot());
            framesUntilRefresh = 30;
        }
        DrawRectangle(6, 6, 340, 8 + lines.Length * 20, new Color(0, 0, 0, 150));
        for (var i = 0; i < lines.Length; i++) DrawText(lines[i], 12, 10 + i * 20, 18, Color.RayWhite);
    }

    static string[] Lines(in FrameStats s) =>
    [
        $"{s.Fps:F0} fps  p50 {s.MedianMs:F1}  p99 {s.P99Ms:F1}  max {s.MaxMs:F1} ms",
        $"logic {s.LogicMeanMs:F2}  p99 {s.LogicP99Ms:F2}  max {s.LogicMaxMs:F2} ms",
        $"draws {s.DrawCalls}  tris {s.Triangles / 1000.0:F1}k  held {s.HeldTriangles / 1000.0:F1}k  up {s.UploadsInWindow}",
        $"alloc {s.BytesPerFrame:F0} B/frame  max {s.MaxBytes}",
    ];
}
