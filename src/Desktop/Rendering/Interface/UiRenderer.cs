using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Rendering.Interface;

/// <summary>
/// Draws the interface's draw list over the 3D view, command by command: triangles with a sprite, a
/// render texture or plain colour (premultiplied blending), and lines of text (straight blending),
/// each inside its clip rectangle. Consecutive commands with the same texture, blending and clip share
/// one of raylib's batched draws.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>Vertices emitted per raylib batch check; a multiple of three, well under the batch size.</summary>
    const int Chunk = 3000;

    readonly UiDrawList list = new();
    readonly SpriteTextures sprites = new();
    readonly RenderTargetCache targets;
    BlendMode? blend;
    Rect? clip;
    uint texture;

    public UiRenderer(RenderTargetCache targets)
    {
        this.targets = targets;
        Text.Measurer = Fonts;
    }

    public UiFonts Fonts { get; } = new();

    /// <summary>Batched draws of the last frame's interface.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sprite textures made since the counter was last reset.</summary>
    public int Uploads
    {
        get => sprites.Uploads;
        set => sprites.Uploads = value;
    }

    public void Sweep() => sprites.Sweep();

    public void Draw()
    {
        UiDrawListBuilder.Build(list);
        DrawCalls = 0;
        if (list.Commands.Count == 0) return;
        sprites.BeginFrame();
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

    void DrawTriangles(in UiDrawCommand command)
    {
        var flipV = false;
        uint id;
        if (command.Texture is { } rt)
        {
            if (!targets.TryGet(rt, out var target)) return; // no camera has drawn into it yet
            id = target.Texture.Id;
            flipV = true; // GL keeps render textures upside down
        }
        else id = command.Sprite is { } sprite ? sprites.Get(sprite, command.PixelScale).Id : Rlgl.GetTextureIdDefault();
        SetState(BlendMode.AlphaPremultiply, command.Clip, id);

        var vertices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Vertices).Slice(command.FirstVertex, command.VertexCount);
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
                Corner(part[i], flipV);
                Corner(part[i + 1], flipV);
                Corner(part[i + 2], flipV);
                Corner(part[i + 2], flipV);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    static void Corner(in UiVertex v, bool flipV)
    {
        var a = Math.Clamp(v.Color.A, 0f, 1f);
        Rlgl.Color4ub(Byte(v.Color.R * a), Byte(v.Color.G * a), Byte(v.Color.B * a), Byte(a));
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1 - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void DrawText(in UiDrawCommand command)
    {
        var font = Fonts.Get(command.Bold);
        SetState(BlendMode.Alpha, command.Clip, font.Texture.Id);
        var at = new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y));
        var text = command.Text ?? "";
        if (command.OutlineWidth > 0 && command.OutlineColor.A > 0)
        {
            // The outline is the line drawn round the fill in a ring of offsets.
            var steps = command.OutlineWidth > 2.5f ? 16 : 8;
            var outline = ToRaylib(command.OutlineColor);
            for (var i = 0; i < steps; i++)
            {
                var angle = 2 * MathF.PI * i / steps;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * command.OutlineWidth;
                DrawTextEx(font, text, at + offset, command.FontSize, 0, outline);
            }
        }
        DrawTextEx(font, text, at, command.FontSize, 0, ToRaylib(command.Color));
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

    static Raylib_cs.Color ToRaylib(EngineColor c) => ColorConvert.ToRaylib(c);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        sprites.Dispose();
        Fonts.Dispose();
        if (ReferenceEquals(Text.Measurer, Fonts)) Text.Measurer = new ApproximateTextMeasurer();
    }
}
