using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Lines of interface text drawn once into a texture and then shown as one quad. An outline is the line
/// drawn 8 or 16 times round the fill, and a software rasteriser pays for every one of those glyphs each
/// frame; a label that holds still costs one blended quad instead. A line is kept once it is asked for
/// in the same look two frames running, so text that animates its colour or size is drawn directly as
/// before rather than made anew each frame. Images go into the interface atlas, or into a texture of
/// their own when too large for it.
/// </summary>
public sealed class TextImages(UiAtlas atlas) : IDisposable
{
    static readonly System.Numerics.Vector4 Whole = new(0, 0, 1, 1);

    /// <summary>Lines kept at most; beyond that, new lines are drawn directly.</summary>
    const int MaxImages = 128;
    /// <summary>An image unused for this many frames is freed.</summary>
    const int KeepFrames = 120;

    // GL blend factors: colour blends over as usual; alpha accumulates as coverage, so the texture ends
    // up premultiplied and composites over the frame exactly as the passes would have.
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    public readonly record struct Key(string Text, bool Bold, float FontSize, float OutlineWidth, EngineColor Color, EngineColor OutlineColor);

    /// <summary>
    /// A line's picture, upside down as GL keeps what was drawn into it: in the atlas at
    /// <see cref="Region"/>, or in a texture of its own. The line's own position is <see cref="Origin"/>
    /// pixels in from its top-left; the picture is <see cref="Width"/> by <see cref="Height"/> pixels.
    /// </summary>
    public sealed class Image(Texture2D texture, AtlasRegion? region, int width, int height, Vector2 origin)
    {
        public Texture2D Texture { get; } = texture;
        public AtlasRegion? Region { get; } = region;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Vector2 Origin { get; } = origin;
        public int LastUsed { get; set; }
    }

    /// <summary>The texture an image is drawn from and where in it the image lies (left, top, right, bottom).</summary>
    public (uint Id, System.Numerics.Vector4 Uv) Source(Image image) =>
        image.Region is { } region ? (atlas.TextureId, region.Uv) : (image.Texture.Id, Whole);

    readonly Dictionary<Key, Image> images = [];
    HashSet<Key> askedLastFrame = [];
    HashSet<Key> askedThisFrame = [];
    int frame;

    /// <summary>Textures made since the counter was last reset.</summary>
    public int Uploads { get; set; }

    public int Count => images.Count;

    /// <summary>Starts a frame: lines asked for in the last one may be made into images now.</summary>
    public void BeginFrame()
    {
        frame++;
        (askedLastFrame, askedThisFrame) = (askedThisFrame, askedLastFrame);
        askedThisFrame.Clear();
    }

    /// <summary>
    /// The image of a line, made now if the line was asked for unchanged last frame; none means draw it
    /// directly. Call outside any texture mode, scissor or blend mode: making an image draws into it.
    /// </summary>
    public Image? Get(in Key key, Font font)
    {
        if (Find(key) is { } image)
        {
            image.LastUsed = frame;
            return image;
        }
        if (!askedThisFrame.Add(key) || !askedLastFrame.Contains(key)) return null;
        return Keep(key, font);
    }

    /// <summary>Makes a line's image now, held still or not: the line belongs to a canvas about to be shown.</summary>
    public void Prepare(in Key key, Font font)
    {
        if (Find(key) is { } image) image.LastUsed = frame;
        else Keep(key, font);
    }

    Image? Keep(in Key key, Font font)
    {
        if (images.Count >= MaxImages || Make(key, font) is not { } image) return null;
        image.LastUsed = frame;
        images[key] = image;
        Uploads++;
        return image;
    }

    /// <summary>The image already made for a line, without making one; one of an emptied atlas is gone.</summary>
    public Image? Find(in Key key)
    {
        if (!images.TryGetValue(key, out var image)) return null;
        if (image.Region is not { } region || region.Generation == atlas.Generation) return image;
        images.Remove(key);
        return null;
    }

    Image? Make(in Key key, Font font)
    {
        var (min, max) = Bounds(font, key.Text, key.FontSize);
        if (min.X >= max.X || min.Y >= max.Y) return null;
        var spread = MathF.Max(0, key.OutlineWidth);
        var origin = new Vector2(MathF.Ceiling(spread - min.X) + 1, MathF.Ceiling(spread - min.Y) + 1);
        var width = (int)MathF.Ceiling(origin.X + max.X + spread) + 1;
        var height = (int)MathF.Ceiling(origin.Y + max.Y + spread) + 1;
        var target = LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawLine(font, key, origin);
        EndBlendMode();
        EndTextureMode();
        // Kept as a plain texture: a software GL finishes every pending draw before sampling one that
        // was ever drawn into, which would stall the frame each time the line is shown.
        var pixels = LoadImageFromTexture(target.Texture);
        UnloadRenderTexture(target);
        try
        {
            if (atlas.Add(Bytes(pixels), width, height) is { } region) return new Image(default, region, width, height, origin);
            var texture = LoadTextureFromImage(pixels);
            return texture.Id == 0 ? null : new Image(texture, null, width, height, origin);
        }
        finally
        {
            UnloadImage(pixels);
        }
    }

    static unsafe ReadOnlySpan<byte> Bytes(Raylib_cs.Image image) => new(image.Data, image.Width * image.Height * 4);

    /// <summary>Draws a line with its outline (a ring of offset copies under the fill) at a whole-pixel position.</summary>
    public static void DrawLine(Font font, in Key key, Vector2 at)
    {
        if (key.OutlineWidth > 0 && key.OutlineColor.A > 0)
        {
            var steps = key.OutlineWidth > 2.5f ? 16 : 8;
            var outline = ColorConvert.ToRaylib(key.OutlineColor);
            for (var i = 0; i < steps; i++)
            {
                var angle = 2 * MathF.PI * i / steps;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * key.OutlineWidth;
                DrawTextEx(font, key.Text, at + offset, key.FontSize, 0, outline);
            }
        }
        DrawTextEx(font, key.Text, at, key.FontSize, 0, ColorConvert.ToRaylib(key.Color));
    }

    /// <summary>The area DrawTextEx covers for a line drawn at the origin: every glyph's quad, padding included.</summary>
    static unsafe (Vector2 Min, Vector2 Max) Bounds(Font font, string text, float fontSize)
    {
        var scale = fontSize / font.BaseSize;
        var padding = font.GlyphPadding * scale;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i])) codepoint = 0xFFFD; // UTF-8 marshalling replaces a lone half
            var index = GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var corner = new Vector2(x + glyph.OffsetX * scale - padding, glyph.OffsetY * scale - padding);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner + new Vector2(rec.Width, rec.Height) * scale + new Vector2(2 * padding));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        return (min, max);
    }

    /// <summary>Frees images that have not been shown for a while.</summary>
    public void Sweep()
    {
        List<Key>? stale = null;
        foreach (var (key, image) in images)
            if (frame - image.LastUsed > KeepFrames) (stale ??= []).Add(key);
        if (stale == null) return;
        foreach (var key in stale)
        {
            if (images[key].Texture.Id != 0) UnloadTexture(images[key].Texture);
            images.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
            if (image.Texture.Id != 0) UnloadTexture(image.Texture);
        images.Clear();
    }
}
