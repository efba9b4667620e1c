using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Video;

/// <summary>
/// Waiting for work outside the engine (a process, a loopback server): frames are stepped with a short
/// pause between them, so that the outside work gets the time it needs, up to a generous bound.
/// Nothing is measured: the bound only stops a broken test from hanging.
/// </summary>
public static class OutsideWork
{
    public static bool StepUntilOutside(this HeadlessHost host, Func<bool> condition, double patienceSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(patienceSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            host.Step();
            Thread.Sleep(2);
        }
        return true;
    }
}
