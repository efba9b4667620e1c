namespace Tunora.Synth;

/// <summary>
/// Turns a melodic track's steps into notes. A note sounds from its step through the holds after it;
/// holds at the very start of the loop carry on the notes still sounding at its end, so a phrase may
/// tie across the loop point.
/// </summary>
internal sealed class TrackCompiler(int keyRoot, int[] scale, ChordSymbol[]? chords)
{
    const int LowestPitch = 12;
    const int HighestPitch = 120;

    public void Compile(StepToken[] steps, int instrument, int octave, bool chordDegrees, float volume, string field, string file, List<NoteEvent> notes)
    {
        if (chords is null && (chordDegrees || steps.Any(s => s.Kind == StepKind.Chord)))
            throw new MusicPatternException(file, field, "plays chord tones but the pattern has no \"chords\"");

        var sounding = new List<NoteEvent>();
        int leadingHolds = 0;
        bool opened = false;
        for (int step = 0; step < steps.Length; step++)
        {
            var token = steps[step];
            if (token.Kind == StepKind.Hold)
            {
                if (!opened) leadingHolds++;
                continue;
            }
            opened = true;
            Close(sounding, step, notes);
            if (token.Kind == StepKind.Rest) continue;

            var pitches = Resolve(token, step, octave, chordDegrees);
            for (int tone = 0; tone < pitches.Length; tone++)
            {
                if (pitches[tone] is < LowestPitch or > HighestPitch)
                    throw new MusicPatternException(file, field, $"step {step + 1} reaches MIDI note {pitches[tone]}, outside {LowestPitch}-{HighestPitch}");
                sounding.Add(new NoteEvent(instrument, step, 0, pitches[tone], token.Velocity * volume, tone));
            }
        }
        // Notes sounding at the loop's end run on through the holds that open it.
        Close(sounding, steps.Length + leadingHolds, notes);
    }

    static void Close(List<NoteEvent> sounding, int endStep, List<NoteEvent> notes)
    {
        foreach (var note in sounding) notes.Add(note with { Steps = endStep - note.Step });
        sounding.Clear();
    }

    int[] Resolve(StepToken token, int step, int octave, bool chordDegrees)
    {
        int keyBase = keyRoot + 12 * (octave + 1);
        switch (token.Kind)
        {
            case StepKind.Note:
                return [token.Pitch];
            case StepKind.Degree when chordDegrees:
            {
                var chord = chords![step];
                // The chord's root sits within a fourth below to a fifth above the key's root, so bass lines stay in one register.
                int root = keyBase + ((chord.Root - keyRoot + 17) % 12) - 5;
                return [root + chord.DegreeOffset(keyRoot, scale, token.Degree) + token.Shift];
            }
            case StepKind.Degree:
                return [keyBase + MusicScale.DegreeOffset(scale, token.Degree) + token.Shift];
            default:
            {
                // Close voicing inside one octave from F of the track's octave, so changing chords move by small steps.
                var chord = chords![step];
                int low = 12 * (octave + 1) + 5;
                return chord.Intervals
                    .Select(i => low + (((chord.Root + i - low) % 12) + 12) % 12 + token.Shift)
                    .Distinct()
                    .Order()
                    .ToArray();
            }
        }
    }
}
