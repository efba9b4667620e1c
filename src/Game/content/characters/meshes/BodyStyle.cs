using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>
/// The pattern baked into the white body meshes, which the material then tints: plain, bold
/// stripes (prison suits, checked shirts) or pale bands of wrapping (a mummy).
/// </summary>
public enum BodyStyle
{
    Plain,
    Striped,
    Bandaged,
}

public static class BodyStyles
{
    /// <summary>Colour of the surface at a height of a part, for a style; white takes the material's colour.</summary>
    public static Func<float, Color> Pattern(BodyStyle style) => style switch
    {
        BodyStyle.Striped => y => Band(y, 0.05f) ? Color.White : new Color(0.16f, 0.16f, 0.19f),
        BodyStyle.Bandaged => y => Band(y + 0.013f * MathF.Floor(y / 0.031f), 0.031f) ? Color.White : new Color(0.8f, 0.77f, 0.7f),
        _ => _ => Color.White,
    };

    /// <summary>Heights at which the style changes colour, within a span.</summary>
    public static IEnumerable<float> Edges(BodyStyle style, float from, float to)
    {
        var step = style switch { BodyStyle.Striped => 0.05f, BodyStyle.Bandaged => 0.031f, _ => 0f };
        if (step == 0) yield break;
        for (var y = MathF.Ceiling(from / step) * step; y < to; y += step)
        {
            yield return y;
            if (style == BodyStyle.Bandaged) yield return y + step / 2;
        }
    }

    static bool Band(float y, float width) => ((int)MathF.Floor(y / width) & 1) == 0;
}
