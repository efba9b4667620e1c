using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// The interface's two faces, regular and bold: DejaVu Sans from the system when it is there (Latin
/// letters with accents and a few symbols), raylib's built-in font otherwise. It is also the
/// <see cref="ITextMeasurer"/> the interface lays labels out with, so lines break where they are drawn.
/// </summary>
public sealed class UiFonts : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled (with mipmaps) to the size asked for.</summary>
    const int BaseSize = 72;

    static readonly string[] FontFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    static Task<GlyphData?[]>? preloading;

    readonly Face regular;
    readonly Face bold;

    /// <summary>Needs the window (the atlases go to the GPU); uses the glyphs <see cref="Preload"/> rasterised, if it ran.</summary>
    public UiFonts()
    {
        var data = Interlocked.Exchange(ref preloading, null)?.Result ?? Rasterise();
        regular = Face.Create(data[0]);
        bold = Face.Create(data[1]) is { IsCustom: true } b ? b : regular;
        if (!regular.IsCustom) Log.Warning("DejaVu Sans was not found; interface text uses the built-in font (install fonts-dejavu-core)");
    }

    /// <summary>Starts rasterising the glyphs on other threads, so that it overlaps opening the window.</summary>
    public static void Preload() => preloading ??= Task.Run(Rasterise);

    static GlyphData?[] Rasterise() =>
        Task.WhenAll(Task.Run(() => GlyphData.Rasterise(Find("DejaVuSans.ttf"))), Task.Run(() => GlyphData.Rasterise(Find("DejaVuSans-Bold.ttf")))).Result;

    /// <summary>True when a TrueType face was loaded (not the built-in fallback).</summary>
    public bool HasTrueType => regular.IsCustom;

    public Font Get(bool isBold) => (isBold ? bold : regular).Font;

    public float MeasureWidth(string text, float fontSize, bool isBold) => (isBold ? bold : regular).Measure(text, fontSize);

    static string? Find(string file)
    {
        foreach (var folder in FontFolders)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        if (!Directory.Exists("/usr/share/fonts")) return null;
        try
        {
            return Directory.EnumerateFiles("/usr/share/fonts", file, SearchOption.AllDirectories).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }

    /// <summary>A face's glyphs and atlas picture, made without the GPU.</summary>
    sealed unsafe class GlyphData
    {
        const int Padding = 4;

        static readonly int[] Codepoints = [
            .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 224),
            .. "€•…×÷→←↑↓★☆♪♫✓✔✕♥–—‘’“”".Select(c => (int)c),
        ];

        GlyphData(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
        {
            Glyphs = glyphs;
            Recs = recs;
            Atlas = atlas;
        }

        public GlyphInfo* Glyphs { get; }
        public Rectangle* Recs { get; }
        public Raylib_cs.Image Atlas { get; }

        public static GlyphData? Rasterise(string? path)
        {
            if (path == null) return null;
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Can't read the font {path}: {e.Message}");
                return null;
            }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = Codepoints)
                glyphs = LoadFontData(data, file.Length, BaseSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Warning($"Can't load the font {path}");
                return null;
            }
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, Padding, 0);
            return new GlyphData(glyphs, recs, atlas);
        }

        /// <summary>The font, with its atlas on the GPU; it owns the glyphs from now on (UnloadFont frees them).</summary>
        public Font Upload()
        {
            var atlas = Atlas;
            ImageMipmaps(ref atlas);
            var texture = LoadTextureFromImage(atlas);
            UnloadImage(atlas);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = BaseSize,
                GlyphCount = Codepoints.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = Recs,
                Glyphs = Glyphs,
            };
        }
    }

    /// <summary>One loaded font and its advances, measured the way raylib's DrawTextEx places glyphs.</summary>
    sealed class Face : IDisposable
    {
        readonly Dictionary<int, float> advances = [];
        readonly float fallbackAdvance;

        Face(Font font, bool custom)
        {
            Font = font;
            IsCustom = custom;
            unsafe
            {
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    var glyph = font.Glyphs[i];
                    advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                }
            }
            fallbackAdvance = advances.GetValueOrDefault('?');
        }

        public Font Font { get; }
        public bool IsCustom { get; }

        public static Face Create(GlyphData? data) => data != null ? new Face(data.Upload(), custom: true) : new Face(GetFontDefault(), custom: false);

        public float Measure(string text, float fontSize)
        {
            var width = 0f;
            for (var i = 0; i < text.Length; i++)
            {
                var codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                width += advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;
            }
            return width * fontSize / Font.BaseSize;
        }

        public void Dispose()
        {
            if (IsCustom) UnloadFont(Font);
        }
    }
}
