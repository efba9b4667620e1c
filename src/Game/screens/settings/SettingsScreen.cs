using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The full settings, opened from the settings panel: how a round is played ("Press to start, press
/// again to run"), reduced motion, the aim line, the interface size and the music and effects volumes.
/// Every change is stored at once by <see cref="PreferencesManager"/>.
/// </summary>
public sealed class SettingsScreen : PopupBase
{
    [SerializeField] internal SettingsRow pressToggle = new();
    [SerializeField] internal SettingsRow reduceMotion = new();
    [SerializeField] internal SettingsRow aimLine = new();
    [SerializeField] internal SettingsRow interfaceScale = new();
    [SerializeField] internal SettingsRow musicVolume = new();
    [SerializeField] internal SettingsRow effectsVolume = new();
    [SerializeField] internal Color onColor = Color.White;
    [SerializeField] internal Color offColor = Color.White;
    [SerializeField] internal Sprite? onIcon;
    [SerializeField] internal Sprite? offIcon;
    /// <summary>The interface's reference size, to tell how large an interface the window has room for.</summary>

    public const string InterfaceSizeLabel = "Interface size";

    readonly List<(Button Button, Action Listener)> listeners = [];

    static PreferencesManager Preferences => PreferencesManager.Instance;

    public override void Show()
    {
        base.Show();
        Listen(pressToggle.toggle, () => Preferences.IsPressToggle = !Preferences.IsPressToggle);
        Listen(reduceMotion.toggle, () => Preferences.IsReduceMotion = !Preferences.IsReduceMotion);
        Listen(aimLine.toggle, () => Preferences.IsAimLine = !Preferences.IsAimLine);
        Listen(interfaceScale.less, () => Preferences.InterfaceScale -= PreferencesManager.InterfaceScaleStep);
        Listen(interfaceScale.more, () => Preferences.InterfaceScale += PreferencesManager.InterfaceScaleStep);
        Listen(musicVolume.less, () => Preferences.MusicVolume -= PreferencesManager.VolumeStep);
        Listen(musicVolume.more, () => Preferences.MusicVolume += PreferencesManager.VolumeStep);
        Listen(effectsVolume.less, () => Preferences.EffectsVolume -= PreferencesManager.VolumeStep);
        Listen(effectsVolume.more, () => Preferences.EffectsVolume += PreferencesManager.VolumeStep);
        Refresh();
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        foreach (var (button, listener) in listeners) button.OnClick.RemoveListener(listener);
        listeners.Clear();
    }

    void Listen(Button? button, Action change)
    {
        if (button == null) return;
        void Listener()
        {
            change();
            Refresh();
        }
        button.OnClick.AddListener(Listener);
        listeners.Add((button, Listener));
    }

    void Refresh()
    {
        Switch(pressToggle, Preferences.IsPressToggle);
        Switch(reduceMotion, Preferences.IsReduceMotion);
        Switch(aimLine, Preferences.IsAimLine);
        Stepper(interfaceScale, Preferences.InterfaceScale);
        Stepper(musicVolume, Preferences.MusicVolume);
        Stepper(effectsVolume, Preferences.EffectsVolume);
    }

    void Switch(SettingsRow row, bool on)
    {
        if (row.toggleText != null) row.toggleText.Value = on ? "ON" : "OFF";
        if (row.toggleIcon != null) row.toggleIcon.Sprite = on ? onIcon : offIcon;
        if (row.toggle?.TargetGraphic is { } face) face.Color = on ? onColor : offColor;
    }

    // At an end of the range the button stays (a focus on it is not lost) and the value stays put.
    static void Stepper(SettingsRow row, int value)
    {
        if (row.valueText != null) row.valueText.Value = $"{value}%";
    }
}
