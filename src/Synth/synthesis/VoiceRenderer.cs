using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// Renders one note of an instrument into a stereo scratch buffer: unison oscillators spread across the
/// stereo field, drive, a filter that can sweep per note, and the amplitude envelope. Pitch and cutoff
/// move in blocks of a few frames, which is finer than the ear can follow.
/// </summary>
internal sealed class VoiceRenderer(float sampleRate)
{
    const int Block = 32;
    const int MaxVoices = 7;
    const float LongestNoteSeconds = 12f;

    readonly Oscillator[] oscillators = Enumerable.Range(0, MaxVoices).Select(_ => new Oscillator()).ToArray();
    readonly double[] ratios = new double[MaxVoices];
    readonly double[] startPhases = new double[MaxVoices];
    readonly float[] gainsLeft = new float[MaxVoices];
    readonly float[] gainsRight = new float[MaxVoices];
    readonly float[] wave = new float[Block];
    float[] envelope = [];

    public float[] Left { get; private set; } = [];
    public float[] Right { get; private set; } = [];

    /// <summary>Renders the note and returns its length in frames; the sound is in <see cref="Left"/> and <see cref="Right"/>.</summary>
    public int Render(InstrumentInfo instrument, int pitch, int gateFrames, float velocity, uint seed)
    {
        float frequency = 440f * MathF.Pow(2f, (pitch - 69) / 12f);
        int frames = EnvelopeShaper.Length(instrument.Envelope, gateFrames, sampleRate);
        if (instrument.Wave == Waveform.Pluck)
            frames = Math.Min(frames, (int)((instrument.PluckDecay + EnvelopeShaper.ShortestRelease) * sampleRate));
        frames = Math.Min(frames, (int)(LongestNoteSeconds * sampleRate));
        Reserve(frames);
        EnvelopeShaper.Write(instrument.Envelope, gateFrames, sampleRate, envelope.AsSpan(0, frames));
        PrepareVoices(instrument, frequency, seed);

        var filterLeft = new StateVariableFilter();
        var filterRight = new StateVariableFilter();
        bool filtered = instrument.Filter != FilterMode.Lowpass || instrument.Cutoff < 19000f || instrument.FilterEnv != 0f;
        // Voices all in the middle make the same sound on both sides: filter once and copy.
        bool mono = instrument.Unison == 1 || instrument.Width == 0f;
        float drive = instrument.Drive > 0f ? 1f + instrument.Drive : 0f;
        float driveScale = drive > 0f ? 1f / SoftClip.Tanh(drive) : 1f;

        for (int start = 0; start < frames; start += Block)
        {
            int count = Math.Min(Block, frames - start);
            var left = Left.AsSpan(start, count);
            var right = Right.AsSpan(start, count);
            left.Clear();
            right.Clear();
            float time = start / sampleRate;
            double increment = frequency * PitchFactor(instrument, time) / sampleRate;
            var block = wave.AsSpan(0, count);
            for (int v = 0; v < instrument.Unison; v++)
            {
                oscillators[v].Fill(instrument, increment * ratios[v], time, block);
                Accumulate(block, left, gainsLeft[v]);
                if (!mono) Accumulate(block, right, gainsRight[v]);
            }
            if (filtered)
            {
                float sweep = instrument.FilterEnv * MathF.Exp(-time / instrument.FilterDecay);
                float cutoff = instrument.Cutoff * MathF.Pow(2f, sweep);
                filterLeft.Tune(cutoff, instrument.Resonance, sampleRate);
                filterRight.Tune(cutoff, instrument.Resonance, sampleRate);
            }
            Shape(left, ref filterLeft, filtered, instrument.Filter, drive, driveScale, start, velocity);
            if (mono) left.CopyTo(right);
            else Shape(right, ref filterRight, filtered, instrument.Filter, drive, driveScale, start, velocity);
        }
        return frames;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Accumulate(ReadOnlySpan<float> source, Span<float> target, float gain)
    {
        for (int i = 0; i < target.Length; i++) target[i] += source[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Shape(Span<float> samples, ref StateVariableFilter filter, bool filtered, FilterMode mode, float drive, float driveScale, int start, float velocity)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (drive > 0f) x = SoftClip.Tanh(x * drive) * driveScale;
            if (filtered) x = filter.Process(x, mode);
            samples[i] = x * envelope[start + i] * velocity;
        }
    }

    void Reserve(int frames)
    {
        if (Left.Length >= frames) return;
        int size = Math.Max(frames, Left.Length * 2);
        Left = new float[size];
        Right = new float[size];
        envelope = new float[size];
    }

    void PrepareVoices(InstrumentInfo instrument, float frequency, uint seed)
    {
        int voices = instrument.Unison;
        var random = new NoiseGenerator(seed);
        bool mono = voices == 1 || instrument.Width == 0f;
        // Equal power across the spread, and the voices together as loud as one.
        float share = 1f / MathF.Sqrt(voices);
        // A lone voice starts at zero phase so its first sample is silent. Unison voices start scattered so
        // they do not sound as one, and mirrored voices start mirrored, so their beating is the same on
        // the left and the right and neither side ends up louder.
        for (int v = 0; v < voices / 2; v++)
        {
            startPhases[v] = 0.5 + 0.5 * random.Next();
            startPhases[voices - 1 - v] = (1.0 - startPhases[v]) % 1.0;
        }
        if (voices % 2 == 1) startPhases[voices / 2] = 0;
        for (int v = 0; v < voices; v++)
        {
            double phase = startPhases[v];
            float spread = voices == 1 ? 0f : 2f * v / (voices - 1) - 1f;
            ratios[v] = Math.Pow(2, spread * instrument.Detune / 1200.0);
            float pan = mono ? 0f : spread * instrument.Width;
            gainsLeft[v] = MathF.Sqrt(1f - pan) * share;
            gainsRight[v] = MathF.Sqrt(1f + pan) * share;
            oscillators[v].Start(instrument, frequency * (float)ratios[v], phase, sampleRate, NoiseGenerator.Mix(seed, (uint)v));
        }
    }

    static float PitchFactor(InstrumentInfo instrument, float time)
    {
        float semitones = 0f;
        if (instrument.Bend != 0f && time < instrument.BendTime)
        {
            float left = 1f - time / instrument.BendTime;
            semitones += instrument.Bend * left * left;
        }
        var vibrato = instrument.Vibrato;
        if (vibrato.Depth > 0f && time > vibrato.Delay)
        {
            float fadeIn = Math.Min(1f, (time - vibrato.Delay) / 0.25f);
            semitones += vibrato.Depth * fadeIn * SineTable.Sin(vibrato.Rate * (time - vibrato.Delay));
        }
        return semitones == 0f ? 1f : MathF.Pow(2f, semitones / 12f);
    }
}
