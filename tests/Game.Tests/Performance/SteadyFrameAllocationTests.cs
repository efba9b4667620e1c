using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Performance;

/// <summary>
/// Bytes the main thread allocates per frame on the largest level once it has been played for a while:
/// holding (everyone dancing, the rings turning) allocates nothing; running allocates only when something
/// happens (a character reaches a seat or falls limp, and its body changes), and besides that in fewer
/// than half of its frames, inside the physics library's step while characters meet.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    /// <summary>Frames are drawn (animators then write their bones) but the picture goes nowhere.</summary>
    sealed class NoPicture : IFrameRenderer
    {
        public void Render()
        {
        }
    }

    /// <summary>The recording back end keeps what it is asked, which is memory the game does not use.</summary>
    sealed class NoHaptics : IHaptics
    {
        public void Play(HapticKind pattern, bool fallBackToVibration)
        {
        }
    }

    [Fact]
    public void Holding_allocates_nothing_and_running_allocates_in_few_frames_between_the_moments_characters_report()
    {
        using var game = GameRig.StartAtLevel(11, seed: 3);
        game.Host.Runtime.Renderer = new NoPicture();
        VibrationManager.Instance.Haptics = new NoHaptics();
        var options = new SimulationOptions();
        using var player = new RoundPlayer(game, options);
        var presser = new ResultScreenPresser(game.Host, options.FrameDelta, game.Adverts);
        var bot = new SimulationBot(BotStrategy.Timed, 1, options.MaxHoldSeconds);
        // Two rounds fill the pools and lists that grow once.
        for (var round = 0; round < 2; round++)
        {
            player.Play(bot, 12, "Level 12", 1);
            presser.Continue();
        }

        long holdBytes = 0, runBytes = 0;
        int holdFrames = 0, runFrames = 0, runFramesAllocating = 0;
        for (var round = 0; round < 2; round++)
        {
            game.Press();
            game.Step(30);
            for (var i = 0; i < 150; i++, holdFrames++) holdBytes += BytesOf(() => game.Step());
            game.Release();
            for (var i = 0; i < 150; i++)
            {
                var reports = game.Level!.ReachCount;
                var bytes = BytesOf(() => game.Step());
                // A frame in which a character reported is not steady, nor the two after it, in which its body
                // falls limp or is seated.
                if (game.Level!.ReachCount != reports)
                {
                    i += 2;
                    game.Step(2);
                    continue;
                }
                runBytes += bytes;
                runFrames++;
                if (bytes > 0) runFramesAllocating++;
            }
            game.StepSeconds(6);
            presser.Continue();
        }

        Assert.True(holdBytes == 0, $"holding allocated {holdBytes} B in {holdFrames} frames");
        Assert.True(runFrames > 200, $"only {runFrames} steady running frames");
        // What is left happens inside Jitter's step as characters meet (about a hundred bytes now and then).
        Assert.True(runFramesAllocating * 2 < runFrames && runBytes < 512L * runFrames,
            $"running allocated {runBytes} B in {runFramesAllocating} of {runFrames} steady frames ({runBytes / (double)runFrames:F0} B per frame)");
    }

    static long BytesOf(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
