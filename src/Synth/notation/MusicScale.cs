namespace Tunora.Synth;

/// <summary>The scales a pattern's key may use, as semitones above the root.</summary>
internal static class MusicScale
{
    static readonly Dictionary<string, int[]> Scales = new()
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
        ["lydian"] = [0, 2, 4, 6, 7, 9, 11],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["harmonicMinor"] = [0, 2, 3, 5, 7, 8, 11],
        ["majorPentatonic"] = [0, 2, 4, 7, 9],
        ["minorPentatonic"] = [0, 3, 5, 7, 10],
        ["blues"] = [0, 3, 5, 6, 7, 10],
    };

    public static IEnumerable<string> Names => Scales.Keys;

    public static int[]? Find(string name) => Scales.GetValueOrDefault(name);

    /// <summary>Semitones above the root of a 1-based degree; degrees past the scale's length climb octaves.</summary>
    public static int DegreeOffset(int[] scale, int degree)
    {
        int index = degree - 1;
        return scale[index % scale.Length] + 12 * (index / scale.Length);
    }
}
