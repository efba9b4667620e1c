using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>Lines of a label broken to fit a box, with the font size chosen (best fit) and their widths.</summary>
public sealed class TextLayout
{
    TextLayout(float fontSize, List<(string Line, float Width)> lines)
    {
        FontSize = fontSize;
        Lines = lines;
    }

    /// <summary>Font size used, in reference units.</summary>
    public float FontSize { get; }
    /// <summary>Each line and its width in reference units.</summary>
    public IReadOnlyList<(string Line, float Width)> Lines { get; }

    public float Height(float lineSpacing) => Lines.Count == 0 ? 0 : FontSize + (Lines.Count - 1) * FontSize * lineSpacing;

    /// <summary>
    /// Breaks <paramref name="text"/> at newlines and, when wrapping, between words; with best fit the size
    /// steps down by one unit from <paramref name="fontSize"/> until the lines fit the box (or the minimum is
    /// reached). Widths are measured in pixels (<paramref name="pixelsPerUnit"/>) and given back in units.
    /// </summary>
    public static TextLayout Compute(string text, float fontSize, bool bold, bool wrap, bool bestFit, float minFontSize,
        float lineSpacing, Vector2 box, float pixelsPerUnit, ITextMeasurer measurer)
    {
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        var size = MathF.Max(1, fontSize);
        while (true)
        {
            var lines = Break(text, size, bold, wrap, box.X, ppu, measurer, out var overflows);
            var layout = new TextLayout(size, lines);
            var fits = !overflows && layout.Height(lineSpacing) <= box.Y + 1e-3f;
            if (!bestFit || fits || size - 1 < MathF.Max(1, minFontSize)) return layout;
            size -= 1;
        }
    }

    static List<(string, float)> Break(string text, float size, bool bold, bool wrap, float maxWidth, float ppu, ITextMeasurer measurer, out bool overflows)
    {
        overflows = false;
        var lines = new List<(string, float)>();
        float Measure(string s) => measurer.MeasureWidth(s, size * ppu, bold) / ppu;
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap)
            {
                var w = Measure(paragraph);
                overflows |= w > maxWidth + 1e-3f;
                lines.Add((paragraph, w));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(candidate) > maxWidth + 1e-3f)
                {
                    lines.Add((current, Measure(current)));
                    current = word;
                }
                else current = candidate;
            }
            var last = Measure(current);
            lines.Add((current, last));
            foreach (var (_, w) in lines) overflows |= w > maxWidth + 1e-3f;
        }
        return lines;
    }
}
