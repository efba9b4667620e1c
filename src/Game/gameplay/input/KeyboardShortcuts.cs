using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The keys a desktop player expects: M switches the music; Esc closes the popup on top, or else the
/// screen on top that has a close button (a shop), or else opens (and closes) the settings panel, and
/// the game stands still while that panel is open. An overlay that takes the keys (an advert) keeps
/// them from here.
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
        if (Input.GetKeyDown(Key.Escape)) Escape();
        // Written only when the panel opens or closes: an advert stops game time on its own.
        var settingsOpen = Exists(settings) && settings.IsSettingsOpen;
        if (settingsOpen == settingsWereOpen) return;
        settingsWereOpen = settingsOpen;
        Time.TimeScale = settingsOpen ? 0f : 1f;
    }

    void Escape()
    {
        var screens = ScreensManager.Instance;
        if (screens.HideTopPopup()) return;
        if (screens.GetCurrentScreen<ScreenBase>() is IClosableScreen closable and ScreenBase { IsActive: true })
        {
            closable.Close();
            return;
        }
        settings?.TogglePanel();
    }
}
