namespace Tunora.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,
    /// <summary>A plucked string (Karplus–Strong).</summary>
    Pluck,
    /// <summary>Two-operator frequency modulation: bells, electric pianos, steel drums.</summary>
    Fm,
    /// <summary>A sum of harmonics: organs, marimbas, music boxes.</summary>
    Additive,
}

public enum FilterMode
{
    Lowpass,
    Bandpass,
    Highpass,
}

/// <summary>Amplitude envelope in seconds; <c>Decay</c> is the time to fall 60 dB towards <c>Sustain</c>.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release);

/// <summary>Pitch wobble in semitones, fading in after <c>Delay</c> seconds of a note.</summary>
public readonly record struct Vibrato(float Rate, float Depth, float Delay);

/// <summary>How one instrument sounds. Every field has a neutral default in the pattern file.</summary>
public sealed record InstrumentInfo(
    string Name,
    Waveform Wave,
    Envelope Envelope,
    float Volume,
    float Pan,
    FilterMode Filter,
    float Cutoff,
    float Resonance,
    float FilterEnv,
    float FilterDecay,
    Vibrato Vibrato,
    int Unison,
    float Detune,
    float Width,
    float PulseWidth,
    float FmRatio,
    float FmIndex,
    float FmDecay,
    IReadOnlyList<float> Partials,
    float PartialDecay,
    float PluckDecay,
    float PluckTone,
    float Bend,
    float BendTime,
    float Drive,
    float Strum,
    float EchoSend,
    float ReverbSend,
    float Duck);
