using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// The sidechain pump of dance music without a compressor: a curve that jumps up on every kick and falls
/// back over a fraction of a beat; instruments with a duck amount dip by it.
/// </summary>
internal static class KickDucker
{
    const float Attack = 0.004f;
    const float Fall = 0.1f;
    const float Length = 0.45f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[]? Curve(MusicPattern pattern, LoopTiming timing, float sampleRate)
    {
        if (!pattern.Instruments.Any(i => i.Duck > 0f)) return null;
        var curve = new float[timing.Frames];
        int attack = (int)(Attack * sampleRate);
        int length = (int)(Length * sampleRate);
        foreach (var hit in pattern.DrumHits)
        {
            if (pattern.DrumTracks[hit.Track].Drum != DrumKind.Kick) continue;
            long start = timing.FrameOf(hit.Step);
            for (int i = 0; i < length; i++)
            {
                float shape = i < attack ? (float)i / attack : MathF.Exp(-(i - attack) / (Fall * sampleRate));
                int k = (int)((start + i) % timing.Frames);
                curve[k] = Math.Max(curve[k], shape * hit.Velocity);
            }
        }
        return curve;
    }
}
