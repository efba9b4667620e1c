/*
 * Renders a one-bar loop whose only chord starts on the last beat, and checks that its release and
 * echoes wrap round to the loop's beginning instead of being cut off.
 */
using Tunora.Synth;

namespace Tunora.Game.Tests.Music;

public sealed class LoopSeamTests
{
    [Fact]
    public void A_note_ringing_past_the_loop_end_is_heard_at_the_loop_start()
    {
        // One held chord on the last beat, with a long release and echoes, and nothing at the start.
        var pattern = MusicPatternLoader.Parse("Seam", "Seam.json", """
            {
              "tempo": 120, "key": "C", "bars": 1, "chords": "C",
              "instruments": { "pad": { "wave": "sine", "envelope": { "attack": 0.01, "release": 0.8 }, "echo": 0.5, "reverb": 0.5 } },
              "tracks": [ { "instrument": "pad", "pattern": ". . . . . . . . . . . . x - - -" } ],
              "effects": { "echo": { "beats": 0.5, "feedback": 0.5 }, "reverb": {} }
            }
            """);

        // At 120 beats a minute the bar lasts 2 s and the chord sounds from 1.5 s, so its 0.8 s
        // release runs past the end.
        var samples = MusicSynthesizer.Render(pattern).Samples;

        // Samples are interleaved stereo: 4410 frames of two channels, 8820 values.
        int tenth = 44100 / 10 * 2;
        double startEnergy = samples.Take(tenth).Average(s => (double)s * s);
        double endEnergy = samples.Skip(samples.Length - tenth).Average(s => (double)s * s);
        Assert.True(startEnergy > endEnergy * 0.05, $"the start carries too little of the tail ({startEnergy:E2} against {endEnergy:E2})");
        LoopAssert.Seamless(samples, "held chord");
    }
}
