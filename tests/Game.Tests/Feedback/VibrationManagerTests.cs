using Tunora.Engine.Hosting;
using Tunora.Engine.Storage;
using Tunora.Game.Feedback;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Feedback;

public sealed class VibrationManagerTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast holds only while the manager uses the recording implementation, as it does under
    /// the headless host; another one would throw here.
    /// </summary>
    static RecordingHaptics Haptics => (RecordingHaptics)VibrationManager.Instance.Haptics;

    [Fact]
    public void A_fresh_install_vibrates_and_the_switch_is_stored_as_one_or_zero()
    {
        var vibration = VibrationManager.Instance;
        // Checked before the setting is read: with no key stored, vibration counts as on.
        Assert.False(PlayerPrefs.HasKey(PrefsKeys.IsVibrationAvailable));
        Assert.True(vibration.IsVibrationAvailable);
        vibration.Haptic(HapticKind.Success);
        Assert.Equal([HapticKind.Success], Haptics.Played.Select(p => p.Pattern));

        vibration.SwitchVibrationAvailability();
        // The fallback of -1 tells a stored 0 or 1 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefsKeys.IsVibrationAvailable, -1));
        vibration.Haptic(HapticKind.Failure);
        Assert.Single(Haptics.Played);

        vibration.IsVibrationAvailable = true;
        Assert.Equal(1, PlayerPrefs.GetInt(PrefsKeys.IsVibrationAvailable, -1));
    }

    [Fact]
    public void The_setting_is_read_afresh_from_the_store_on_every_use()
    {
        // Written to the store behind the manager's back, so a value cached in the manager would
        // give the wrong answer.
        PlayerPrefs.SetInt(PrefsKeys.IsVibrationAvailable, 0);
        VibrationManager.Instance.Haptic(HapticKind.HeavyImpact);
        Assert.Empty(Haptics.Played);
        PlayerPrefs.SetInt(PrefsKeys.IsVibrationAvailable, 1);
        VibrationManager.Instance.Haptic(HapticKind.HeavyImpact);
        Assert.Single(Haptics.Played);
    }
}

public sealed class RecordingHapticsTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_patterns_but_counts_and_announces_them_all()
    {
        var haptics = new RecordingHaptics();
        var heard = 0;
        haptics.OnPlayed += _ => heard++;
        // Runs past forty full capacities, so old entries must be dropped many times. Only the
        // last pattern is Failure; finding it at the end shows that the newest are kept.
        var total = RecordingHaptics.Capacity * 40 + 3;
        for (var i = 0; i < total; i++) haptics.Play(i == total - 1 ? HapticKind.Failure : HapticKind.Selection, false);
        Assert.Equal(RecordingHaptics.Capacity, haptics.Played.Count);
        Assert.Equal(HapticKind.Failure, haptics.Played.Last().Pattern);
        Assert.Equal(total, haptics.Played.TotalCount);
        Assert.Equal(total, heard);
    }
}
