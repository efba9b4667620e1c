using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// Where the game finds its local-notification package and the device's local clock: the host installs
/// its own package (the desktop shows reminders on the desktop) right after creating the engine; until
/// then, and in headless runs, notifications are recorded. Tests put in a clock of their own.
/// </summary>
public sealed class LocalNotificationsSdk : Singleton<LocalNotificationsSdk>
{
    public ILocalNotifications Backend { get; set; } = new RecordingLocalNotifications();

    /// <summary>The device's wall clock, read in local time.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;
}
