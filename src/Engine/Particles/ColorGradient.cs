namespace Tunora.Engine.Particles;

/// <summary>A colour key of a gradient, at a time between 0 and 1.</summary>
public record struct GradientKey(float Time, Color Color);

/// <summary>Colours over a particle's life, blended linearly between keys sorted by time.</summary>
[Serializable]
public sealed class ColorGradient
{
    public List<GradientKey> Keys = [new(0, Color.White), new(1, Color.White)];

    /// <summary>A gradient that is one colour all the way.</summary>
    public static ColorGradient Constant(Color color) => new() { Keys = [new(0, color)] };

    /// <summary>Makes the gradient the single colour <paramref name="color"/>.</summary>
    public void SetColor(Color color)
    {
        Keys.Clear();
        Keys.Add(new GradientKey(0, color));
    }

    public Color Evaluate(float t)
    {
        if (Keys.Count == 0) return Color.White;
        if (t <= Keys[0].Time) return Keys[0].Color;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return Keys[^1].Color;
    }
}
