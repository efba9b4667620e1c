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
    [SerializeField] internal RectTransform? settingRectTransform;
    [SerializeField] internal Color enabledColor = Color.White;
    [SerializeField] internal Color disabledColor = Color.White;

    float settingsPanelOffset;
    bool isSettingsOpen;

    internal bool IsSettingsOpen => isSettingsOpen;

    protected override void Awake()
    {
        if (settingRectTransform != null) settingsPanelOffset = settingRectTransform.Rect.Width / 2 - settingRectTransform.AnchoredPosition.X;
    }

    protected override void OnEnable()
    {
        settingsButton?.OnClick.AddListener(OnSettingButtonClick);
        musicButton?.OnClick.AddListener(OnMusicButtonClick);
        vibrateButton?.OnClick.AddListener(OnVibrateButtonClick);
        remindersButton?.OnClick.AddListener(OnRemindersButtonClick);
        privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyClicked);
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
        var target = panel.LocalPosition + Vector3.UnitX * settingsPanelOffset * (isSettingsOpen ? 1 : -1);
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
