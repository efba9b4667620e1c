/*
 * Boots the real game headless and checks its game screen through simulated pointer input: the
 * hold that plays a round, the idle hint, the stage strip and the settings panel. Input is placed
 * on the host and handled when a frame is stepped, so the helpers set the pointer, press or
 * release, and then step. The constructor subscribes a key recorder to the two dragging events,
 * and tests otherwise read the game's singletons directly. A full round goes through Press,
 * Release and FinishRoundAndContinue, in that order.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>The game screen in the real headless game, driven by the pointer.</summary>
public sealed class GameScreenTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 3);
    readonly KeyCounter keys = new();

    /// <summary>
    /// Field initialisers run before this body, so the game is already up when the recorder is
    /// subscribed, and events raised while booting are not in its list.
    /// </summary>
    public GameScreenTests()
    {
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, keys, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, keys, false);
    }

    public void Dispose() => game.Dispose();

    sealed class KeyCounter : IEventHandler
    {
        public readonly List<string> Keys = [];
        public void OnEvent(string eventKey, object[] pars) => Keys.Add(eventKey);
    }

    /// <summary>
    /// Both properties look the object up again at each use, so they follow a screen or level that
    /// has been replaced.
    /// </summary>
    GameScreen Screen => ScreensManager.Instance.GetCurrentScreen<GameScreen>()!;
    Level Level => game.Level!;

    /// <summary>The finger on the middle of the window, where only the input area lies.</summary>
    void Press()
    {
        game.Host.PointerPosition = new Vector2(270, 480);
        game.Host.PressPointer();
        game.Step();
    }

    /// <summary>
    /// Without a position the finger lifts where Press put it down; with one it moves there and
    /// lifts within the same frame.
    /// </summary>
    void Release(Vector2? at = null)
    {
        game.Host.PointerPosition = at ?? new Vector2(270, 480);
        game.Host.ReleasePointer();
        game.Step();
    }

    void Click(Button button)
    {
        // The layout is brought up to date first, because the bounds of a panel that has just
        // moved could otherwise be old and the click would miss. Bounds at X 100 with a width of
        // 40 give a centre at 120.
        Canvas.ForceUpdateCanvases();
        var b = button.GetComponent<RectTransform>()!.WindowBounds;
        var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        game.Host.PointerPosition = centre;
        game.Host.PressPointer();
        game.Step();
        game.Host.ReleasePointer();
        game.Step();
    }

    /// <summary>Plays the round to its end and lets the level flow decide, then starts the next round as a continue would.</summary>
    void FinishRoundAndContinue()
    {
        // A named local function lets the same handler be removed again after the round. The limit
        // of 1200 keeps a round that never ends from hanging the test.
        var ended = false;
        void OnEnded() => ended = true;
        Level.OnRoundEnded += OnEnded;
        Assert.True(game.StepUntil(() => ended, 1200), "the round did not end");
        Level.OnRoundEnded -= OnEnded;
        // The result screen is asked for a second later.
        game.StepSeconds(1.2f);
        Level.Refresh();
        game.Step();
    }

    [Fact]
    public void The_booted_game_shows_the_game_screen_with_the_coins_bar_and_draws_without_errors()
    {
        game.StepSeconds(1);
        Assert.Empty(game.Host.LogLines.Messages(LogLevel.Error));
        Assert.True(Screen.IsActive);
        Assert.True(ScreensManager.Instance.GetUniversalScreen<UniversalScreen>()!.IsActive);
        var list = new UiDrawList();
        UiDrawListBuilder.Build(list);
        Assert.Contains(list.Commands, c => c.Text == "HOLD TO DANCE");
        Assert.Contains(list.Commands, c => c.Text == "STAGE 1");
        Assert.Contains(list.Commands, c => c.Sprite?.Name == "Coin");
        // && binds tighter than ||, so text commands pass as they are, while the others need a
        // positive vertex count divisible by three, that is, whole triangles.
        Assert.All(list.Commands, c => Assert.True(c.Kind == UiDrawKind.Text || c.VertexCount % 3 == 0 && c.VertexCount > 0));
    }

    [Fact]
    public void Each_round_takes_exactly_one_press_and_one_release()
    {
        // Two rounds are played because the input area, switched off by the first release, has to
        // be back on for the second.
        for (var round = 0; round < 2; round++)
        {
            keys.Keys.Clear();
            Assert.True(Screen.IsActive);
            Assert.True(Screen.inputArea!.ActiveSelf);
            Press();
            game.StepSeconds(0.6f);
            // Lifted off the input area: the release still reaches it.
            Release(new Vector2(10, 950));
            Assert.Equal([EventKeys.GameDraggingStart, EventKeys.GameDraggingEnd], keys.Keys);
            Assert.False(Screen.inputArea.ActiveSelf);

            // With the input area off, a second press and release in the same round must add no
            // keys.
            Press();
            Release();
            Assert.Equal(2, keys.Keys.Count);
            FinishRoundAndContinue();
        }
        Assert.Equal(2, Level.RoundCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_hold_of_zero_length_and_the_next_button_click_counts_too()
    {
        // Tap puts press and release into the one frame that follows, with no step between them;
        // both events must still arrive, in order.
        game.Host.Runtime.Input.Tap(new Vector2(270, 480));
        game.Step();
        Assert.Equal([EventKeys.GameDraggingStart, EventKeys.GameDraggingEnd], keys.Keys);
        Assert.False(Screen.inputArea!.ActiveSelf);
        Assert.All(Level.Enemies, e => Assert.True(e!.moveComponent!.IsMoving));
        FinishRoundAndContinue();
        Assert.Equal(1, Level.RoundCount);
    }

    [Fact]
    public void Idle_hint_shows_until_the_press_and_each_press_reports_the_level_start()
    {
        var idle = Screen.idleObjects[0];
        Assert.True(idle.ActiveSelf);
        var finger = idle.Transform.Find("FingerTrack/Finger")!;
        // Read before any time passes, because the last check expects the finger back at exactly
        // this place after a round.
        var start = finger.LocalPosition;
        game.StepSeconds(0.8f);
        Assert.True(finger.LocalPosition.X > start.X + 50, "the finger swings across its track");

        var analytics = (RecordingGameAnalytics)GameAnalyticsSdk.Instance.Backend;
        Press();
        Assert.False(idle.ActiveSelf);
        // Assert.Single also fails on a second start event, so this checks that the press is
        // reported and that it is reported once.
        var started = Assert.Single(analytics.Events, e => e.Status == ProgressionStatus.Start);
        Assert.Equal("level" + StatisticsManager.Instance.CompletedLevelsCount, started.Progression);
        Release();
        FinishRoundAndContinue();
        Assert.True(idle.ActiveSelf);
        Assert.Equal(start, finger.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Stage_strip_has_a_marker_per_opponent_and_marks_the_round_in_play(int completedLevels)
    {
        // For 0 the booted level is used as it is; 11 is stored before LoadLevel so that the new
        // level is built from it.
        if (completedLevels > 0)
        {
            StatisticsManager.Instance.CompletedLevelsCount = completedLevels;
            LevelManager.Instance.LoadLevel();
            game.Step();
        }
        var n = Level.StartEnemiesCount;
        var stage = Screen.stageController!;
        var settings = stage.stageElementTemplate!.settings!;
        // However many rounds, the markers stay inside the strip (between the gear's and the map's columns).
        Canvas.ForceUpdateCanvases();
        var row = stage.stageElementsRoot!.GetComponent<RectTransform>()!.WindowBounds;
        foreach (var marker in stage.StageElements)
        {
            var bounds = marker.GetComponent<RectTransform>()!.WindowBounds;
            Assert.True(bounds.X >= row.X - 0.5f && bounds.X + bounds.Width <= row.X + row.Width + 0.5f, $"a marker at {bounds} leaves the strip {row}");
        }
        // At most three rounds are checked, fewer if the level has fewer opponents. Level.Refresh
        // at the end of the loop moves to the next round without playing the current one.
        for (var k = 0; k < Math.Min(n, 3); k++)
        {
            var markers = stage.StageElements;
            Assert.Equal(n, markers.Count);
            Assert.Equal(n, stage.stageElementsRoot!.Children.Count(c => c.GameObject.ActiveSelf));
            for (var i = 0; i < n; i++)
            {
                // With k = 1 and three opponents the markers read Passed, Current, NotReached, and
                // the text, which counts from one, reads STAGE 2.
                var expected = i == k ? StageType.Current : i < k ? StageType.Passed : StageType.NotReached;
                Assert.Same(settings.GetSpriteByType(expected), markers[i].image!.Sprite);
            }
            Assert.Equal($"STAGE {k + 1}", stage.stageText!.Value);
            Level.Refresh();
            game.Step();
        }
    }

    [Fact]
    public void A_new_level_rebuilds_the_strip_without_showing_old_markers()
    {
        var stage = Screen.stageController!;
        // ToList takes a copy, since the strip's own list may change when it is rebuilt and the
        // old markers would be lost to the checks below.
        var before = stage.StageElements.ToList();
        StatisticsManager.Instance.CompletedLevelsCount = 11;
        LevelManager.Instance.LoadLevel();
        // Within the same frame the old markers are switched off, their destruction still pending.
        Assert.All(before, m => Assert.False(m.GameObject.ActiveSelf));
        // The old markers can still be children at this point, so just the active ones are
        // counted.
        Assert.Equal(Level.StartEnemiesCount, stage.stageElementsRoot!.Children.Count(c => c.GameObject.ActiveSelf));
        game.Step();
        Assert.All(before, m => Assert.False(EngineObject.Exists(m)));
    }

    [Fact]
    public void Showing_again_does_not_pile_up_listeners()
    {
        for (var i = 0; i < 3; i++) Level.RefreshLevel();
        Assert.Equal(1, Screen.personShopButton!.OnClick.ListenerCount);
        var analytics = (RecordingGameAnalytics)GameAnalyticsSdk.Instance.Backend;
        // The refreshes above may have reported events of their own, so the press is measured
        // against this count. A piled-up listener would show as more than one new event.
        var before = analytics.Events.Count;
        Press();
        Assert.Equal(before + 1, analytics.Events.Count);
    }

    [Fact]
    public void Settings_toggles_return_after_two_presses_and_the_privacy_page_opens_in_the_browser()
    {
        var settings = Screen.GetComponentInChildren<SettingsController>()!;
        var music = settings.musicButton!;
        var vibrate = settings.vibrateButton!;
        Click(settings.settingsButton!);
        // Waits out the slide, since the buttons inside the panel are clicked at the places they
        // have in the window.
        game.StepSeconds(1.1f);
        Assert.True(settings.IsSettingsOpen);

        Assert.True(MusicManager.Instance.IsMusicAvailable);
        Click(music);
        Assert.False(MusicManager.Instance.IsMusicAvailable);
        Assert.Equal(settings.disabledColor, music.TargetGraphic!.Color);
        Click(music);
        Assert.True(MusicManager.Instance.IsMusicAvailable);
        Assert.Equal(settings.enabledColor, music.TargetGraphic.Color);

        Click(vibrate);
        Assert.False(VibrationManager.Instance.IsVibrationAvailable);
        Assert.Equal(settings.disabledColor, vibrate.TargetGraphic!.Color);
        Click(vibrate);
        Assert.True(VibrationManager.Instance.IsVibrationAvailable);

        // The game scheduled its reminders at its first start; the switch withdraws them and brings them back.
        var reminders = settings.remindersButton!;
        var package = (RecordingLocalNotifications)LocalNotificationsSdk.Instance.Backend;
        // The count is taken before switching off and compared after switching on, so the test
        // holds for whatever number of reminders the game schedules, as long as it is not zero.
        var scheduled = package.Pending.Count();
        Assert.NotEqual(0, scheduled);
        Click(reminders);
        Assert.Equal((false, 0), (RemindersSwitch.Instance.IsOn, package.Pending.Count()));
        Assert.Equal(settings.disabledColor, reminders.TargetGraphic!.Color);
        Click(reminders);
        Assert.Equal((true, scheduled), (RemindersSwitch.Instance.IsOn, package.Pending.Count()));
        Assert.Equal(settings.enabledColor, reminders.TargetGraphic.Color);

        Click(settings.privacyPolicyButton!);
        Assert.Equal([GameManager.Instance.GameSettings!.PrivacyPolicyUri], game.Host.Application.OpenedUrls);
    }

    [Fact]
    public void Settings_panel_slides_in_by_its_width_and_a_second_press_mid_slide_ends_elsewhere_than_closed()
    {
        var settings = Screen.GetComponentInChildren<SettingsController>()!;
        var panel = settings.settingRectTransform!;
        Canvas.ForceUpdateCanvases();
        var closed = panel.Transform.LocalPosition;
        Assert.True(panel.WindowBounds.XMax <= 0.01f, "parked off the left edge");

        Click(settings.settingsButton!);
        game.StepSeconds(1.1f);
        Assert.Equal(closed.X + panel.Rect.Width, panel.Transform.LocalPosition.X, 2);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0, panel.WindowBounds.X, 2);

        // Close, and open again mid-slide: the second slide starts part-way in, so it ends beyond the open place.
        var open = panel.Transform.LocalPosition.X;
        Click(settings.settingsButton!);
        game.StepSeconds(0.2f);
        Click(settings.settingsButton!);
        game.StepSeconds(1.5f);
        Assert.True(settings.IsSettingsOpen);
        // A slide runs a full panel width from wherever the panel stands. With a width of 400 and
        // 100 already travelled in closing, reopening ends at open - 100 + 400, an overshoot of
        // 300. The range rules out both a close that had not moved yet (a full width) and one that
        // had finished (zero).
        var overshoot = panel.Transform.LocalPosition.X - open;
        Assert.InRange(overshoot, 1, panel.Rect.Width - 1);
    }
}
