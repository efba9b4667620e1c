using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Performance;

/// <summary>
/// Bytes the main thread allocates per frame on the largest level once it has been played for a while:
/// holding (everyone dancing, the rings turning) allocates nothing; running allocates nothing either
/// outside the physics library's step (which allocates a little now and then as bodies meet), also in
/// the frames in which characters sit down or fall limp. The moments themselves are events: a
/// character reporting its seat or fall, slipping on ice, going through a portal.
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

    [Fact]
    public void Holding_and_running_allocate_nothing_outside_the_physics_library()
    {
        using var game = GameRig.StartAtLevel(11, seed: 3);
        game.Host.Runtime.Renderer = new NoPicture();
        // The recording back end keeps a bounded list of what it is asked: it must cost nothing either.
        var haptics = new RecordingHaptics();
        VibrationManager.Instance.Haptics = haptics;
        // An advert that did not load is asked for again every few seconds, which is no part of a round.
        game.Adverts.Settings.fillRate = 1;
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
        var physics = PhysicsWorld.Current;

        long holdBytes = 0, runBytes = 0, libraryBytes = 0;
        int holdFrames = 0, runFrames = 0, libraryFrames = 0, momentFrames = 0;
        for (var round = 0; round < 2; round++)
        {
            game.Press();
            game.Step(30);
            for (var i = 0; i < 150; i++, holdFrames++) holdBytes += BytesOf(() => game.Step());
            game.Release();
            // The frame that takes the release starts the run: it is an event, not a steady frame.
            game.Step();
            var characters = EngineObject.FindObjectsOfType<Character>();
            var portals = EngineObject.FindObjectsOfType<Portal>();
            while (game.Level!.Phase == RoundPhase.Running)
            {
                var moments = Moments(game.Level, characters, portals);
                var library = physics.LibraryAllocatedBytes;
                var bytes = BytesOf(() => game.Step());
                var inLibrary = physics.LibraryAllocatedBytes - library;
                if (Moments(game.Level, characters, portals) != moments)
                {
                    momentFrames++;
                    continue;
                }
                runBytes += bytes - inLibrary;
                runFrames++;
                libraryBytes += inLibrary;
                if (inLibrary > 0) libraryFrames++;
            }
            game.StepSeconds(6);
            presser.Continue();
        }

        Assert.True(holdBytes == 0, $"holding allocated {holdBytes} B in {holdFrames} frames");
        Assert.True(runFrames > 80 && momentFrames > 10, $"only {runFrames} running frames and {momentFrames} moments");
        Assert.True(runBytes == 0, $"running allocated {runBytes} B in {runFrames} frames outside the physics library");
        Assert.True(libraryFrames * 2 < runFrames && libraryBytes < 512L * runFrames,
            $"the physics library allocated {libraryBytes} B in {libraryFrames} of {runFrames} running frames");
        Assert.True(haptics.Played.TotalCount > 0, "no haptic pattern was asked for");
    }

    /// <summary>Grows by one with every report, every character that starts to fall and every pass through a portal.</summary>
    static int Moments(Level level, List<Character> characters, List<Portal> portals)
    {
        var moments = level.ReachCount;
        foreach (var character in characters)
            if (character.FallReason != null) moments++;
        foreach (var portal in portals) moments += portal.ExcludedCharacters.Count;
        return moments;
    }

    static long BytesOf(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
