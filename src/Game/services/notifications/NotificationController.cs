using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.Storage;
using static Tunora.Game.Services.NotificationSettings;

namespace Tunora.Game.Services;

/// <summary>
/// Keeps one reminder scheduled for each of the coming evenings, one per message of the settings. The
/// key-value store remembers which notification fills which day slot: a slot whose notification is still
/// pending is left alone, an empty or spent one is filled again, and nothing is ever cancelled here.
/// </summary>
public sealed class NotificationController : Component
{
    public const string NotificationsChannelName = "tunechase_channel";
    const string SlotKeyFormat = "{0}_{1}";
    const int FirstEveningHour = 18;
    const int EndEveningHour = 20;

    #pragma warning disable IDE1006 // named after its type, as the scene data knows it
    [SerializeField] internal NotificationSettings? NotificationSettings;
    #pragma warning restore IDE1006

    NotificationChannel defaultNotificationChannel = NotificationChannel.None;

    static ILocalNotifications Package => LocalNotificationsSdk.Instance.Backend;

    protected override void OnEnable() => RemindersSwitch.Instance.OnSwitched += RemindersSwitchOnOnSwitched;

    protected override void OnDisable() => RemindersSwitch.Instance.OnSwitched -= RemindersSwitchOnOnSwitched;

    protected override void Start() => Init();

    /// <summary>Registers the game's channel when the package lacks it, then schedules the reminders (unless the player switched them off).</summary>
    public void Init()
    {
        defaultNotificationChannel = Package.GetNotificationChannel(NotificationsChannelName);
        if (string.IsNullOrEmpty(defaultNotificationChannel.Id))
        {
            defaultNotificationChannel = new NotificationChannel
            {
                Id = NotificationsChannelName,
                Name = "Tunora Channel",
                Description = "For Generic notifications",
                Importance = NotificationImportance.Default,
            };
            Package.RegisterNotificationChannel(defaultNotificationChannel);
        }
        if (RemindersSwitch.Instance.IsOn) ScheduleNotifications();
    }

    void ScheduleNotifications()
    {
        var today = LocalNotificationsSdk.Instance.LocalNow.Date;
        ScheduleRandomTimeMessages(NotificationSettings?.SecondNotifications, () => EveningTime(today));
    }

    void RemindersSwitchOnOnSwitched(bool on)
    {
        if (on) ScheduleNotifications();
    }

    static void ScheduleRandomTimeMessages(IReadOnlyList<NotificationDescription>? descriptions, Func<DateTime> eveningTime)
    {
        if (descriptions == null || descriptions.Count == 0) return;
        var now = LocalNotificationsSdk.Instance.LocalNow;
        // Each evening time is a new draw, so a start between 18:00 and 19:59 may begin today or tomorrow.
        var shift = now > eveningTime() ? 1 : 0;
        for (var i = 0; i < descriptions.Count; i++)
        {
            var day = i + shift;
            var key = string.Format(CultureInfo.InvariantCulture, SlotKeyFormat, NotificationsChannelName, day);
            var id = PlayerPrefs.GetInt(key);
            if (id != 0)
            {
                if (Package.CheckScheduledNotificationStatus(id) == NotificationStatus.Scheduled) continue;
                PlayerPrefs.DeleteKey(key);
            }
            var fireTime = now.Date.AddDays(day) + eveningTime().TimeOfDay;
            var description = descriptions[i];
            PlayerPrefs.SetInt(key, Package.SendNotification(new ScheduledNotification(description.Title, description.Message, fireTime), NotificationsChannelName));
        }
    }

    /// <summary>The day at a random minute from 18:00 to 19:59. Cosmetic random: a reminder never changes a seeded game.</summary>
    static DateTime EveningTime(DateTime day) =>
        day.AddHours(EngineRandom.Cosmetic.Range(FirstEveningHour, EndEveningHour)).AddMinutes(EngineRandom.Cosmetic.Range(0, 60));
}
