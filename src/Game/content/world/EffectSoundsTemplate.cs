/*
 * Synthesises three mono clips as raw float samples and hands them to a SoundEffects component on
 * the owner, along with four child audio sources. Build drives it all: Chime mixes two Tone calls
 * into one buffer, while Sweep fills its own buffer for each of the two falls.
 */
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Game.Feedback;

namespace Tunora.Game.Content;

/// <summary>
/// The round's sound effects, made in code: a two-note chime for a chair taken, a falling sweep for a
/// fall (shorter for an enemy), each with a quick attack and a soft decay.
/// </summary>
public static class EffectSoundsTemplate
{
    const int Rate = 44100;
    const int Voices = 4;

    public static SoundEffects Build(GameObject owner)
    {
        var effects = owner.AddComponent<SoundEffects>();
        effects.sitClip = new AudioClip("Sit", Chime(), Rate, 1);
        effects.fallClip = new AudioClip("Fall", Sweep(520, 110, 0.42f), Rate, 1);
        effects.enemyFallClip = new AudioClip("Enemy Fall", Sweep(420, 160, 0.26f), Rate, 1);
        effects.voices = new AudioSource[Voices];
        for (var i = 0; i < Voices; i++)
        {
            var voice = new GameObject($"Effect Voice {i}", owner.Transform).AddComponent<AudioSource>();
            voice.Loop = false;
            effects.voices[i] = voice;
        }
        return effects;
    }

    static float[] Chime()
    {
        // One note step is 0.11 * 44100 = 4851 samples. Each tone lasts two steps and the second
        // starts one step in, so they overlap in the middle third of the buffer.
        var note = (int)(0.11f * Rate);
        var samples = new float[note * 3];
        Tone(samples, 0, note * 2, 1046.5f);
        Tone(samples, note, note * 2, 1318.5f);
        return samples;
    }

    static void Tone(float[] into, int start, int length, float frequency)
    {
        for (var i = 0; i < length && start + i < into.Length; i++)
        {
            var t = (float)i / Rate;
            var envelope = MathF.Min(1, i / (0.004f * Rate)) * MathF.Exp(-t * 14);
            // Added, not assigned: the second tone must mix with the tail of the first instead of
            // cutting it off.
            into[start + i] += 0.35f * envelope * (MathF.Sin(2 * MathF.PI * frequency * t) + 0.3f * MathF.Sin(4 * MathF.PI * frequency * t));
        }
    }

    static float[] Sweep(float from, float to, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var k = (float)i / samples.Length;
            // Phase is summed sample by sample because the frequency keeps changing; multiplying
            // the current frequency by the elapsed time would bend the pitch wrongly.
            phase += 2 * MathF.PI * (from + (to - from) * k) / Rate;
            var envelope = MathF.Min(1, i / (0.005f * Rate)) * (1 - k) * (1 - k);
            samples[i] = 0.45f * envelope * MathF.Sin(phase + 0.6f * MathF.Sin(phase * 0.5f));
        }
        return samples;
    }
}
