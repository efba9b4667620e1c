using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Diagnostics;

/// <summary>F3 shows the frame timer's figures in the window's corner.</summary>
public sealed class StatsOverlay
{
    FrameStats shown;
    int framesUntilRefresh;

    public bool Visible { get; set; }

    public void Draw(FrameTimer timer)
    {
        if (!Visible) return;
        // Refreshing twice a second keeps the numbers readable and the sorting cheap.
        if (--framesUntilRefresh <= 0)
        {
            shown = timer.Snapshot();
            framesUntilRefresh = 30;
        }
        string[] lines =
        [
            $"{shown.Fps:F0} fps",
            $"p50 {shown.MedianMs:F1} ms  p99 {shown.P99Ms:F1} ms",
            $"draws {shown.DrawCalls}  uploads {shown.UploadsInWindow}",
        ];
        DrawRectangle(6, 6, 230, 8 + lines.Length * 20, new Color(0, 0, 0, 150));
        for (var i = 0; i < lines.Length; i++) DrawText(lines[i], 12, 10 + i * 20, 18, Color.RayWhite);
    }
}
