/*
 * Plays the first level by keys in both press modes: a press that toggles, and the default in
 * which holding dances and letting go runs. A DragLog subscribed to the start and end events of
 * the bus records what the game made of the keys, and the tests compare that order with the keys
 * sent. Subscribing comes before the first key, or the log would miss its start. KeyRig steps one
 * frame for each key, except where two presses must fall into the same frame.
 */
using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Access;

/// <summary>
/// Each test builds its own seeded game and disposes of it at the end; no state is kept in the
/// class.
/// </summary>
public sealed class PressToggleTests
{
    /// <summary>
    /// Writes "end" for any key other than GameDraggingStart, so it must be subscribed only to the
    /// start and end events.
    /// </summary>
    sealed class DragLog : IEventHandler
    {
        public readonly List<string> Keys = [];
        public void OnEvent(string eventKey, object[] pars) => Keys.Add(eventKey == EventKeys.GameDraggingStart ? "start" : "end");
    }

    /// <summary>
    /// The first level played to its end with single taps of Space: one starts the dance, the next (when the
    /// way to a chair is clear) sends everyone running; Enter takes the result screens' focused continue.
    /// </summary>
    [Fact]
    public void Press_to_start_press_again_to_run_plays_a_level_with_single_presses()
    {
        using var game = GameRig.StartAtLevel(0, seed: 3);
        PreferencesManager.Instance.IsPressToggle = true;
        var log = new DragLog();
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, log, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, log, false);
        var hint = EngineObject.FindObjectOfType<PressModeHint>()!;
        Assert.Equal(PressModeHint.ToggleTitle, hint.title!.Value);

        var screens = ScreensManager.Instance;
        // Ends as soon as the level's win screen is up; the limit of 8 rounds stops a level that
        // never gets there, and the check after the loop then fails.
        for (var round = 0; round < 8 && screens.GetCurrentScreen<ResultWinScreen>() == null; round++)
        {
            // A tap sent before the player exists or before anything has the focus could be lost,
            // so each round waits for both.
            Assert.True(game.StepUntil(() => screens.GetCurrentScreen<GameScreen>() != null && game.Level!.Player != null && KeyRig.Navigator.Focused != null));
            game.Tap(Key.Space);
            Assert.Equal("start", log.Keys[^1]);
            game.StepSeconds(0.3f);
            // Nothing ends while no second press comes.
            Assert.Equal("start", log.Keys[^1]);
            Assert.True(hint.dancingHint!.ActiveSelf);
            var level = game.Level!;
            // The second press is held back until the forecast says a run begun now would end on a
            // chair. That makes a lost round an error of the game or the forecast, not of timing.
            Assert.True(game.StepUntil(() => RunPathProbe.Forecast(level, level.Player!) == RunEnd.Chair, 900));
            game.Tap(Key.Space);
            Assert.Equal("end", log.Keys[^1]);
            Assert.True(game.StepUntil(() => screens.GetCurrentScreen<GameScreen>() == null, 900), "no result after the run");
            if (screens.GetCurrentScreen<ResultLoseScreen>() != null)
                throw new Xunit.Sdk.XunitException($"lost round {round + 1} though the way was clear");
            // Leads on to the next round. The final win screen is left alone, since it is what
            // ends the loop.
            if (screens.GetCurrentScreen<ResultWinStageScreen>() != null) game.Tap(Key.Enter);
        }
        Assert.NotNull(screens.GetCurrentScreen<ResultWinScreen>());
        // One press and one release reached the round each time, in turn.
        Assert.True(log.Keys.Count >= 2 && log.Keys.Count % 2 == 0);
        // Even entries must be starts and odd ones ends, so a doubled or dropped event anywhere in
        // the level shows up.
        for (var i = 0; i < log.Keys.Count; i++) Assert.Equal(i % 2 == 0 ? "start" : "end", log.Keys[i]);
    }

    [Fact]
    public void Held_by_default_the_release_of_the_key_sends_everyone_running()
    {
        using var game = GameRig.StartAtLevel(0, seed: 3);
        var log = new DragLog();
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, log, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, log, false);
        Assert.Equal(PressModeHint.HoldTitle, EngineObject.FindObjectOfType<PressModeHint>()!.title!.Value);
        game.Step(2);
        game.Hold(Key.GamepadA);
        game.StepSeconds(0.5f);
        // After half a second of holding there is still just the start: the end has to come from
        // the release, not from time passing.
        Assert.Equal(["start"], log.Keys);
        game.Lift(Key.GamepadA);
        Assert.Equal(["start", "end"], log.Keys);
    }

    [Fact]
    public void Two_presses_quicker_than_a_frame_start_the_dance_and_send_everyone_running()
    {
        using var game = GameRig.StartAtLevel(0, seed: 3);
        PreferencesManager.Instance.IsPressToggle = true;
        var log = new DragLog();
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, log, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, log, false);
        game.Step(2);
        // Goes to the input directly because KeyRig.Tap would step a frame after each press. Both
        // presses wait for the single step below, which must handle them as two, in turn, and not
        // merge them into one.
        game.Host.Runtime.Input.PressKey(Key.Enter);
        game.Host.Runtime.Input.PressKey(Key.Enter);
        game.Step();
        Assert.Equal(["start", "end"], log.Keys);
    }
}
