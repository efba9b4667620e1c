namespace Tunora.Synth;

/// <summary>
/// Reads the chord line: bars separated by "|", each holding one chord or several that share the bar
/// equally ("C | G | Am F"). The line repeats until the loop is full.
/// </summary>
internal static class ChordProgression
{
    /// <summary>The chord in force at every step of the loop; throws <see cref="FormatException"/> on a bad line.</summary>
    public static ChordSymbol[] Parse(string text, int stepsPerBar, int bars)
    {
        var cells = text.Split('|');
        if (bars % cells.Length != 0)
            throw new FormatException($"{cells.Length} bars of chords do not divide the loop's {bars} bars");
        var line = new ChordSymbol[cells.Length * stepsPerBar];
        for (int bar = 0; bar < cells.Length; bar++)
        {
            var names = cells[bar].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0) throw new FormatException($"bar {bar + 1} has no chord");
            if (stepsPerBar % names.Length != 0)
                throw new FormatException($"bar {bar + 1}: {names.Length} chords cannot share a {stepsPerBar}-step bar equally");
            int span = stepsPerBar / names.Length;
            for (int i = 0; i < names.Length; i++)
            {
                if (!ChordSymbol.TryParse(names[i], out var chord))
                    throw new FormatException($"bar {bar + 1}: '{names[i]}' is not a chord (a root like C, F# or Bb, then one of: major by default, {string.Join(", ", ChordSymbol.QualityNames)})");
                Array.Fill(line, chord, bar * stepsPerBar + i * span, span);
            }
        }
        return Enumerable.Range(0, bars * stepsPerBar).Select(step => line[step % line.Length]).ToArray();
    }
}
