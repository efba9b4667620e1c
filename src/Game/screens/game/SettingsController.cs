using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Tweens;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;

namespace Tunora.Game.Screens;

/// <summary>
/// The settings panel: the gear slides it in and out, the toggles switch music, vibration and the evening
/// reminders (their buttons tinted by the state), and the privacy button opens the policy in the browser.
/// </summary>
public sealed class SettingsController : Component
{
    const float SlideDuration = 1f;

    [SerializeField] internal Button? settingsButton;
    [SerializeField] internal Button? musicButton;
    [SerializeField] internal Button? vibrateButton;
    [SerializeField] internal Button? remindersButton;
    [SerializeField] internal Button? privacyPolicyButton;
    /// <summary>Opens the settings screen with the ways to play and the comfort settings.</summary>
    [SerializeField] internal Button? moreSettingsButton;
    [SerializeField] internal RectTransform? settingRectTransform;
    /// <summary>Lays the buttons out; a window too short for one column gets two.</summary>
    [SerializeField] internal GridLayoutGroup? grid;
    /// <summary>Room kept free under the panel for the shop buttons in the bottom corners.</summary>
    [SerializeField] internal float bottomReserve;
    [SerializeField] internal Color enabledColor = Color.White;
    [SerializeField] internal Color disabledColor = Color.White;

    bool isSettingsOpen;
    float fullCell;

    internal bool IsSettingsOpen => isSettingsOpen;

    protected override void Awake()
    {
        if (grid != null) fullCell = grid.CellSize.Y;
    }

    protected override void LateUpdate() => FitToRoom();

    /// <summary>
    /// One column while the panel's buttons fit between its top and the bottom corners, else two, their
    /// buttons made as small as the room needs (still larger on screen than at the normal size). The panel
    /// is pinned by its left edge (0 open, its width to the left parked), so a change of width while it is
    /// parked moves it along to stay out of sight.
    /// </summary>
    void FitToRoom()
    {
        if (settingRectTransform == null || grid == null || settingRectTransform.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return;
        var count = grid.Transform.ChildCount;
        var room = parent.Rect.Height + settingRectTransform.AnchoredPosition.Y - bottomReserve - grid.Padding.Top - grid.Padding.Bottom;
        var rowsThatFit = Math.Max(1, (int)((room + grid.Spacing.Y) / (fullCell + grid.Spacing.Y)));
        var columns = count <= rowsThatFit ? 1 : 2;
        var rows = (count + columns - 1) / columns;
        var cell = MathF.Max(1, MathF.Min(fullCell, (room - (rows - 1) * grid.Spacing.Y) / rows));
        var size = new Vector2(columns * cell + (columns - 1) * grid.Spacing.X + grid.Padding.Left + grid.Padding.Right,
            rows * cell + (rows - 1) * grid.Spacing.Y + grid.Padding.Top + grid.Padding.Bottom);
        if (settingRectTransform.SizeDelta == size) return;
        grid.CellSize = new Vector2(cell, cell);
        var grown = size.X - settingRectTransform.SizeDelta.X;
        grid.ConstraintCount = columns;
        settingRectTransform.SizeDelta = size;
        if (!isSettingsOpen) settingRectTransform.Transform.LocalPosition -= Vector3.UnitX * grown;
    }

    protected override void OnEnable()
    {
        settingsButton?.OnClick.AddListener(OnSettingButtonClick);
        musicButton?.OnClick.AddListener(OnMusicButtonClick);
        vibrateButton?.OnClick.AddListener(OnVibrateButtonClick);
        remindersButton?.OnClick.AddListener(OnRemindersButtonClick);
        privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyClicked);
        moreSettingsButton?.OnClick.AddListener(OnMoreSettingsClicked);
        RefreshMusicButton();
        RefreshVibrateButton();
        RefreshRemindersButton();
    }

    protected override void OnDisable()
    {
        settingsButton?.OnClick.RemoveListener(OnSettingButtonClick);
        musicButton?.OnClick.RemoveListener(OnMusicButtonClick);
        vibrateButton?.OnClick.RemoveListener(OnVibrateButtonClick);
        remindersButton?.OnClick.RemoveListener(OnRemindersButtonClick);
        privacyPolicyButton?.OnClick.RemoveListener(OnPrivacyPolicyClicked);
        moreSettingsButton?.OnClick.RemoveListener(OnMoreSettingsClicked);
    }

    /// <summary>
    /// Slides by the full offset from wherever the panel is; a slide still running is not stopped, so two
    /// quick presses leave the panel where both slides end.
    /// </summary>
    /// <summary>Opens or closes the panel, as its button does; the desktop's Esc key uses it.</summary>
    internal void TogglePanel() => OnSettingButtonClick();

    /// <summary>Switches the music, as its button does; the desktop's M key uses it.</summary>
    internal void ToggleMusic() => OnMusicButtonClick();

    void OnSettingButtonClick()
    {
        if (settingRectTransform == null) return;
        isSettingsOpen = !isSettingsOpen;
        var panel = settingRectTransform.Transform;
        var target = panel.LocalPosition + Vector3.UnitX * settingRectTransform.SizeDelta.X * (isSettingsOpen ? 1 : -1);
        // Real time: the game stands still while the panel is open.
        panel.DOLocalMove(target, SlideDuration).SetUpdate(true);
    }

    void OnMusicButtonClick()
    {
        MusicManager.Instance.SwitchVolumeAvailability();
        RefreshMusicButton();
    }

    void OnVibrateButtonClick()
    {
        VibrationManager.Instance.IsVibrationAvailable = !VibrationManager.Instance.IsVibrationAvailable;
        RefreshVibrateButton();
    }

    void OnMoreSettingsClicked() => ScreensManager.Instance.ShowPopup<SettingsScreen>();

    /// <summary>Off withdraws the reminders still waiting; on schedules them again.</summary>
    void OnRemindersButtonClick()
    {
        RemindersSwitch.Instance.Switch(!RemindersSwitch.Instance.IsOn);
        RefreshRemindersButton();
    }

    void OnPrivacyPolicyClicked()
    {
        var uri = GameManager.Instance.GameSettings?.PrivacyPolicyUri;
        if (string.IsNullOrEmpty(uri))
        {
            Log.Warning("No privacy policy address in the game settings");
            return;
        }
        Application.OpenUrl(uri);
    }

    void RefreshMusicButton() => SwitchImageAvailability(musicButton?.TargetGraphic, MusicManager.Instance.IsMusicAvailable);

    void RefreshVibrateButton() => SwitchImageAvailability(vibrateButton?.TargetGraphic, VibrationManager.Instance.IsVibrationAvailable);

    void RefreshRemindersButton() => SwitchImageAvailability(remindersButton?.TargetGraphic, RemindersSwitch.Instance.IsOn);

    void SwitchImageAvailability(Graphic? image, bool isEnabled)
    {
        if (image != null) image.Color = isEnabled ? enabledColor : disabledColor;
    }
}
