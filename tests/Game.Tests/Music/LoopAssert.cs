namespace Tunora.Game.Tests.Music;

internal static class LoopAssert
{
    const int Neighbourhood = 2000;

    /// <summary>
    /// The step from the loop's last frame to its first is no bigger than the steps between neighbouring
    /// frames on either side of the loop point: the loop plays on through it without a click.
    /// </summary>
    public static void Seamless(float[] interleaved, string label)
    {
        int frames = interleaved.Length / 2;
        for (int channel = 0; channel < 2; channel++)
        {
            float At(int frame) => interleaved[2 * (((frame % frames) + frames) % frames) + channel];
            float seam = Math.Abs(At(0) - At(-1));
            float around = 0f;
            for (int f = -Neighbourhood; f < Neighbourhood; f++)
                if (f != 0) around = Math.Max(around, Math.Abs(At(f) - At(f - 1)));
            Assert.True(seam <= 1.5f * around + 1e-4f && seam < 0.1f,
                $"{label}: jump of {seam:F4} at the loop point, steps around it reach {around:F4}");
        }
    }
}
