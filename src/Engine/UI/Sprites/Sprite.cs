namespace Tunora.Engine.UI;

/// <summary>
/// A picture made in code: an ordered list of vector shapes on a canvas of <see cref="Width"/> ×
/// <see cref="Height"/> sprite pixels (one sprite pixel is one reference unit at scale 1). The renderer
/// rasterises it into a texture once per resolution it needs (<see cref="Rasterize"/>).
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, int width, int height, IEnumerable<SpriteShape> shapes, Padding border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Shapes = shapes.ToArray();
        Border = border;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>Edges kept unstretched when a sliced image stretches the sprite (rounded corners), in sprite pixels.</summary>
    public Padding Border { get; }

    /// <summary>Straight-alpha RGBA bytes, rows from the top, of the picture at the given pixel size.</summary>
    public byte[] Rasterize(int pixelWidth, int pixelHeight) => SpriteRasterizer.Rasterize(this, pixelWidth, pixelHeight);
}
