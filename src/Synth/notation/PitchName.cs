namespace Tunora.Synth;

/// <summary>Reads note names: "C", "F#", "Bb" as pitch classes and "C4", "F#3", "Bb5" as MIDI notes (C4 = 60).</summary>
internal static class PitchName
{
    static readonly int[] NaturalPitchClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Reads a letter with an optional sharp or flat from the start of <paramref name="text"/>.</summary>
    public static bool TryReadPitchClass(ReadOnlySpan<char> text, out int pitchClass, out int length)
    {
        pitchClass = 0;
        length = 0;
        if (text.IsEmpty || text[0] < 'A' || text[0] > 'G') return false;
        pitchClass = NaturalPitchClasses[text[0] - 'A'];
        length = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            pitchClass += text[1] == '#' ? 1 : -1;
            length = 2;
        }
        pitchClass = (pitchClass + 12) % 12;
        return true;
    }

    public static bool TryParsePitchClass(string text, out int pitchClass) =>
        TryReadPitchClass(text, out pitchClass, out int length) && length == text.Length;

    public static bool TryParseNote(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (!TryReadPitchClass(text, out _, out int length)) return false;
        // Counted from the letter's own octave, as musicians spell them: Cb4 is B3 and B#3 is C4.
        int shift = length == 2 ? (text[1] == '#' ? 1 : -1) : 0;
        if (!int.TryParse(text[length..], out int octave) || octave is < -1 or > 9) return false;
        midi = 12 * (octave + 1) + NaturalPitchClasses[text[0] - 'A'] + shift;
        return midi is >= 0 and <= 127;
    }
}
