using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// An echo whose repeats cross from side to side, each a little darker than the last; a sound in the
/// middle echoes evenly on both sides.
/// </summary>
internal static class PingPongEcho
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(LoopMix mix, EchoInfo echo, double beatSeconds, float sampleRate)
    {
        if (echo.Level <= 0f) return;
        int frames = mix.Frames;
        int delay = Math.Max(1, (int)Math.Round(echo.Beats * beatSeconds * sampleRate));
        // Run long enough for the repeats to die 80 dB, so the loop's start hears the end's echoes.
        int repeats = echo.Feedback > 0f ? (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(echo.Feedback)) : 1;
        var lineLeft = new float[delay];
        var lineRight = new float[delay];
        var toneLeft = new StateVariableFilter();
        var toneRight = new StateVariableFilter();
        toneLeft.Tune(echo.Tone, 0f, sampleRate);
        toneRight.Tune(echo.Tone, 0f, sampleRate);

        int position = 0;
        for (int i = LoopPass.Start(frames, delay * (repeats + 1)), k = LoopPass.Wrap(i, frames); i < frames; i++, k = LoopPass.Next(k, frames))
        {
            float outLeft = lineLeft[position];
            float outRight = lineRight[position];
            lineLeft[position] = mix.EchoLeft[k] + echo.Feedback * toneLeft.Process(outRight, FilterMode.Lowpass);
            lineRight[position] = mix.EchoRight[k] + echo.Feedback * toneRight.Process(outLeft, FilterMode.Lowpass);
            if (++position == delay) position = 0;
            if (i < 0) continue;
            mix.Left[k] += outLeft * echo.Level;
            mix.Right[k] += outRight * echo.Level;
        }
    }
}
