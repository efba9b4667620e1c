namespace Tunora.Synth;

// The pattern file as a designer writes it (JSON, camelCase names). Absent optional fields take the
// defaults below; everything is checked and compiled by MusicPatternLoader.

internal sealed class MusicPatternFile
{
    public double? Tempo { get; set; }
    /// <summary>0 = straight, 1 = full triplet shuffle of every second step.</summary>
    public double Swing { get; set; }
    public string? Key { get; set; }
    public string Scale { get; set; } = "major";
    public int BeatsPerBar { get; set; } = 4;
    public int StepsPerBeat { get; set; } = 4;
    public int? Bars { get; set; }
    public uint Seed { get; set; } = 1;
    public string? Chords { get; set; }
    public Dictionary<string, InstrumentFile>? Instruments { get; set; }
    public List<TrackFile>? Tracks { get; set; }
    public List<DrumTrackFile>? Drums { get; set; }
    public EffectsFile? Effects { get; set; }
    public MasterFile? Master { get; set; }
}

internal sealed class InstrumentFile
{
    public string? Wave { get; set; }
    public EnvelopeFile? Envelope { get; set; }
    public float Volume { get; set; } = 0.5f;
    public float Pan { get; set; }
    public string Filter { get; set; } = "lowpass";
    public float Cutoff { get; set; } = 20000f;
    public float Resonance { get; set; }
    /// <summary>Octaves the cutoff opens at the start of a note, closing over <c>FilterDecay</c>.</summary>
    public float FilterEnv { get; set; }
    public float FilterDecay { get; set; } = 0.2f;
    public VibratoFile? Vibrato { get; set; }
    public int Unison { get; set; } = 1;
    /// <summary>Cents between the outermost unison voices and the note.</summary>
    public float Detune { get; set; }
    public float Width { get; set; }
    public float PulseWidth { get; set; } = 0.5f;
    public float FmRatio { get; set; } = 1f;
    public float FmIndex { get; set; }
    public float FmDecay { get; set; }
    public List<float>? Partials { get; set; }
    public float PartialDecay { get; set; }
    public float PluckDecay { get; set; } = 1.5f;
    public float PluckTone { get; set; } = 0.5f;
    /// <summary>Semitones each note starts away from its pitch, gliding in over <c>BendTime</c>.</summary>
    public float Bend { get; set; }
    public float BendTime { get; set; } = 0.08f;
    public float Drive { get; set; }
    /// <summary>Seconds between the tones of a chord, low to high, like a strum.</summary>
    public float Strum { get; set; }
    public float Echo { get; set; }
    public float Reverb { get; set; }
    /// <summary>How far the instrument dips under each kick (sidechain pumping).</summary>
    public float Duck { get; set; }
}

internal sealed class EnvelopeFile
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; } = 0.3f;
    public float Sustain { get; set; } = 0.7f;
    public float Release { get; set; } = 0.1f;
}

internal sealed class VibratoFile
{
    public float Rate { get; set; } = 5f;
    public float Depth { get; set; } = 0.1f;
    public float Delay { get; set; }
}

/// <summary>Shared by melodic and drum tracks: either one <c>Pattern</c>, or named <c>Phrases</c> played in <c>Order</c>.</summary>
internal abstract class SequenceFile
{
    public string? Pattern { get; set; }
    public Dictionary<string, string>? Phrases { get; set; }
    public string? Order { get; set; }
}

internal sealed class TrackFile : SequenceFile
{
    public string? Instrument { get; set; }
    public int Octave { get; set; } = 4;
    /// <summary>"key": numbers are degrees of the key's scale; "chord": 1 3 5 7 are the current chord's tones.</summary>
    public string Degrees { get; set; } = "key";
    /// <summary>Scales the instrument's volume for this track, so one instrument can play a loud and a soft part.</summary>
    public float Volume { get; set; } = 1f;
}

internal sealed class DrumTrackFile : SequenceFile
{
    public string? Drum { get; set; }
    public float Volume { get; set; } = 0.8f;
    public float Pan { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Decay { get; set; } = 1f;
    public float Echo { get; set; }
    public float Reverb { get; set; }
}

internal sealed class EffectsFile
{
    public EchoFile? Echo { get; set; }
    public ReverbFile? Reverb { get; set; }
}

internal sealed class EchoFile
{
    public double Beats { get; set; } = 0.75;
    public float Feedback { get; set; } = 0.35f;
    /// <summary>Low-pass cutoff of the repeats in Hz: lower is darker.</summary>
    public float Tone { get; set; } = 4000f;
    public float Level { get; set; } = 1f;
}

internal sealed class ReverbFile
{
    public float Size { get; set; } = 0.6f;
    public float Damping { get; set; } = 0.4f;
    public float Level { get; set; } = 1f;
}

internal sealed class MasterFile
{
    public float Highpass { get; set; } = 30f;
    public float Lowpass { get; set; } = 20000f;
    /// <summary>RMS level in dBFS the loop is brought to, so that every speaker sounds as loud.</summary>
    public float Loudness { get; set; } = -15f;
    /// <summary>Decibels the limiter may take off the loudest peaks to reach the loudness.</summary>
    public float Limit { get; set; } = 6f;
    public float Saturation { get; set; }
}
