using Tunora.Engine.Storage;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// The player's Reminders setting. Turning it off withdraws every reminder still waiting; turning it on
/// tells the notification controller to schedule them again.
/// </summary>
public sealed class RemindersSwitch : Singleton<RemindersSwitch>
{
    /// <summary>Stored as 1 (on) or 0 (off); a fresh install has it on.</summary>
    public const string PrefsKey = "is_reminders_available";

    public bool IsOn => PlayerPrefs.GetInt(PrefsKey, 1) == 1;

    /// <summary>Raised after the setting changed, with its new value.</summary>
    public event Action<bool>? OnSwitched;

    public void Switch(bool on)
    {
        PlayerPrefs.SetInt(PrefsKey, on ? 1 : 0);
        if (!on) LocalNotificationsSdk.Instance.Backend.CancelAllScheduledNotifications();
        OnSwitched?.Invoke(on);
    }
}
