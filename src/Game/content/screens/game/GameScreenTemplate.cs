/*
 * Builds the game screen by taking the finished node tree from GameScreenLayout and attaching the
 * behaviours that drive it. Build makes the root first, since the layout hangs its nodes under it,
 * then wires each component to the layout's parts and finally hands the screen its references.
 * StageMarker turns the plain round badge into the template that the stage strip is given.
 */
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.UI;
using Tunora.Game.App;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>The game screen's template: its layout with the behaviour of each part attached.</summary>
public static class GameScreenTemplate
{
    public const string StageSettingsPath = GameScene.SettingsFolder + nameof(StageElementSettings);

    public static GameScreen Build()
    {
        var root = UiFactory.ScreenRoot(nameof(GameScreen));
        var screen = root.AddComponent<GameScreen>();
        var layout = GameScreenLayout.Build(root);

        var listener = layout.InputArea.AddComponent<InputAreaListener>();
        listener._downKey = EventKeys.GameDraggingStart;
        listener._upKey = EventKeys.GameDraggingEnd;

        // The hint restarts from the left whenever the idle objects come back.
        var hint = layout.Idle.AddComponent<FingerControlAnimation>();
        hint.targetObject = layout.Finger.Transform;
        hint.parentArea = layout.FingerTrack;
        // Derived from the track's width and the swing: with a 260 wide track and a swing of 60 it
        // comes to 130 - 120 = 10.
        hint.offset = layout.FingerTrack.SizeDelta.X / 2 - 2 * GameScreenLayout.FingerSwing;
        hint.duration = 1.6f;
        // Rises from 0 to 1 at half time and returns to 0, so it ends at the value it began with.
        hint.animationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

        // Sits on the parent of Idle, which also holds the dancing label, so switching Idle off
        // leaves this component active.
        var pressHint = layout.Idle.Transform.Parent!.GameObject.AddComponent<PressModeHint>();
        pressHint.title = layout.HoldLabel;
        pressHint.line = layout.ReleaseLabel;
        pressHint.dancingHint = layout.DancingLabel.GameObject;

        var stage = layout.StageRow.Transform.Parent!.GameObject.AddComponent<StageController>();
        stage.stageText = layout.StageText;
        stage.stageElementsRoot = layout.StageRow.Transform;
        stage.stageElementTemplate = StageMarker();

        var settings = layout.SettingsPanel.GameObject.AddComponent<SettingsController>();
        settings.settingsButton = layout.SettingsButton;
        settings.musicButton = layout.MusicButton;
        settings.vibrateButton = layout.VibrateButton;
        settings.remindersButton = layout.RemindersButton;
        settings.privacyPolicyButton = layout.PrivacyButton;
        settings.moreSettingsButton = layout.MoreSettingsButton;
        settings.settingRectTransform = layout.SettingsPanel;
        // The layout adds this grid to the panel; without it the reference would be null.
        settings.grid = layout.SettingsPanel.GameObject.GetComponent<GridLayoutGroup>();
        settings.bottomReserve = GameScreenLayout.BottomRow;
        settings.enabledColor = UiPalette.ToggleOn;
        settings.disabledColor = UiPalette.ToggleOff;

        screen.inputArea = layout.InputArea;
        screen.idleObjects = [layout.Idle];
        screen.stageController = stage;
        screen.personShopButton = layout.PersonShopButton;
        screen.speakersShopButton = layout.SpeakersShopButton;
        screen.locationsButton = layout.LocationsButton;
        return screen;
    }

    /// <summary>The marker of a stage strip: a round badge whose picture follows its round's state.</summary>
    internal static StageElement StageMarker()
    {
        var marker = GameScreenLayout.StageMarker();
        var element = marker.AddComponent<StageElement>();
        // Relies on the layout's marker having put its picture on the marker node itself, not on a
        // child.
        element.image = marker.GetComponent<Image>();
        var scaler = marker.AddComponent<ImageScaler>();
        scaler.image = element.image;
        scaler.scaleType = ScaleType.Height;
        element.imageScaler = scaler;
        element.settings = Resources.Load<StageElementSettings>(StageSettingsPath);
        // Missing settings are only logged: the marker is still returned, with null settings.
        if (element.settings == null) Log.Error("Can't find resource of " + StageSettingsPath);
        return element;
    }
}
