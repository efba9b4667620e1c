/*
 * Checks the recording of a round and the replay of a fall made from it. The first test plays a
 * hundred rounds and watches that one recording is reused at a constant size. The second loses a
 * round, opens the replay from the lose screen, and compares the world before, during and after
 * it. A replay moves the real player and camera, so their resting places are noted first and must
 * come back.
 */
using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Access;

public sealed class FallReplayTests
{
    static readonly SimulationOptions Options = new() { RethrowErrors = true };

    [Fact]
    public void The_recording_keeps_its_size_over_a_hundred_rounds()
    {
        using var game = GameRig.StartAtLevel(2, seed: 9);
        using var player = new RoundPlayer(game, Options);
        var recorder = EngineObject.FindObjectOfType<RoundRecorder>()!;
        // Kept to prove by reference that later rounds refill this same object instead of
        // allocating another.
        var recording = recorder.Recording;
        var size = recording.SizeInBytes;
        var bot = new SimulationBot(BotStrategy.Random, seed: 4, Options.MaxHoldSeconds);
        var falls = 0;
        for (var round = 1; round <= 100; round++)
        {
            var result = player.Play(bot, 1, "level 3", round);
            Assert.NotEqual(SimulationResults.Stuck, result.Player);
            Assert.Same(recording, recorder.Recording);
            Assert.Equal(size, recording.SizeInBytes);
            // At least two frames are needed to have a stretch of time to play; the upper bound is
            // the recording's fixed capacity.
            Assert.InRange(recording.FrameCount, 2, PoseRecording.MaxFrames);
            Assert.True(recording.Parts > 2 * 19, $"round {round}: only {recording.Parts} parts recorded");
            if (result.Player == SimulationResults.Lost)
            {
                falls++;
                // The recording runs on a little after the fall, then stands still.
                var fall = game.Level!.Player!.FallReason!.Value;
                // The 0.05 seconds allow for the last sampled frame landing a little past the
                // limit.
                Assert.InRange(recording.NewestTime - fall.Time, 0f, RoundRecorder.AfterFallSeconds + 0.05f);
            }
            // Retry a lost round, play the next after a won one, the next level after the last.
            game.DuringNextFrame(() => player.ResultInfo!.ContinueClick!());
        }
        // Without enough falls the check inside the branch above would hardly run, and the test
        // would pass while proving little.
        Assert.True(falls > 10, $"only {falls} falls in 100 rounds");
    }

    [Fact]
    public void A_replay_shows_the_recorded_poses_slowed_down_and_puts_everything_back()
    {
        using var game = GameRig.StartAtLevel(2, seed: 9);
        using var player = new RoundPlayer(game, Options);
        var lost = player.Play(new SimulationBot(BotStrategy.Tap, 1, Options.MaxHoldSeconds), 1, "level 3", 1);
        Assert.Equal(SimulationResults.Lost, lost.Player);
        // The lose screen comes some frames after the round is decided, so it has to be waited for
        // before its replay view is used.
        Assert.True(game.StepUntil(() => ScreensManager.Instance.GetCurrentScreen<ResultLoseScreen>() != null));
        game.Step(5);
        var lose = ScreensManager.Instance.GetCurrentScreen<ResultLoseScreen>()!;
        var view = lose.fallReplay!;
        Assert.True(view.replayButton!.GameObject.ActiveSelf);

        var runner = game.Level!.Player!;
        var rest = runner.Transform.Position;
        var camera = EngineObject.FindObjectOfType<CameraController>()!.Transform;
        var cameraRest = camera.Position;
        view.Play();
        game.Step();
        Assert.True(view.IsPlaying);
        // Game time stands still during a replay, so the replay has to advance on a clock that the
        // time scale does not stop.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(runner.FallReason!.Value.Line, view.causeText!.Value);
        Assert.False(view.hiddenWhilePlaying[0].ActiveSelf);
        Assert.NotEqual(cameraRest, camera.Position);
        var replay = EngineObject.FindObjectOfType<FallReplay>()!;
        Assert.True(replay.causeMarker!.GameObject.ActiveSelf);
        // Three seconds before the fall the player still stood far from where it lies now.
        Assert.True(System.Numerics.Vector3.Distance(rest, runner.Transform.Position) > 0.5f);
        var start = replay.PlayTime;
        game.StepSeconds(1f);
        // One second of stepping moves the replay by 0.3 to 0.5 recorded seconds, that is, at less
        // than half speed.
        Assert.InRange(replay.PlayTime - start, 0.3f, 0.5f);

        // While it plays, keys reach its back button only; Enter there ends it, and so does Esc.
        Assert.Equal(["BackButton"], KeyRig.Navigator.Order.Select(r => r.GameObject.Name));
        game.Tap(Engine.Key.Enter);
        Assert.False(view.IsPlaying);
        // Checked before another step: ending the replay must restore the pose within the same
        // frame as the key.
        Assert.Equal(rest, runner.Transform.Position);
        // The key order is read only after a further frame, when the lose screen's own buttons are
        // back in it.
        game.Step();
        Assert.Equal("WhyButton", KeyRig.Navigator.Order[0].GameObject.Name);
        // Frames have run since the first replay ended, so the player's resting place is taken
        // again; the camera's is not, and must still be the first one.
        rest = runner.Transform.Position;
        view.Play();
        game.Step();
        game.Tap(Engine.Key.Escape);
        Assert.False(view.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(rest, runner.Transform.Position);
        Assert.Equal(cameraRest, camera.Position);
        Assert.True(view.hiddenWhilePlaying[0].ActiveSelf);
        Assert.False(replay.causeMarker.GameObject.ActiveSelf);
        // Escape must end only the replay and leave the lose screen open beneath it.
        Assert.NotNull(ScreensManager.Instance.GetCurrentScreen<ResultLoseScreen>());
    }
}
