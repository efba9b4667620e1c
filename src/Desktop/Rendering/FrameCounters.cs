namespace Tunora.Desktop.Rendering;

/// <summary>What drawing one frame cost: draw calls issued, triangles submitted (and shown from the backdrop), buffers or textures uploaded, and the time it took.</summary>
public sealed class FrameCounters
{
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }
    /// <summary>Triangles shown from the window's backdrop instead of being drawn again.</summary>
    public int HeldTriangles { get; set; }
    public int Uploads { get; set; }
    /// <summary>Milliseconds spent submitting the frame (the engine's draw step).</summary>
    public double RenderMs { get; set; }
}
