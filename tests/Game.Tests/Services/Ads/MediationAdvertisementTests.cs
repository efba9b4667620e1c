/*
 * Drives the mediation back end through the game's advert facade and checks which calls reach a
 * scripted ad SDK and which answers reach the callers. The constructor installs the SDK, adds the
 * manager component and reads the facade's instance, which leaves the back end waiting for the
 * initialised event. A test then raises SDK events by hand, calls the facade and compares the
 * recorded calls. Handlers run before a raise returns, so results can be checked without stepping
 * a frame.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>The mediation back end under the game's facade, over an SDK whose events the test raises.</summary>
public sealed class MediationAdvertisementTests : IDisposable
{
    const string Banner = "b195f8dd8ded45fe847ad89ed1d016da";
    const string Interstitial = "24534e1901884e398f1253216226017e";
    const string Video = "920b6145fb1546cf8b5cf2ac34638bb7";

    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly ScriptedAdMediationSdk sdk = new();
    readonly AdvertisementManager ads;

    public MediationAdvertisementTests()
    {
        // The SDK goes in before the manager is added and its instance read, because the start-up
        // calls are already on record when the constructor ends.
        AdMediation.Sdk = sdk;
        new GameObject(nameof(AdvertisementManager)).AddComponent<GameAdvertisementManager>().timeBetweenAds = 30;
        ads = AdvertisementManager.Instance;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Brings the back end to its running state, then drops the start-up calls and first requests
    /// from the record, so that counts in a test begin at zero. No advert is loaded yet.
    /// </summary>
    void Initialized()
    {
        sdk.RaiseInitialized(Video);
        sdk.Calls.Clear();
    }

    [Fact]
    public void The_sdk_starts_from_the_settings_and_nothing_is_requested_before_it_reports_initialised()
    {
        Assert.IsType<MediationAdvertisement>(ads.CurrentAdvertisement);
        Assert.Equal(["init " + Video, "open 1490371735", "location False"], sdk.Calls);
        Assert.Equal(AdMediationLogLevel.Info, sdk.Configuration!.LogLevel);
        Assert.Equal(["HouseAdverts"], sdk.Configuration.MediatedNetworks.Select(n => n.NetworkName));
        // Twelve seconds would cover two of the facade's five-second video retries, so an empty
        // list shows that no retry chain is running.
        host.StepSeconds(12);
        Assert.Empty(sdk.Requests);

        sdk.RaiseInitialized(Video);
        // Skip(3) passes over the init, open and location calls checked above. Each ad unit gets
        // its own plugin call; one call for several units would be recorded as a single
        // comma-joined entry.
        Assert.Equal(
        [
            "plugins " + Banner, "plugins " + Interstitial, "plugins " + Video,
            $"request banner {Banner} BottomCenter Standard", "request video " + Video, "request interstitial " + Interstitial,
        ], sdk.Calls.Skip(3));
        Assert.Equal((AdMediationValues.NoLocation, AdMediationValues.NoLocation), sdk.LastVideoLocation);
    }

    [Fact]
    public void A_screen_asking_before_initialisation_makes_the_facade_request_at_once()
    {
        var answers = new List<bool>();
        // The initialised event is not raised here, so the one request comes from the facade's own
        // load after it refuses the caller.
        ads.ShowVideo(answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(["request video " + Video], sdk.Requests);
    }

    [Fact]
    public void A_rewarded_video_reports_once_and_a_second_show_replaces_the_first_callback()
    {
        Initialized();
        sdk.RaiseVideoLoaded(Video);
        var first = new List<bool>();
        var second = new List<bool>();
        ads.ShowVideo(first.Add);
        // The first show used up the loaded video; without loading it again the second show would
        // be refused with false.
        sdk.RaiseVideoLoaded(Video);
        ads.ShowVideo(second.Add);
        // The reward uses up the pending callback, so the failure raised next finds none and
        // second keeps its single true.
        sdk.RaiseReward(Video);
        sdk.RaiseVideoFailed(Video);
        Assert.Empty(first);
        Assert.Equal([true], second);
        Assert.Equal(2, sdk.Count("show video " + Video));

        // Failing to play answers false; closing before the reward answers nothing.
        sdk.RaiseVideoLoaded(Video);
        ads.ShowVideo(first.Add);
        sdk.RaiseVideoFailed(Video);
        sdk.RaiseVideoLoaded(Video);
        ads.ShowVideo(second.Add);
        sdk.RaiseVideoClosed(Video);
        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void Shown_and_closed_videos_ask_for_the_next_one()
    {
        Initialized();
        sdk.RaiseVideoLoaded(Video);
        ads.ShowVideo(null);
        // The facade asks at once after the show, the shown and closed events once each more.
        Assert.Equal(1, sdk.Count("request video " + Video));
        sdk.RaiseVideoShown(Video);
        sdk.RaiseVideoClosed(Video);
        Assert.Equal(3, sdk.Count("request video " + Video));
        // With a loaded video at hand, closing asks for nothing more and the count stays at three.
        sdk.RaiseVideoLoaded(Video);
        sdk.RaiseVideoClosed(Video);
        Assert.Equal(3, sdk.Count("request video " + Video));
    }

    [Fact]
    public void Interstitials_are_ready_when_loaded_report_shown_and_reload_when_dismissed()
    {
        Initialized();
        Assert.False(ads.CurrentAdvertisement.IsInterstitialReady);
        sdk.RaiseInterstitialLoaded(Interstitial);
        Assert.True(ads.CurrentAdvertisement.IsInterstitialReady);

        ads.ShowInterstitial();
        Assert.Equal(["show interstitial " + Interstitial, "request interstitial " + Interstitial], sdk.Calls);
        Assert.False(ads.CurrentAdvertisement.IsInterstitialReady);
        // Cleared so that the cumulative counts below start at zero: two after the shown event,
        // three after the dismissal.
        sdk.Calls.Clear();
        sdk.RaiseInterstitialShown(Interstitial);
        // The facade's callback reloads, and so does the back end after calling it.
        Assert.Equal(2, sdk.Count("request interstitial " + Interstitial));
        // Dismissal finds no callback left and only reloads.
        sdk.RaiseInterstitialDismissed(Interstitial);
        Assert.Equal(3, sdk.Count("request interstitial " + Interstitial));
    }

    [Fact]
    public void An_expired_interstitial_stays_ready_until_the_next_show_attempt()
    {
        Initialized();
        sdk.RaiseInterstitialLoaded(Interstitial);
        sdk.RaiseInterstitialExpired(Interstitial);
        // Expiry neither clears readiness nor reloads. The show attempt does both, although the
        // SDK is still told to show the expired unit.
        Assert.True(ads.CurrentAdvertisement.IsInterstitialReady);
        Assert.Equal(0, sdk.Count("request interstitial " + Interstitial));
        ads.ShowInterstitial();
        Assert.False(ads.CurrentAdvertisement.IsInterstitialReady);
        Assert.Equal(["show interstitial " + Interstitial, "request interstitial " + Interstitial], sdk.Calls);
    }

    [Fact]
    public void Banners_are_requested_before_every_show_and_a_loaded_banner_is_logged()
    {
        Initialized();
        Assert.False(ads.CurrentAdvertisement.IsBannerReady);
        // Request and show go out back to back without waiting for the loaded event, and hiding
        // destroys the banner rather than making it invisible.
        BannerController.Instance.ShowBanner();
        BannerController.Instance.HideBanner();
        Assert.Equal([$"request banner {Banner} BottomCenter Standard", $"show banner {Banner} True", "destroy banner " + Banner], sdk.Calls);
        sdk.RaiseAdLoaded(Banner, 50);
        Assert.Contains($"AdLoaded:{Banner};50", host.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_an_sdk_adverts_are_off_and_every_video_is_refused()
    {
        // A second host takes over for this test, and the warning expected in its log shows that
        // the SDK installed by the constructor does not carry over to it.
        using var bare = new HeadlessHost();
        new GameObject(nameof(AdvertisementManager)).AddComponent<GameAdvertisementManager>();
        var answers = new List<bool>();
        AdvertisementManager.Instance.ShowVideo(answers.Add);
        AdvertisementManager.Instance.ShowInterstitial();
        Assert.Equal([false], answers);
        Assert.Contains("No ad-mediation SDK is installed: adverts are off", bare.LogLines.Messages(LogLevel.Warning));
    }
}
