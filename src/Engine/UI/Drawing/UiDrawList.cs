using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.UI;

/// <summary>
/// The interface of one frame as an ordered list of draw commands, back to front. The renderer walks
/// <see cref="Commands"/> in order and draws each one, over the 3D frame; it never looks at interface
/// objects. Fill it once per frame with <see cref="UiDrawListBuilder.Build(UiDrawList)"/> from the renderer.
/// <para>Coordinates are window pixels with the origin at the top-left (as <see cref="Screen"/> and the
/// pointer). Colours are straight (not premultiplied) RGBA in 0..1; every opacity (graphic, canvas
/// groups) is already multiplied into the alpha. Blend normally (source alpha, one minus source alpha).</para>
/// <para>Every command carries <see cref="UiDrawCommand.Clip"/>: draw only inside it (a scissor rectangle,
/// whole window pixels after rounding outwards). Commands of kind
/// <see cref="UiDrawKind.Triangles"/> use <see cref="UiDrawCommand.VertexCount"/> vertices of
/// <see cref="Vertices"/> from <see cref="UiDrawCommand.FirstVertex"/>, three per triangle; each vertex has
/// a window position, a texture coordinate (0..1, v downwards: (0, 0) is the picture's top-left) and a
/// colour that multiplies the texture. Quads come counter-clockwise on screen, but mirrored nodes and
/// radial fills can turn triangles over: draw with face culling off. The texture is the command's
/// <see cref="UiDrawCommand.Sprite"/> rasterised (<see cref="Sprite.Rasterize"/>, cached per sprite and resolution; pick the resolution from
/// <see cref="UiDrawCommand.PixelScale"/>), or its <see cref="UiDrawCommand.Texture"/> (a render
/// texture; GL stores those upside down, so flip v), or none: a solid colour (a white texture).
/// Commands of kind <see cref="UiDrawKind.Text"/> draw one line of <see cref="UiDrawCommand.Text"/> with
/// the top-left of its line box at <see cref="UiDrawCommand.Position"/>, <see cref="UiDrawCommand.FontSize"/>
/// pixels tall, bold or regular, in <see cref="UiDrawCommand.Color"/>, with an outline of
/// <see cref="UiDrawCommand.OutlineWidth"/> pixels in <see cref="UiDrawCommand.OutlineColor"/> when the
/// width is above 0 (draw the outline under the fill). Lines were broken and placed with the
/// <see cref="ITextMeasurer"/> in <see cref="Text.Measurer"/>, so the renderer must install a measurer that
/// matches its font. Text shadows arrive as their own text command before the text.</para>
/// </summary>
public sealed class UiDrawList
{
    public List<UiDrawCommand> Commands { get; } = [];
    public List<UiVertex> Vertices { get; } = [];

    public void Clear()
    {
        Commands.Clear();
        Vertices.Clear();
    }
}

public enum UiDrawKind
{
    Triangles,
    Text,
}

/// <summary>A corner of a drawn triangle: window pixels, texture coordinate (v down), tint.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>One step of the interface's drawing; see <see cref="UiDrawList"/> for how to draw it.</summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    /// <summary>Scissor rectangle in window pixels.</summary>
    public Rect Clip { get; init; }

    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }
    public Sprite? Sprite { get; init; }
    public RenderTexture? Texture { get; init; }
    /// <summary>Window pixels per sprite pixel at which the sprite appears (for choosing its raster size).</summary>
    public float PixelScale { get; init; }

    public string? Text { get; init; }
    public Vector2 Position { get; init; }
    public float FontSize { get; init; }
    public bool Bold { get; init; }
    public Color Color { get; init; }
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>The game object that produced the command (for debugging and tests).</summary>
    public GameObject? Source { get; init; }
}
