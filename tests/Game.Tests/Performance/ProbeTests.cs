/*
 * Times the game's start at level 11 and single frames after loading, pressing and releasing, and
 * puts the milliseconds into the message of the closing Assert.Fail.
 */
using System.Diagnostics;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Performance;

public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        var sw = Stopwatch.StartNew();
        using var game = GameRig.StartAtLevel(11, seed: 3);
        var lines = new List<string> { $"boot {sw.Elapsed.TotalMilliseconds:F1}" };
        // Each frame is timed on its own, so one slow frame stands out instead of vanishing in an
        // average.
        string Frames(int n)
        {
            var parts = new List<string>();
            for (var i = 0; i < n; i++)
            {
                var t = Stopwatch.GetTimestamp();
                game.Step();
                parts.Add($"{Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1}");
            }
            return string.Join(" ", parts);
        }
        lines.Add("after load: " + Frames(10));
        game.Step(100);
        game.Press();
        lines.Add("press: " + Frames(10));
        game.Step(100);
        game.Release();
        lines.Add("release: " + Frames(120));
        Assert.Fail(string.Join("\n", lines));
    }
}
