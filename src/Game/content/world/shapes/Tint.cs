using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>Shades of a colour for the vertex colours of props: a lighter top, a darker trim.</summary>
public static class Tint
{
    public static Color Lighter(this Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };

    public static Color Darker(this Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    /// <summary>The colour pushed a little towards another: for leaves of one tree that are not all the same.</summary>
    public static Color Toward(this Color c, Color other, float amount) => Color.Lerp(c, other, amount) with { A = c.A };
}
