/*
 * Checks the comfort settings from the stored value to their visible or audible effect: interface
 * scale, volumes, reduced motion and the aim line. Tests change PreferencesManager while a
 * headless game runs, then read the canvas scaler, audio sources, camera, particles or line. Some
 * effects are expected at once and others after a stepped frame, so the places of the Step calls
 * matter.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.State;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Access;

public sealed class ComfortSettingsTests
{
    static readonly SimulationOptions Options = new() { RethrowErrors = true };

    [Fact]
    public void Settings_live_in_the_store_and_a_value_out_of_range_reads_as_the_nearest_allowed()
    {
        var store = new MemoryKeyValueStore();
        // Both values are written before the game starts, so they test the reading side; 900 must
        // come out as 200 and -5 as 0.
        store.SetInt(PrefsKeys.InterfaceScale, 900);
        store.SetInt(PrefsKeys.MusicVolume, -5);
        using var game = new HeadlessGame(seed: 1, store);
        var preferences = PreferencesManager.Instance;
        Assert.Equal((200, 0), (preferences.InterfaceScale, preferences.MusicVolume));
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message.Contains("interface_scale=900"));
        // These keys were never stored, so this pins the defaults.
        Assert.Equal((false, false, false, 100), (preferences.IsPressToggle, preferences.IsReduceMotion, preferences.IsAimLine, preferences.EffectsVolume));

        preferences.IsReduceMotion = true;
        // Writing is limited as well: 130 reaches the store as 100, not merely read back so.
        preferences.EffectsVolume = 130;
        Assert.Equal((1, 100), (store.GetInt(PrefsKeys.IsReduceMotion), store.GetInt(PrefsKeys.EffectsVolume)));
        preferences.InterfaceScale = 150;
        game.Step();
        var scaler = ScreensManagerScaler();
        // The reference shrinks as the scale grows: 540 / 1.5 = 360 and 960 / 1.5 = 640.
        Assert.Equal(new Vector2(360, 640), scaler.ReferenceResolution);
        // 200 % is shown as asked in the 540×960 window: the canvas holds half the units each way.
        preferences.InterfaceScale = 200;
        var settings = Tunora.Game.Screens.ScreensManager.Instance.ShowPopup<Tunora.Game.Screens.SettingsScreen>()!;
        game.Step();
        Assert.Equal(new Vector2(270, 480), scaler.ReferenceResolution);
        Assert.Equal(("200%", "Interface size"), (settings.interfaceScale.valueText!.Value, settings.interfaceScale.label!.Value));
    }

    static CanvasScaler ScreensManagerScaler() => Tunora.Game.Screens.ScreensManager.Instance.MainCanvas!.GetComponent<CanvasScaler>()!;

    [Fact]
    public void Music_and_effects_have_their_own_volumes()
    {
        using var game = GameRig.StartAtLevel(2, seed: 9);
        using var player = new RoundPlayer(game, Options);
        PreferencesManager.Instance.MusicVolume = 50;
        PreferencesManager.Instance.EffectsVolume = 30;
        var music = MusicManager.Instance.musicAudioSource!;
        game.Press();
        game.Step();
        // Holding and letting go switch between two base volumes, and the setting multiplies
        // whichever applies, here by 0.5.
        Assert.Equal(0.5f * MusicManager.Instance.listenVolume, music.Volume, 3);
        game.Release();
        game.Step();
        Assert.Equal(0.5f * MusicManager.Instance.backgroundVolume, music.Volume, 3);
        PreferencesManager.Instance.MusicVolume = 100;
        // No frame is stepped after the change, so the setter itself must reach the music that is
        // already playing.
        Assert.Equal(MusicManager.Instance.backgroundVolume, music.Volume, 3);

        game.DuringNextFrame(LevelManager.Instance.LoadLevel);
        game.Step(2);
        var effects = EngineObject.FindObjectOfType<SoundEffects>()!;
        // The tapping bot is used because it loses this round, which is what makes the fall sounds
        // play.
        var lost = player.Play(new SimulationBot(BotStrategy.Tap, 1, Options.MaxHoldSeconds), 1, "level 3", 1);
        Assert.Equal(SimulationResults.Lost, lost.Player);
        Assert.Contains(effects.voices, v => v.Clip == effects.fallClip && MathF.Abs(v.Volume - 0.3f) < 1e-4f);
        // An enemy's fall is played at half the player's level: 0.3 * 0.5 = 0.15. The voices are
        // compared with a tolerance because they hold floats.
        Assert.Contains(effects.voices, v => v.Clip == effects.enemyFallClip && MathF.Abs(v.Volume - 0.15f) < 1e-4f);
    }

    [Fact]
    public void Reduced_motion_cuts_the_camera_and_thins_the_confetti()
    {
        using var game = GameRig.StartAtLevel(0, seed: 1);
        game.Step(2);
        PreferencesManager.Instance.IsReduceMotion = true;
        var camera = EngineObject.FindObjectOfType<CameraController>()!;
        var look = new GameObject("Look").Transform;
        look.Position = new Vector3(0, 0, 2);
        camera.Focus(new Vector3(1, 3, -4), look, 2f);
        // No step lies between Focus and these checks: with reduced motion the camera must arrive
        // within the call, despite the duration of 2.
        Assert.False(camera.IsMoving);
        Assert.Equal(new Vector3(1, 3, -4), camera.Transform.Position);
        // A dot product above 0.999 means that the camera looks within about 2.6 degrees of the
        // target.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(look.Position - camera.Transform.Position)) > 0.999f);

        game.Level!.PlayWinStageParticles();
        Assert.All(game.Level.winStageParticles, p => Assert.Equal(0.25f, p.EmissionScale));
        PreferencesManager.Instance.IsReduceMotion = false;
        game.Level.PlayWinStageParticles();
        // The scale must be set on every play; if it were only lowered, the quarter from the
        // reduced play would remain.
        Assert.All(game.Level.winStageParticles, p => Assert.Equal(1f, p.EmissionScale));
        camera.Focus(new Vector3(1, 3, -4), look, 2f);
        // The camera already stands at this position, yet with motion allowed the same call must
        // start a move.
        Assert.True(camera.IsMoving);
    }
}

public sealed class AimLineTests
{
    [Fact]
    public void The_aim_line_shows_only_while_held_solid_when_the_way_to_a_chair_is_clear_and_dashed_when_not()
    {
        using var game = GameRig.StartAtLevel(2, seed: 9);
        game.Step(2);
        var line = EngineObject.FindObjectOfType<AimLine>()!;
        var level = game.Level!;
        game.Press();
        game.Step(5);
        // The setting is off by default, so holding alone must not show the line.
        Assert.False(line.IsShown);
        game.Release();
        game.DuringNextFrame(LevelManager.Instance.LoadLevel);
        game.Step(2);

        PreferencesManager.Instance.IsAimLine = true;
        // Loading the level again replaces the level object, so it is read anew, while the line
        // found earlier is kept.
        level = game.Level!;
        Assert.False(line.IsShown);
        game.Press();
        // The finger stays down while the rings turn, until the forecast reaches a chair; 1800
        // frames bound the wait.
        Assert.True(game.StepUntil(() => RunPathProbe.Forecast(level, level.Player!) == RunEnd.Chair, 1800));
        // One more frame lets the line take up the forecast that the probe has just given.
        game.Step();
        Assert.True(line.IsShown && line.ShowsClear);
        Assert.True(game.StepUntil(() => RunPathProbe.Forecast(level, level.Player!) == RunEnd.Wall, 1800));
        game.Step();
        Assert.True(line.IsShown && !line.ShowsClear);
        // It runs from the player to the centre.
        var player = level.Player!.Transform.Position;
        Assert.Equal(new Vector2(player.X, player.Z), new Vector2(line.Transform.Position.X, line.Transform.Position.Z));
        // The line's length is its Z scale, so it must equal the distance to the centre with
        // heights left out.
        Assert.Equal(Vector3.Distance(new Vector3(player.X, 0, player.Z), new Vector3(level.Centre.X, 0, level.Centre.Z)), line.Transform.LocalScale.Z, 3);
        game.Release();
        game.Step();
        Assert.False(line.IsShown);
    }
}
