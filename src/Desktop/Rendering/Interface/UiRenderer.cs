using System.Numerics;
using Raylib_cs;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list over the 3D view, command by command: triangles with a sprite, a
/// render texture or plain colour (premultiplied blending), and lines of text (straight blending, or
/// the line's premultiplied image once it holds still), each inside its clip rectangle. Consecutive
/// commands with the same texture, blending and clip share one of raylib's batched draws.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>Vertices emitted per raylib batch check; a multiple of three, well under the batch size.</summary>
    const int Chunk = 3000;

    readonly UiDrawList list = new();
    readonly UiAtlas atlas = new();
    readonly SpriteTextures sprites;
    readonly TextImages texts;
    readonly RenderTargetCache targets;
    BlendMode? blend;
    Rect? clip;
    uint texture;

    public UiRenderer(RenderTargetCache targets)
    {
        this.targets = targets;
        sprites = new SpriteTextures(atlas);
        texts = new TextImages(atlas);
        Text.Measurer = Fonts;
    }

    public UiFonts Fonts { get; } = new();

    /// <summary>Batched draws of the last frame's interface.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles of the last frame's interface (a line of text drawn from its image counts two).</summary>
    public int Triangles { get; private set; }

    /// <summary>Sprite and text textures made since the counter was last reset.</summary>
    public int Uploads
    {
        get => sprites.Uploads + texts.Uploads;
        set => sprites.Uploads = texts.Uploads = value;
    }

    /// <summary>Lines of text held as images.</summary>
    public int TextImageCount => texts.Count;

    public void Sweep()
    {
        sprites.Sweep();
        texts.Sweep();
    }

    public void Draw()
    {
        UiDrawListBuilder.Build(list);
        DrawCalls = 0;
        Triangles = 0;
        if (list.Commands.Count == 0) return;
        sprites.BeginFrame();
        PrepareText();
        // Interface triangles come in either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var command in list.Commands)
        {
            if (command.Clip.Width <= 0 || command.Clip.Height <= 0) continue;
            if (command.Kind == UiDrawKind.Text) DrawText(command);
            else DrawTriangles(command);
        }
        Rlgl.DrawRenderBatchActive();
        if (clip != null) EndScissorMode();
        if (blend != null) EndBlendMode();
        clip = null;
        blend = null;
        texture = 0;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Rasterises a canvas's sprites and makes its lines' images, drawing nothing, until
    /// <paramref name="budget"/> of them are made; returns whether the canvas is ready.
    /// </summary>
    public bool Prepare(Canvas canvas, int budget)
    {
        UiDrawListBuilder.Build(list, canvas);
        var before = Uploads;
        foreach (var command in list.Commands)
        {
            if (Uploads - before >= budget) return false;
            if (command.Clip.Width <= 0 || command.Clip.Height <= 0) continue;
            if (command.Kind == UiDrawKind.Text) texts.Prepare(KeyOf(command), Fonts.Get(command.Bold));
            else if (command.Texture == null && command.Sprite is { } sprite) sprites.Get(sprite, command.PixelScale);
        }
        return true;
    }

    /// <summary>Makes the images of lines that held still, before any of the interface's own drawing state is set.</summary>
    void PrepareText()
    {
        texts.BeginFrame();
        foreach (var command in list.Commands)
            if (command.Kind == UiDrawKind.Text && command.Clip.Width > 0 && command.Clip.Height > 0)
                texts.Get(KeyOf(command), Fonts.Get(command.Bold));
    }

    static TextImages.Key KeyOf(in UiDrawCommand command) =>
        new(command.Text ?? "", command.Bold, command.FontSize, command.OutlineWidth, command.Color, command.OutlineColor);

    void DrawTriangles(in UiDrawCommand command)
    {
        var flipV = false;
        uint id;
        // Where in the texture the command's 0..1 coordinates lie; plain colour samples the atlas's white.
        var uv = new Vector4(0, 0, 1, 1);
        if (command.Texture is { } rt)
        {
            if (!targets.TryGet(rt, out var target)) return; // no camera has drawn into it yet
            id = target.Texture.Id;
            flipV = true; // GL keeps render textures upside down
        }
        else if (command.Sprite is { } sprite) (id, uv) = sprites.Get(sprite, command.PixelScale);
        else
        {
            id = atlas.TextureId;
            uv = new Vector4(atlas.White, atlas.White.X, atlas.White.Y);
        }
        SetState(BlendMode.AlphaPremultiply, command.Clip, id);

        var vertices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Vertices).Slice(command.FirstVertex, command.VertexCount);
        Triangles += vertices.Length / 3;
        for (var start = 0; start + 2 < vertices.Length; start += Chunk)
        {
            var part = vertices.Slice(start, Math.Min(Chunk, vertices.Length - start));
            // Quads throughout (a triangle is a quad with its last corner twice): rlgl resets the texture
            // whenever the draw mode changes, and text is drawn as quads.
            Rlgl.CheckRenderBatchLimit(part.Length / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i + 2 < part.Length; i += 3)
            {
                Corner(part[i], flipV, uv);
                Corner(part[i + 1], flipV, uv);
                Corner(part[i + 2], flipV, uv);
                Corner(part[i + 2], flipV, uv);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    static void Corner(in UiVertex v, bool flipV, Vector4 uv)
    {
        var a = Math.Clamp(v.Color.A, 0f, 1f);
        Rlgl.Color4ub(Byte(v.Color.R * a), Byte(v.Color.G * a), Byte(v.Color.B * a), Byte(a));
        var y = flipV ? 1 - v.Uv.Y : v.Uv.Y;
        Rlgl.TexCoord2f(uv.X + v.Uv.X * (uv.Z - uv.X), uv.Y + y * (uv.W - uv.Y));
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void DrawText(in UiDrawCommand command)
    {
        var at = new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y));
        var key = KeyOf(command);
        if (texts.Find(key) is { } image)
        {
            DrawImage(image, at, command.Clip);
            return;
        }
        var font = Fonts.Get(command.Bold);
        SetState(BlendMode.Alpha, command.Clip, font.Texture.Id);
        TextImages.DrawLine(font, key, at);
    }

    /// <summary>A line's image, pixel for pixel, with its line position on <paramref name="at"/>.</summary>
    void DrawImage(TextImages.Image image, Vector2 at, Rect area)
    {
        var (id, uv) = texts.Source(image);
        SetState(BlendMode.AlphaPremultiply, area, id);
        Triangles += 2;
        var left = at.X - image.Origin.X;
        var top = at.Y - image.Origin.Y;
        var right = left + image.Width;
        var bottom = top + image.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The image is upside down, as GL keeps what was drawn into a texture.
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void SetState(BlendMode mode, Rect area, uint textureId)
    {
        var changed = false;
        if (blend != mode)
        {
            BeginBlendMode(mode);
            blend = mode;
            changed = true;
        }
        if (clip != area)
        {
            if (clip != null) EndScissorMode();
            var whole = area.X <= 0 && area.Y <= 0 && area.XMax >= Screen.Width && area.YMax >= Screen.Height;
            clip = area;
            if (!whole)
            {
                int x0 = (int)MathF.Floor(area.X), y0 = (int)MathF.Floor(area.Y);
                BeginScissorMode(x0, y0, (int)MathF.Ceiling(area.XMax) - x0, (int)MathF.Ceiling(area.YMax) - y0);
            }
            changed = true;
        }
        if (texture != textureId)
        {
            texture = textureId;
            changed = true;
        }
        if (changed) DrawCalls++;
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        sprites.Dispose();
        texts.Dispose();
        atlas.Dispose();
        Fonts.Dispose();
        if (ReferenceEquals(Text.Measurer, Fonts)) Text.Measurer = new ApproximateTextMeasurer();
    }
}
