namespace Tunora.Synth;

/// <summary>Where each step of the grid falls in frames, with every second step pushed late by the swing.</summary>
internal sealed class LoopTiming(MusicPattern pattern, float sampleRate)
{
    readonly double stepFrames = pattern.StepSeconds * sampleRate;
    // Full swing puts the off-step two thirds of the way through its pair, as in a triplet shuffle.
    readonly double swingFrames = pattern.Swing * pattern.StepSeconds * sampleRate / 3.0;

    public int Frames { get; } = (int)Math.Round(pattern.LoopSeconds * sampleRate);

    /// <summary>The frame of a step; steps past the loop's end count on into the next pass.</summary>
    public long FrameOf(int step)
    {
        double at = step * stepFrames + (step % 2 == 1 ? swingFrames : 0);
        return (long)Math.Round(at);
    }
}
