using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// Writes an ADSR level per frame of a note: a linear attack, an exponential fall towards the sustain
/// level, and a release that reaches exact silence at its end so no note ends in a click.
/// </summary>
internal static class EnvelopeShaper
{
    public const float ShortestAttack = 0.0015f;
    public const float ShortestRelease = 0.006f;
    const float ReleaseCurve = 5f;

    /// <summary>Frames the note sounds: until its release ends, or earlier once a percussive note has died away.</summary>
    public static int Length(Envelope envelope, int gateFrames, float sampleRate)
    {
        int attack = Frames(Math.Max(envelope.Attack, ShortestAttack), sampleRate);
        int release = Frames(Math.Max(envelope.Release, ShortestRelease), sampleRate);
        int held = envelope.Sustain > 0f ? gateFrames : Math.Min(gateFrames, attack + Frames(envelope.Decay, sampleRate));
        return Math.Max(held, 1) + release;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(Envelope envelope, int gateFrames, float sampleRate, Span<float> levels)
    {
        int attack = Frames(Math.Max(envelope.Attack, ShortestAttack), sampleRate);
        int release = Frames(Math.Max(envelope.Release, ShortestRelease), sampleRate);
        int decay = Frames(envelope.Decay, sampleRate);
        float sustain = envelope.Sustain;
        // Falls by 60 dB of the distance to the sustain level over the decay time.
        float decayStep = decay > 0 ? MathF.Exp(MathF.Log(0.001f) / decay) : 0f;
        int releaseStart = Math.Max(1, Math.Min(gateFrames, levels.Length - release));

        float level = 0f;
        float over = 1f - sustain;
        for (int i = 0; i < releaseStart; i++)
        {
            if (i < attack)
            {
                level = (i + 1f) / attack;
            }
            else
            {
                over *= decayStep;
                level = sustain + (1f - sustain) * over;
            }
            levels[i] = level;
        }
        float releaseStep = MathF.Exp(-ReleaseCurve / release);
        float floor = MathF.Exp(-ReleaseCurve);
        float curve = 1f;
        for (int i = releaseStart; i < levels.Length; i++)
        {
            curve *= releaseStep;
            levels[i] = level * Math.Max(0f, (curve - floor) / (1f - floor));
        }
    }

    static int Frames(float seconds, float sampleRate) => (int)MathF.Round(seconds * sampleRate);
}
