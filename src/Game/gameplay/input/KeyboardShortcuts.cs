using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The keys a desktop player expects: M switches the music; Esc (or gamepad B) goes back: it closes the
/// popup on top, or what the screen on top has open (a replay), or the screen itself when it has a close
/// button (a shop), or else opens (and closes) the settings panel of the game screen, and the game
/// stands still while that panel is open. An overlay that takes the keys (an advert) keeps them from here.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    SettingsController? settings;
    bool settingsWereOpen;

    protected override void Update()
    {
        // The panel lives on the game screen, made on first use; look for it until it exists.
        if (!Exists(settings)) settings = FindObjectOfType<SettingsController>();
        if (Input.GetKeyDown(Key.M))
        {
            if (Exists(settings)) settings.ToggleMusic();
            else MusicManager.Instance.SwitchVolumeAvailability();
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB)) Back();
        // Written only when the panel opens or closes: an advert or a replay stops game time on its own.
        var settingsOpen = Exists(settings) && settings.IsSettingsOpen;
        if (settingsOpen == settingsWereOpen) return;
        settingsWereOpen = settingsOpen;
        Time.TimeScale = settingsOpen ? 0f : 1f;
    }

    void Back()
    {
        var screens = ScreensManager.Instance;
        if (screens.HideTopPopup()) return;
        if (screens.TopScreen is IBackHandler handler and ScreenBase { IsActive: true } && handler.OnBack()) return;
        if (Exists(settings) && (settings.IsSettingsOpen || screens.TopScreen is GameScreen)) settings.TogglePanel();
    }
}
