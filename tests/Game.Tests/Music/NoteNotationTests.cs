using Tunora.Synth;

namespace Tunora.Game.Tests.Music;

/// <summary>How a track's steps become notes: one 8-step bar (2 steps a beat) in C major unless a case says otherwise.</summary>
public sealed class NoteNotationTests
{
    static IReadOnlyList<NoteEvent> Compile(string pattern, string key = "C", string chords = "C", int octave = 4, string degrees = "key", string scale = "major", float volume = 1f) =>
        MusicPatternLoader.Parse("Test", "Test.json", $$"""
            {
              "tempo": 120, "key": "{{key}}", "scale": "{{scale}}", "bars": 1, "stepsPerBeat": 2, "chords": "{{chords}}",
              "instruments": { "lead": { "wave": "sine" } },
              "tracks": [ { "instrument": "lead", "octave": {{octave}}, "degrees": "{{degrees}}", "volume": {{volume}}, "pattern": "{{pattern}}" } ]
            }
            """).Notes;

    static (int Pitch, int Step, int Steps)[] Shape(IReadOnlyList<NoteEvent> notes) =>
        notes.Select(n => (n.Pitch, n.Step, n.Steps)).ToArray();

    public static readonly TheoryData<string, string, string, int, string, (int, int, int)[]> Cases = new()
    {
        // pattern, key, chords, octave, degrees → (MIDI pitch, first step, steps held)
        { "C4 - - . E4 . . .", "C", "C", 4, "key", [(60, 0, 3), (64, 4, 1)] },
        { "1 3 5 8 . . . .", "D", "D", 4, "key", [(62, 0, 1), (66, 1, 1), (69, 2, 1), (74, 3, 1)] },
        { "b7 5, #4' 9 . . . .", "C", "C", 4, "key", [(70, 0, 1), (55, 1, 1), (78, 2, 1), (74, 3, 1)] },
        // Chord degrees follow the chord, its root kept near the key's root in the track's octave.
        { "1 3 5 7 1 3 5 7", "C", "Am7 F", 2, "chord", [(33, 0, 1), (36, 1, 1), (40, 2, 1), (43, 3, 1), (41, 4, 1), (45, 5, 1), (48, 6, 1), (52, 7, 1)] },
        // "x" is the whole chord in close voicing from F of the octave; holds carry every tone.
        { "x - . . x . . .", "C", "C G7", 4, "key", [(67, 0, 2), (72, 0, 2), (76, 0, 2), (65, 4, 1), (67, 4, 1), (71, 4, 1), (74, 4, 1)] },
        // Holds at the start carry on the note sounding at the loop's end, across the loop point.
        { "- - . . C4 - - -", "C", "C", 4, "key", [(60, 4, 6)] },
        // A rest ends a note and holds after a rest stay silent.
        { "C4 . - - D4 - . -", "C", "C", 4, "key", [(60, 0, 1), (62, 4, 2)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Steps_become_notes(string pattern, string key, string chords, int octave, string degrees, (int, int, int)[] expected)
    {
        var notes = Compile(pattern, key, chords, octave, degrees);

        Assert.Equal(expected.Order(), Shape(notes).Order());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Accent_and_soft_marks_set_the_velocity_scaled_by_the_track_volume(float volume)
    {
        var notes = Compile("C4! D4 E4? . . . . .", volume: volume);

        Assert.Equal([1f * volume, 0.75f * volume, 0.45f * volume], notes.Select(n => n.Velocity));
    }

    [Fact]
    public void Phrases_play_in_order_and_repeat_to_fill_the_loop()
    {
        var pattern = MusicPatternLoader.Parse("Test", "Test.json", """
            {
              "tempo": 120, "key": "C", "bars": 4, "stepsPerBeat": 2,
              "drums": [ { "drum": "kick", "phrases": { "a": "x . . . . . . .", "b": ". . . . X . . ." }, "order": "a*1 b" } ]
            }
            """);

        Assert.Equal([(0, 0.75f), (12, 1f), (16, 0.75f), (28, 1f)], pattern.DrumHits.Select(h => (h.Step, h.Velocity)));
    }

    [Fact]
    public void Pentatonic_degrees_climb_octaves_past_the_scale()
    {
        var notes = Compile("1 5 6 . . . . .", key: "A", chords: "Am", octave: 3, scale: "minorPentatonic");

        Assert.Equal([57, 67, 69], notes.Select(n => n.Pitch));
    }
}
