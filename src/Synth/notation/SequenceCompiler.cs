/*
 * Reduces the two ways of writing a track to one array with an entry for each step of the loop, so
 * that callers can use the index as the step number. Compile chooses the way, has PhraseParser
 * read the texts, joins phrases in the order ExpandOrder yields, and repeats the result until the
 * loop is full. Format errors from the parser are rethrown with the field's name.
 */
namespace Tunora.Synth;

/// <summary>Turns a track's pattern, or its phrases and order, into one step token per step of the loop.</summary>
internal static class SequenceCompiler
{
    public static StepToken[] Compile(SequenceFile sequence, string field, string file, int stepsPerBar, int bars, bool drums)
    {
        bool hasPattern = sequence.Pattern is not null;
        bool hasPhrases = sequence.Phrases is not null || sequence.Order is not null;
        // Equal flags mean both ways or neither were given. An order without phrases counts as the
        // second way, so it gets the more exact message below.
        if (hasPattern == hasPhrases)
            throw new MusicPatternException(file, field, "give either \"pattern\" or \"phrases\" with \"order\"");

        List<StepToken> played;
        string orderField = $"{field}.order";
        if (hasPattern)
        {
            played = [.. ParsePhrase(sequence.Pattern!, $"{field}.pattern", file, stepsPerBar, drums)];
        }
        else
        {
            if (sequence.Phrases is null || sequence.Phrases.Count == 0)
                throw new MusicPatternException(file, $"{field}.phrases", "is missing or empty");
            if (string.IsNullOrWhiteSpace(sequence.Order))
                throw new MusicPatternException(file, orderField, "is missing or empty");
            // Parses each phrase once, including those the order never plays, so a mistake in an
            // unused phrase is still reported.
            var phrases = sequence.Phrases.ToDictionary(
                p => p.Key, p => ParsePhrase(p.Value, $"{field}.phrases.{p.Key}", file, stepsPerBar, drums));
            played = [];
            foreach (var name in ExpandOrder(sequence.Order, orderField, file))
            {
                if (!phrases.TryGetValue(name, out var phrase))
                    throw new MusicPatternException(file, orderField, $"no phrase named '{name}'");
                played.AddRange(phrase);
            }
        }

        // The parser returns only whole bars and at least one, so this division is exact and the
        // remainder below never divides by zero. With one-bar phrases, "a*3 b" plays 4 bars and
        // fits an 8-bar loop twice, while 3 bars would be refused.
        int playedBars = played.Count / stepsPerBar;
        if (bars % playedBars != 0)
            throw new MusicPatternException(file, hasPattern ? $"{field}.pattern" : orderField,
                $"{playedBars} bars do not divide the loop's {bars} bars");
        return Enumerable.Range(0, bars * stepsPerBar).Select(step => played[step % played.Count]).ToArray();
    }

    static StepToken[] ParsePhrase(string text, string field, string file, int stepsPerBar, bool drums)
    {
        try
        {
            return PhraseParser.Parse(text, stepsPerBar, drums);
        }
        catch (FormatException e)
        {
            throw new MusicPatternException(file, field, e.Message);
        }
    }

    /// <summary>"a a b a" or with repeats "a*3 b".</summary>
    static IEnumerable<string> ExpandOrder(string order, string field, string file)
    {
        foreach (var word in order.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int star = word.IndexOf('*');
            if (star < 0)
            {
                yield return word;
                continue;
            }
            // "a*3" yields a three times; "a*" and "a*0" are refused. At least one name per word
            // keeps the played list from being empty.
            if (!int.TryParse(word.AsSpan(star + 1), out int times) || times is < 1 or > 64)
                throw new MusicPatternException(file, field, $"'{word}' needs a repeat count 1-64 after '*'");
            for (int i = 0; i < times; i++) yield return word[..star];
        }
    }
}
