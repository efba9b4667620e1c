namespace Tunora.Synth;

/// <summary>A chord such as "Am", "F#m7", "Bbmaj7" or "G7sus4": its root's pitch class and its tones above the root.</summary>
internal sealed record ChordSymbol(string Text, int Root, int[] Intervals)
{
    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["mMaj7"] = [0, 3, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
        ["5"] = [0, 7],
    };

    public static IEnumerable<string> QualityNames => Qualities.Keys.Where(q => q.Length > 0);

    public static bool TryParse(string text, out ChordSymbol chord)
    {
        chord = null!;
        if (!PitchName.TryReadPitchClass(text, out int root, out int length)) return false;
        if (!Qualities.TryGetValue(text[length..], out var intervals)) return false;
        chord = new ChordSymbol(text, root, intervals);
        return true;
    }

    /// <summary>
    /// Semitones above the chord's root of a degree counted from it: 1, 3, 5 and 7 are the chord's own
    /// root, third, fifth and seventh where it has them; the other degrees, and the tones a chord lacks,
    /// come from the key's scale read from the chord's root (or a major or minor scale if the root lies
    /// outside the key).
    /// </summary>
    public int DegreeOffset(int keyRoot, int[] keyScale, int degree)
    {
        int index = degree - 1;
        int octave = 12 * (index / 7);
        int step = index % 7;
        int own = step switch
        {
            0 => 0,
            2 => Intervals.FirstOrDefault(i => i is 3 or 4, -1),
            4 => Intervals.FirstOrDefault(i => i is 6 or 7 or 8, -1),
            6 => Intervals.FirstOrDefault(i => i is 10 or 11 || (i == 9 && Intervals.Contains(6)), -1),
            _ => -1,
        };
        return octave + (own >= 0 ? own : ModeFromRoot(keyRoot, keyScale)[step]);
    }

    int[] ModeFromRoot(int keyRoot, int[] keyScale)
    {
        int position = Array.IndexOf(keyScale, ((Root - keyRoot) % 12 + 12) % 12);
        if (keyScale.Length == 7 && position >= 0)
            return Enumerable.Range(0, 7).Select(i => ((keyScale[(position + i) % 7] - keyScale[position]) % 12 + 12) % 12).ToArray();
        return MusicScale.Find(Intervals.Contains(3) ? "minor" : "major")!;
    }
}
