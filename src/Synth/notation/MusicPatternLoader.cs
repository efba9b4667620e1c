/*
 * Turns pattern JSON into a MusicPattern in one forward pass that stops at the first problem it
 * finds. LoadFile reads the text and hands it to Parse, which deserializes it and checks the
 * global fields first, because bar length, bar count, key and chords feed the compilers of the
 * tracks. Instruments are compiled before tracks, so that a track's instrument name can be looked
 * up. Notes point to instruments, and hits to drum tracks, by list index, so the order of those
 * lists must not change afterwards. One PatternChecker per call carries the file name into the
 * errors.
 */
using System.Text.Json;

namespace Tunora.Synth;

/// <summary>
/// Reads a speaker's pattern file (Resources/Music/&lt;Speaker&gt;.json), checks every field and compiles
/// its phrases into the notes and hits of one pass of the loop. A file that cannot be used raises
/// <see cref="MusicPatternException"/> naming the file and the field.
/// </summary>
public static class MusicPatternLoader
{
    /// <summary>
    /// Compared with bars * beatsPerBar * 60 / tempo: at tempo 120 with 4 beats per bar, 60 bars
    /// last exactly 120 s and pass, while 61 fail.
    /// </summary>
    const double LongestLoopSeconds = 120;

    /// <summary>
    /// Disallow turns a misspelt field into an error instead of silently leaving its default in
    /// force. Comments and trailing commas are also allowed in the syntax check in Deserialize;
    /// keep the two in step, or one pass rejects what the other accepts.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static MusicPattern LoadFile(string path)
    {
        string file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No field of the pattern is to blame here, so the field slot just says "file"; the
            // cause is kept as the inner exception.
            throw new MusicPatternException(file, "file", $"cannot be read ({e.Message})", e);
        }
        return Parse(Path.GetFileNameWithoutExtension(path), file, json);
    }

    /// <param name="name">The pattern's name, which names its clip.</param>
    /// <param name="file">The file name used in error messages.</param>
    public static MusicPattern Parse(string name, string file, string json)
    {
        var check = new PatternChecker(file);
        var source = Deserialize(json, check);

        double tempo = check.Range(check.Required(source.Tempo, "tempo"), 40, 240, "tempo");
        double swing = check.Range(source.Swing, 0, 1, "swing");
        // The whole text must be a pitch class: "Bb" gives 10, while "C4" is refused because a
        // character is left over.
        if (!PitchName.TryParsePitchClass(check.Required(source.Key, "key"), out int keyRoot))
            throw check.Fail("key", $"'{source.Key}' is not a key note (like C, F# or Bb)");
        // The lookup is case-sensitive, so "Major" is refused and the message lists the accepted
        // spellings.
        var scale = MusicScale.Find(source.Scale)
            ?? throw check.Fail("scale", $"'{source.Scale}' is not one of: {string.Join(", ", MusicScale.Names)}");
        int beatsPerBar = check.Range(source.BeatsPerBar, 1, 12, "beatsPerBar");
        int stepsPerBeat = check.Range(source.StepsPerBeat, 1, 8, "stepsPerBeat");
        int stepsPerBar = beatsPerBar * stepsPerBeat;
        int bars = check.Range(check.Required(source.Bars, "bars"), 1, 256, "bars");
        // Must follow the range checks: they keep tempo at 40 or more and the integer product at
        // 256 * 12 * 60 or less, so it neither divides by zero nor overflows.
        if (bars * beatsPerBar * 60 / tempo > LongestLoopSeconds)
            throw check.Fail("bars", $"the loop would last over {LongestLoopSeconds} s");

        // Stays null when the file gives no chords; TrackCompiler then refuses a track that asks
        // for chord tones.
        ChordSymbol[]? chords = null;
        if (source.Chords is not null)
        {
            try
            {
                chords = ChordProgression.Parse(source.Chords, stepsPerBar, bars);
            }
            catch (FormatException e)
            {
                throw check.Fail("chords", e.Message);
            }
        }

        var instrumentFiles = source.Instruments ?? [];
        // ToList compiles the instruments here and now, so their errors come before those of the
        // tracks. A JSON null as an instrument's value reaches this as a null Value.
        var instruments = instrumentFiles.Select(i => InstrumentCompiler.Compile(i.Key, i.Value ?? throw check.Fail($"instruments.{i.Key}", "is empty"), check)).ToList();
        var instrumentIndex = instruments.Select((instrument, index) => (instrument.Name, index)).ToDictionary(p => p.Name, p => p.index);

        var tracks = source.Tracks ?? [];
        var drums = source.Drums ?? [];
        // Either list may be empty, but not both: a pattern of drums alone is valid.
        if (tracks.Count == 0 && drums.Count == 0) throw check.Fail("tracks", "the pattern has no tracks and no drums");

        var notes = new List<NoteEvent>();
        // One compiler serves all melodic tracks, since key, scale and chords are common to them.
        // Each call appends to the same list, so notes end up grouped by track, not sorted by
        // time.
        var compiler = new TrackCompiler(keyRoot, scale, chords);
        for (int t = 0; t < tracks.Count; t++)
        {
            string at = $"tracks[{t}]";
            var track = tracks[t] ?? throw check.Fail(at, "is empty");
            string instrumentName = check.Required(track.Instrument, $"{at}.instrument");
            if (!instrumentIndex.TryGetValue(instrumentName, out int instrument))
                throw check.Fail($"{at}.instrument", $"no instrument named '{instrumentName}'");
            int octave = check.Range(track.Octave, 0, 8, $"{at}.octave");
            bool chordDegrees = track.Degrees switch
            {
                "key" => false,
                "chord" => true,
                _ => throw check.Fail($"{at}.degrees", $"'{track.Degrees}' is not \"key\" or \"chord\""),
            };
            // Multiplied into each note's velocity by TrackCompiler, so an accent (1) on a track
            // at volume 4 gives velocity 4.
            float volume = check.Range(track.Volume, 0f, 4f, $"{at}.volume");
            var steps = SequenceCompiler.Compile(track, at, file, stepsPerBar, bars, drums: false);
            compiler.Compile(steps, instrument, octave, chordDegrees, volume, at, file, notes);
        }

        var drumTracks = new List<DrumTrackInfo>();
        var hits = new List<DrumHit>();
        for (int d = 0; d < drums.Count; d++)
        {
            string at = $"drums[{d}]";
            var drum = drums[d] ?? throw check.Fail(at, "is empty");
            // Added even when the track turns out to have no hits, so that index d in DrumHit
            // keeps matching this list.
            drumTracks.Add(new DrumTrackInfo(
                check.Name<DrumKind>(drum.Drum, $"{at}.drum"),
                check.Range(drum.Volume, 0f, 4f, $"{at}.volume"),
                check.Range(drum.Pan, -1f, 1f, $"{at}.pan"),
                check.Range(drum.Pitch, 0.25f, 4f, $"{at}.pitch"),
                check.Range(drum.Decay, 0.1f, 4f, $"{at}.decay"),
                check.Range(drum.Echo, 0f, 1f, $"{at}.echo"),
                check.Range(drum.Reverb, 0f, 1f, $"{at}.reverb")));
            var steps = SequenceCompiler.Compile(drum, at, file, stepsPerBar, bars, drums: true);
            // Only hits are stored; rests leave no trace. The velocity is kept as written, because
            // the drum's volume travels separately in DrumTrackInfo.
            for (int step = 0; step < steps.Length; step++)
                if (steps[step].Kind == StepKind.Hit) hits.Add(new DrumHit(d, step, steps[step].Velocity));
        }

        return new MusicPattern(name, tempo, swing, beatsPerBar, stepsPerBeat, bars, source.Seed,
            instruments, notes, drumTracks, hits, CompileEcho(source.Effects?.Echo, check),
            CompileReverb(source.Effects?.Reverb, check), CompileMaster(source.Master, check));
    }

    /// <summary>
    /// Parses twice on purpose: the first pass only proves the syntax, so a JsonException from the
    /// second means an unknown field or an unfit value, and the two get different messages.
    /// </summary>
    static MusicPatternFile Deserialize(string json, PatternChecker check)
    {
        try
        {
            using var _ = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            throw check.Fail("(document)", $"is not valid JSON (line {e.LineNumber + 1})", e);
        }
        try
        {
            // Deserialize returns null when the whole document is the JSON literal null.
            return JsonSerializer.Deserialize<MusicPatternFile>(json, Options) ?? throw check.Fail("(document)", "is empty");
        }
        catch (JsonException e)
        {
            // Strips the JSON path's root: "$.tracks[0].octave" becomes "tracks[0].octave", the
            // same form the checks in Parse use.
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(document)" : e.Path.TrimStart('$', '.');
            // The exception has no code for an unknown member, so the message text decides; a
            // message worded otherwise is reported as a wrong kind of value.
            string problem = e.Message.Contains("could not be mapped", StringComparison.Ordinal) ? "is not a known field" : "has a value of the wrong kind";
            throw check.Fail(field, $"{problem} (line {e.LineNumber + 1})", e);
        }
    }

    static EchoInfo CompileEcho(EchoFile? echo, PatternChecker check)
    {
        // Leaving the block out gives level 0, but writing an empty one gives the class default,
        // level 1. The other defaults still pass the checks below.
        echo ??= new EchoFile { Level = 0f };
        return new EchoInfo(
            check.Range(echo.Beats, 0.0625, 4, "effects.echo.beats"),
            check.Range(echo.Feedback, 0f, 0.9f, "effects.echo.feedback"),
            check.Range(echo.Tone, 200f, 20000f, "effects.echo.tone"),
            check.Range(echo.Level, 0f, 2f, "effects.echo.level"));
    }

    static ReverbInfo CompileReverb(ReverbFile? reverb, PatternChecker check)
    {
        // As with the echo, a missing block means level 0 and an empty one level 1.
        reverb ??= new ReverbFile { Level = 0f };
        return new ReverbInfo(
            check.Range(reverb.Size, 0f, 1f, "effects.reverb.size"),
            check.Range(reverb.Damping, 0f, 1f, "effects.reverb.damping"),
            check.Range(reverb.Level, 0f, 2f, "effects.reverb.level"));
    }

    static MasterInfo CompileMaster(MasterFile? master, PatternChecker check)
    {
        // Unlike echo and reverb, a missing master block is not switched off: it takes the same
        // defaults as an empty one.
        master ??= new MasterFile();
        return new MasterInfo(
            check.Range(master.Highpass, 10f, 1000f, "master.highpass"),
            check.Range(master.Lowpass, 1000f, 20000f, "master.lowpass"),
            check.Range(master.Loudness, -30f, -8f, "master.loudness"),
            check.Range(master.Limit, 0f, 12f, "master.limit"),
            check.Range(master.Saturation, 0f, 1f, "master.saturation"));
    }
}
