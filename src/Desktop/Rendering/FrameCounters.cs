namespace Tunora.Desktop.Rendering;

/// <summary>What drawing one frame cost the GPU side: draw calls issued and buffers or textures uploaded.</summary>
public sealed class FrameCounters
{
    public int DrawCalls { get; set; }
    public int Uploads { get; set; }
}
