namespace Tunora.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.95f, 0.85f);
    public float Intensity = 1f;
}
