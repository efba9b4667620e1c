/*
 * Checks which evening reminders the notification controller schedules when the game starts. Each
 * call to Start builds a new headless host around the same key-value store and the same recording
 * backend, so a second call acts as a relaunch that still knows the ids of the first. The store
 * holds one notification id per day slot, and the backend tells whether that id is pending,
 * delivered or unknown. The tests compare the two after one or more starts at chosen local times.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Storage;
using Tunora.Game.Services;
using static Tunora.Game.Services.NotificationSettings;

namespace Tunora.Game.Tests.Services;

public sealed class NotificationControllerTests
{
    static readonly DateTime Day = new(2026, 3, 10);

    readonly MemoryKeyValueStore store = new();
    readonly RecordingLocalNotifications package = new();
    readonly NotificationSettings settings = Settings("a", "b", "c");

    static NotificationSettings Settings(params string[] ids) => new()
    {
        _secondNotifications = ids.Select(id => new NotificationDescription { _id = id, _title = "Title " + id, _message = "Message " + id }).ToArray(),
    };

    /// <summary>Starts the game's notification controller at the local time, as an application start does; returns the new ids by day slot.</summary>
    Dictionary<int, int> Start(DateTime now, int seed = 1, NotificationSettings? with = null, Action? beforeStart = null)
    {
        // Ids known before this start are remembered so that the result holds new ones only; a
        // slot that was kept still has its id in the store and would otherwise look freshly
        // filled.
        var before = package.Sent.Keys.ToHashSet();
        using var host = new HeadlessHost(seed, store: store);
        // Backend and clock are set after the host exists and before the controller is added, so
        // that its start meets the recorder and the chosen time.
        LocalNotificationsSdk.Instance.Backend = package;
        LocalNotificationsSdk.Instance.Clock = new FixedLocalClock(now);
        beforeStart?.Invoke();
        new GameObject(nameof(NotificationController)).AddComponent<NotificationController>().NotificationSettings = with ?? settings;
        host.Step();
        // A missing key reads as 0 and counts as an empty slot. Slot 0 is the day of the start, so
        // three messages at 17:00 give the keys 0, 1 and 2.
        return Enumerable.Range(0, 8).Select(d => (Day: d, Id: store.GetInt($"tunechase_channel_{d}"))).Where(s => s.Id != 0 && !before.Contains(s.Id))
            .ToDictionary(s => s.Day, s => s.Id);
    }

    /// <summary>
    /// At 17:00 the evening is still ahead and slots 0 to 2 fill; at 21:00 it is over and slots 1
    /// to 3 fill.
    /// </summary>
    [Theory]
    [InlineData(17, 0)]
    [InlineData(21, 1)]
    public void Three_messages_fill_the_next_three_evenings_from_today_or_from_tomorrow_after_the_evening(int hour, int firstDay)
    {
        var slots = Start(Day.AddHours(hour));

        Assert.Equal(Enumerable.Range(firstDay, 3), slots.Keys.Order());
        for (var i = 0; i < 3; i++)
        {
            var (notification, channel) = package.Sent[slots[firstDay + i]];
            Assert.Equal("tunechase_channel", channel);
            Assert.Equal((Day.AddDays(firstDay + i), 0), (notification.FireTime.Date, notification.FireTime.Second));
            // The minute is drawn at random, so only the window can be asserted: 18:00 up to and
            // including 19:59.
            Assert.InRange(notification.FireTime.TimeOfDay, TimeSpan.FromHours(18), new TimeSpan(19, 59, 0));
            Assert.Equal(("Title " + "abc"[i], "Message " + "abc"[i]), (notification.Title, notification.Text));
        }
        Assert.Equal(new NotificationChannel { Id = "tunechase_channel", Name = "Tunora Channel", Description = "For Generic notifications", Importance = NotificationImportance.Default },
            Assert.Single(package.Registrations));
    }

    [Fact]
    public void A_second_start_keeps_pending_slots_and_refills_a_delivered_one_without_cancelling_anything()
    {
        var first = Start(Day.AddHours(17));
        Assert.Empty(Start(Day.AddHours(17).AddMinutes(20)));
        Assert.Single(package.Registrations);

        package.Deliver(first[1]);
        var second = Start(Day.AddHours(17).AddMinutes(40));
        Assert.Equal([1], second.Keys);
        // Three from the first start plus one replacement make four sent; the delivered one no
        // longer counts as pending, which leaves three.
        Assert.Equal(4, package.Sent.Count);
        Assert.Equal(3, package.Pending.Count());
        Assert.Equal(NotificationStatus.Delivered, package.CheckScheduledNotificationStatus(first[1]));
    }

    [Fact]
    public void A_start_during_the_evening_begins_today_or_tomorrow_by_its_own_draw()
    {
        var firstDays = Enumerable.Range(1, 40).Select(seed =>
        {
            // The store outlives each start, so pending ids of the previous seed would keep their
            // slots. Days 0 to 3 cover both outcomes: three messages from today end at 2, from
            // tomorrow at 3.
            for (var d = 0; d < 4; d++) store.DeleteKey($"tunechase_channel_{d}");
            var slots = Start(Day.AddHours(19), seed);
            Assert.Equal(3, slots.Count);
            return slots.Keys.Min();
        }).ToHashSet();
        Assert.Equal([0, 1], firstDays.Order());
    }

    [Fact]
    public void No_messages_schedule_nothing_but_the_channel_is_registered()
    {
        Assert.Empty(Start(Day.AddHours(17), with: Settings()));
        Assert.Empty(package.Sent);
        Assert.Single(package.Registrations);
    }

    [Fact]
    public void The_reminders_switch_withdraws_pending_reminders_and_schedules_them_again_when_turned_on()
    {
        var first = Start(Day.AddHours(17));
        Start(Day.AddHours(17), beforeStart: () => RemindersSwitch.Instance.Switch(false));
        Assert.Empty(package.Pending);
        Assert.All(first.Values, id => Assert.Equal(NotificationStatus.Unknown, package.CheckScheduledNotificationStatus(id)));
        // The switch stays off for a later start that does not touch it.
        Assert.Empty(Start(Day.AddHours(18).AddMinutes(30)));

        // Start disposes its host on return, so this one is built by hand: the switch has to be
        // turned on while the controller is alive.
        using var host = new HeadlessHost(store: store);
        LocalNotificationsSdk.Instance.Backend = package;
        LocalNotificationsSdk.Instance.Clock = new FixedLocalClock(Day.AddHours(17));
        new GameObject(nameof(NotificationController)).AddComponent<NotificationController>().NotificationSettings = settings;
        host.Step();
        Assert.Empty(package.Pending);
        RemindersSwitch.Instance.Switch(true);
        Assert.Equal(3, package.Pending.Count());
        // Rescheduling hands out new ids; none of the withdrawn ones comes back as scheduled.
        Assert.DoesNotContain(package.Sent.Keys.Where(id => package.CheckScheduledNotificationStatus(id) == NotificationStatus.Scheduled), first.Values.Contains);
    }
}
