namespace Tunora.Engine.UI;

/// <summary>
/// Widths of text lines in the font that draws them. The desktop installs one backed by its font
/// (<see cref="Text.Measurer"/>); headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line drawn <paramref name="fontSize"/> pixels tall.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
}

/// <summary>A deterministic stand-in for a proportional sans-serif font: a fixed advance per kind of character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var ch in text) em += Advance(ch);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' => 0.38f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= '0' and <= '9' => 0.6f,
        >= 'A' and <= 'Z' => 0.68f,
        _ => 0.56f,
    };
}
