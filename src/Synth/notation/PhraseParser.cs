namespace Tunora.Synth;

/// <summary>
/// Reads one phrase: steps separated by spaces, optionally cut into bars by "|" (then every bar must be
/// complete). Melodic steps: "." rest, "-" hold, a note "C4", a degree "5" with an optional sharp or flat
/// before it ("b7") and octave marks after it ("5'" up, "5," down), or "x" for the whole chord (with
/// octave marks too); any sounding step may end in "!" (accent) or "?" (soft). Drum steps: "x" hit,
/// "X" accent, "o" ghost, "." rest.
/// </summary>
internal static class PhraseParser
{
    public const float NormalVelocity = 0.75f;
    public const float AccentVelocity = 1f;
    public const float SoftVelocity = 0.45f;

    /// <summary>Returns the steps, or throws <see cref="FormatException"/> with a message naming the bar and step.</summary>
    public static StepToken[] Parse(string text, int stepsPerBar, bool drums)
    {
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var steps = new List<StepToken>(words.Length);
        bool barred = words.Contains("|");
        int barStart = 0;
        int bar = 1;
        foreach (var word in words)
        {
            if (word == "|")
            {
                CheckBar(steps.Count - barStart, stepsPerBar, bar);
                barStart = steps.Count;
                bar++;
                continue;
            }
            try
            {
                steps.Add(drums ? ParseDrum(word) : ParseMelodic(word));
            }
            catch (FormatException e)
            {
                throw new FormatException($"step {steps.Count + 1} (bar {bar}): {e.Message}");
            }
        }
        if (steps.Count == 0) throw new FormatException("the phrase has no steps");
        if (barred) CheckBar(steps.Count - barStart, stepsPerBar, bar);
        if (steps.Count % stepsPerBar != 0)
            throw new FormatException($"{steps.Count} steps is not a whole number of {stepsPerBar}-step bars");
        return steps.ToArray();
    }

    static void CheckBar(int count, int stepsPerBar, int bar)
    {
        if (count != stepsPerBar) throw new FormatException($"bar {bar} has {count} steps, expected {stepsPerBar}");
    }

    static StepToken ParseDrum(string word) => word switch
    {
        "." => StepToken.Rest,
        "x" => new StepToken(StepKind.Hit, 0, 0, 0, NormalVelocity),
        "X" => new StepToken(StepKind.Hit, 0, 0, 0, AccentVelocity),
        "o" => new StepToken(StepKind.Hit, 0, 0, 0, SoftVelocity),
        _ => throw new FormatException($"'{word}' is not a drum step (x, X, o or .)"),
    };

    static StepToken ParseMelodic(string word)
    {
        if (word == ".") return StepToken.Rest;
        if (word == "-") return StepToken.Hold;

        ReadOnlySpan<char> body = word;
        float velocity = NormalVelocity;
        if (body[^1] is '!' or '?')
        {
            velocity = body[^1] == '!' ? AccentVelocity : SoftVelocity;
            body = body[..^1];
        }
        int octaves = 0;
        while (body.Length > 0 && body[^1] is '\'' or ',')
        {
            octaves += body[^1] == '\'' ? 1 : -1;
            body = body[..^1];
        }
        if (body.Length == 0) throw new FormatException($"'{word}' has no pitch");

        if (body[0] is >= 'A' and <= 'G')
        {
            if (octaves != 0) throw new FormatException($"'{word}': a note with an octave number takes no octave marks");
            if (!PitchName.TryParseNote(body, out int midi)) throw new FormatException($"'{word}' is not a note (like C4, F#3, Bb5)");
            return new StepToken(StepKind.Note, midi, 0, 0, velocity);
        }
        if (body is "x") return new StepToken(StepKind.Chord, 0, 0, 12 * octaves, velocity);

        int accidental = body[0] switch { '#' => 1, 'b' => -1, _ => 0 };
        if (accidental != 0) body = body[1..];
        if (!int.TryParse(body, out int degree) || degree is < 1 or > 29 || body[0] is '+' or '-')
            throw new FormatException($"'{word}' is not a step (., -, a note like C4, a degree 1-29 or x)");
        return new StepToken(StepKind.Degree, 0, degree, 12 * octaves + accidental, velocity);
    }
}
