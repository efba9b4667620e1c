using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Tunora.Game.Tests.Performance;

/// <summary>
/// Bytes the main thread allocates per frame on the largest level once it has been played for a while,
/// the whole frame counted, physics step and contact reports included: holding (everyone dancing, the
/// rings turning) allocates nothing, and neither does running, also in the frames in which characters
/// collide, go limp, sit down, slip on ice or go through a portal. Only the frames that start and end a
/// run (the release, the report that decides the round) are events of their own. A long hold allocates
/// nothing either, while adverts that find no fill are asked for again every few seconds.
/// </summary>
public sealed class SteadyFrameAllocationTests(ITestOutputHelper output)
{
    /// <summary>Frames are drawn (animators then write their bones) but the picture goes nowhere.</summary>
    sealed class NoPicture : IFrameRenderer
    {
        public void Render()
        {
        }
    }

    // Adverts that found no fill: all of them, and those in the counted frames.
    int noFills, measuredNoFills;

    /// <summary>Bytes of each counted frame of one phase.</summary>
    sealed class PhaseBytes(string name)
    {
        public long Total, Most;
        public int Frames;

        public void Add(long bytes)
        {
            Total += bytes;
            Most = Math.Max(Most, bytes);
            Frames++;
        }

        public override string ToString() => $"{name}: {Frames} frames, mean {(double)Total / Math.Max(1, Frames):0.#} B, max {Most} B, total {Total} B";
    }

    [Fact]
    public void Holding_and_running_allocate_nothing_with_the_physics_step_included()
    {
        using var game = GameRig.StartAtLevel(11, seed: 3);
        game.Host.Runtime.Renderer = new NoPicture();
        // The recording back end keeps a bounded list of what it is asked: it must cost nothing either.
        var haptics = new RecordingHaptics();
        VibrationManager.Instance.Haptics = haptics;
        // Adverts load, so that a lost round can be retried with a video.
        game.Adverts.Settings.fillRate = 1;
        var options = new SimulationOptions();
        using var player = new RoundPlayer(game, options);
        var presser = new ResultScreenPresser(game.Host, options.FrameDelta, game.Adverts);
        var bot = new SimulationBot(BotStrategy.Timed, 1, options.MaxHoldSeconds);
        // Two rounds fill the pools and lists that grow once, and give the physics its room.
        for (var round = 0; round < 2; round++)
        {
            player.Play(bot, 12, "Level 12", 1);
            presser.Continue();
        }

        var hold = new PhaseBytes("holding");
        var run = new PhaseBytes("running");
        int momentFrames = 0, limp = 0;
        for (var round = 0; round < 3; round++)
        {
            game.Press();
            game.Step(30);
            for (var i = 0; i < 150; i++) hold.Add(BytesOf(game));
            game.Release();
            // The frame that takes the release starts the run: it is an event, not a steady frame.
            game.Step();
            var characters = EngineObject.FindObjectsOfType<Character>();
            var portals = EngineObject.FindObjectsOfType<Portal>();
            while (game.Level!.Phase == RoundPhase.Running)
            {
                var moments = Moments(game.Level, characters, portals);
                var bytes = BytesOf(game);
                // The report that decides the round starts the results: an event too.
                if (game.Level.Phase != RoundPhase.Running) break;
                run.Add(bytes);
                if (Moments(game.Level, characters, portals) != moments) momentFrames++;
            }
            limp += characters.Count(c => c.HasFallen);
            game.StepSeconds(6);
            presser.Continue();
        }

        output.WriteLine(hold.ToString());
        output.WriteLine(run.ToString());
        Assert.True(hold.Frames == 450 && run.Frames > 200, $"only {hold.Frames} holding and {run.Frames} running frames");
        Assert.True(momentFrames > 20 && limp > 10, $"only {momentFrames} frames with moments and {limp} limp characters");
        Assert.True(hold.Total == 0, hold.ToString());
        Assert.True(run.Total == 0, run.ToString());
        Assert.True(haptics.Played.TotalCount > 0, "no haptic pattern was asked for");
    }

    [Fact]
    public void A_long_hold_allocates_nothing_while_adverts_that_find_no_fill_are_asked_for_again()
    {
        using var game = GameRig.StartAtLevel(11, seed: 3);
        game.Host.Runtime.Renderer = new NoPicture();
        VibrationManager.Instance.Haptics = new RecordingHaptics();
        game.Adverts.Settings.fillRate = 0;
        game.Adverts.RewardedVideoLoadFailed += (_, _) => noFills++;
        game.Adverts.InterstitialLoadFailed += (_, _) => noFills++;
        game.Press();
        // The first ten seconds see the first of everything: the first press, the first retries.
        game.StepSeconds(10);

        var hold = new PhaseBytes("holding");
        for (var i = 0; i < 1200; i++) hold.Add(BytesOf(game));

        output.WriteLine(hold.ToString());
        Assert.Equal(RoundPhase.Dancing, game.Level!.Phase);
        Assert.True(measuredNoFills >= 6, $"only {measuredNoFills} adverts found no fill in the counted frames");
        Assert.True(hold.Total == 0, hold.ToString());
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

    long BytesOf(HeadlessGame game)
    {
        var noFillsBefore = noFills;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        measuredNoFills += noFills - noFillsBefore;
        return bytes;
    }
}
