using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// Runs an effect with memory (echo, reverb, filters, limiter) over a loop as if it had been playing for
/// ever: the effect first hears the last stretch of the loop, discarding what it says, and its state then
/// flows into the loop's start. What the effect writes at the start thus carries the tail of the end.
/// </summary>
internal static class LoopPass
{
    /// <summary>The first index of a pass that warms up over the loop's last <paramref name="warmUp"/> frames
    /// (negative; at most eight turns of the loop). Indexes below 0 only warm the effect up.</summary>
    public static int Start(int frames, int warmUp) => -Math.Min(warmUp, frames * 8);

    public static int Wrap(int index, int frames) => ((index % frames) + frames) % frames;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Next(int frame, int frames) => frame + 1 == frames ? 0 : frame + 1;
}
