namespace Tunora.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and fog-free sky colour behind the world.</summary>
public static class RenderSettings
{
    public static Color Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);
}
