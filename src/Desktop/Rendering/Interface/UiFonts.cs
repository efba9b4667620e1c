using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering.Interface;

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

    readonly Face regular;
    readonly Face bold;

    public UiFonts()
    {
        regular = Face.Load(Find("DejaVuSans.ttf"));
        bold = Face.Load(Find("DejaVuSans-Bold.ttf")) is { IsCustom: true } b ? b : regular;
        if (!regular.IsCustom) Log.Warning("DejaVu Sans was not found; interface text uses the built-in font (install fonts-dejavu-core)");
    }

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

    /// <summary>One loaded font and its advances, measured the way raylib's DrawTextEx places glyphs.</summary>
    sealed class Face : IDisposable
    {
        static readonly int[] Codepoints = [
            .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 224),
            .. "€•…×÷→←↑↓★☆♪♫✓✔✕♥–—‘’“”".Select(c => (int)c),
        ];

        readonly Dictionary<int, float> advances = [];
        float fallbackAdvance;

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

        public static Face Load(string? path)
        {
            if (path != null)
            {
                var font = LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
                if (IsFontValid(font) && font.GlyphCount > 0)
                {
                    var texture = font.Texture;
                    GenTextureMipmaps(ref texture);
                    SetTextureFilter(texture, TextureFilter.Trilinear);
                    font.Texture = texture;
                    return new Face(font, custom: true);
                }
                Log.Warning($"Can't load the font {path}");
            }
            return new Face(GetFontDefault(), custom: false);
        }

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
