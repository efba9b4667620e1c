/*
 * Gives the loader checks that hand back the value they approve, so they can be wrapped around an
 * expression, and that otherwise throw the exception built by Fail.
 */
namespace Tunora.Synth;

/// <summary>Range and name checks for one pattern file; every failure names the file and the field.</summary>
internal sealed class PatternChecker(string file)
{
    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw
    /// check.Fail(...)" inside an expression.
    /// </summary>
    public MusicPatternException Fail(string field, string problem, Exception? inner = null) => new(file, field, problem, inner);

    public float Range(float value, float min, float max, string field)
    {
        // The negated form matters: NaN fails both comparisons and is therefore refused, whereas
        // "value < min || value > max" would let it through. Both bounds are allowed values.
        if (!(value >= min && value <= max)) throw Fail(field, $"{value} is outside {min} to {max}");
        return value;
    }

    public double Range(double value, double min, double max, string field)
    {
        if (!(value >= min && value <= max)) throw Fail(field, $"{value} is outside {min} to {max}");
        return value;
    }

    public int Range(int value, int min, int max, string field)
    {
        if (value < min || value > max) throw Fail(field, $"{value} is outside {min} to {max}");
        return value;
    }

    public T Required<T>(T? value, string field) where T : class => value ?? throw Fail(field, "is missing");

    /// <summary>
    /// Overload for Nullable values such as int?; it returns the plain value, ready for Range.
    /// </summary>
    public T Required<T>(T? value, string field) where T : struct => value ?? throw Fail(field, "is missing");

    /// <summary>An enumeration written by name in any case ("openHat", "openhat"), never by number.</summary>
    public T Name<T>(string? text, string field) where T : struct, Enum
    {
        if (text is null) throw Fail(field, "is missing");
        // The letters test keeps out "3" and "kick,snare", which Enum.TryParse would accept. Empty
        // text passes that test but fails to parse.
        if (text.All(char.IsLetter) && Enum.TryParse<T>(text, ignoreCase: true, out var value)) return value;
        var names = Enum.GetNames<T>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]);
        throw Fail(field, $"'{text}' is not one of: {string.Join(", ", names)}");
    }
}
