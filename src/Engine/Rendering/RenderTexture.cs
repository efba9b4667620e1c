namespace Tunora.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into and the interface shows.</summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
}
