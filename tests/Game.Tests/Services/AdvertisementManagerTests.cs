/*
 * Tests the advert facade's own rules, such as the pause between adverts, video retries, banner
 * switching and pause forwarding, apart from any real back end. The scripted manager hands the
 * facade a scripted back end whose readiness flags the test sets and whose call list it reads.
 * Manager() wires the two together under a headless host, and stepping that host moves the clock
 * on which locks and retries depend. One test skips Manager() to see what the facade does by
 * default.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>A back end whose readiness the test sets; it records what it was asked to do.</summary>
public sealed class ScriptedAdvertisement : AdvertisementImplemantationBase
{
    public bool VideoReady, InterstitialReady, BannerReady;
    /// <summary>A load makes the ad kind ready at once.</summary>
    public bool FillOnLoad;
    public readonly List<string> Calls = [];
    /// <summary>
    /// The callback of the latest video show, held until the test invokes it to play the part of
    /// the video's end. It is null before a show or when the caller passed none.
    /// </summary>
    public Action<bool>? PendingVideo;

    public override bool IsVideoReady => VideoReady;
    public override bool IsInterstitialReady => InterstitialReady;
    public override bool IsBannerReady => BannerReady;
    public override void Initialize() => Calls.Add("init");

    public override void ShowVideo(Action<bool>? callback)
    {
        Calls.Add("video");
        // A shown advert is used up, so the facade must load again before the next one.
        VideoReady = false;
        PendingVideo = callback;
    }

    public override void ShowInterstitial(Action<bool>? callback)
    {
        Calls.Add("interstitial");
        InterstitialReady = false;
        // Unlike a video, an interstitial reports success before the call returns.
        callback?.Invoke(true);
    }

    public override void ShowBanner() => Calls.Add("banner");
    public override void HideBanner() => Calls.Add("hide banner");

    public override void LoadVideo()
    {
        Calls.Add("load video");
        // Or-assignment can only turn readiness on: with FillOnLoad false, a load leaves a ready
        // video ready and a missing one missing.
        VideoReady |= FillOnLoad;
    }

    public override void LoadInterstitial()
    {
        Calls.Add("load interstitial");
        InterstitialReady |= FillOnLoad;
    }

    public override void LoadBanner() => Calls.Add("load banner");
    public override void OnPauseChanged(bool isPaused) => Calls.Add($"pause {isPaused}");

    public int Count(string call) => Calls.Count(c => c == call);
}

public sealed class ScriptedAdvertisementManager : AdvertisementManager
{
    public ScriptedAdvertisement? Backend;

    public override void Initialize()
    {
        // The back end has to be in place before the base method runs, since that is what
        // initialises it.
        currentAdvertisement = Backend;
        base.Initialize();
    }
}

/// <summary>Frames of 0.25 s keep the seconds exact.</summary>
public sealed class AdvertisementManagerTests : IDisposable
{
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly ScriptedAdvertisement backend = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the facade over the scripted back end. Both fields are set after AddComponent but
    /// before Instance is read, because Initialize copies Backend; by the time this returns, "init"
    /// is on record.
    /// </summary>
    AdvertisementManager Manager(float timeBetweenAds = 30)
    {
        var component = new GameObject(nameof(AdvertisementManager)).AddComponent<ScriptedAdvertisementManager>();
        component.Backend = backend;
        component.timeBetweenAds = timeBetweenAds;
        return AdvertisementManager.Instance;
    }

    [Fact]
    public void Interstitials_keep_the_minimum_pause_and_reload_after_each_show()
    {
        backend.InterstitialReady = true;
        // The reload after the first show makes the interstitial ready again, so the refusal at
        // ten seconds can come from the pause alone.
        backend.FillOnLoad = true;
        var ads = Manager();
        Assert.Equal(["init"], backend.Calls);

        ads.ShowInterstitial();
        Assert.Equal(1, backend.Count("interstitial"));
        Assert.False(ads.CanShowAd);
        host.StepSeconds(10);
        ads.ShowInterstitial();
        Assert.Equal(1, backend.Count("interstitial"));
        // 10 + 21 = 31 seconds since the first show, just past the pause of 30.
        host.StepSeconds(21);
        Assert.True(ads.CanShowAd);
        ads.ShowInterstitial();
        Assert.Equal(2, backend.Count("interstitial"));
    }

    [Fact]
    public void A_rewarded_video_starts_the_locker_and_blocks_an_interstitial_soon_after()
    {
        backend.VideoReady = true;
        backend.InterstitialReady = true;
        var ads = Manager();
        bool? rewarded = null;
        ads.ShowVideo(r => rewarded = r);
        Assert.Null(rewarded);
        backend.PendingVideo!(true);
        Assert.True(rewarded);
        // Five seconds lie well inside the 30-second pause, and the interstitial is ready, so only
        // the lock can hold it back.
        host.StepSeconds(5);
        ads.ShowInterstitial();
        Assert.Equal(0, backend.Count("interstitial"));
        // The locked request does not load either: the interstitial is ready.
        Assert.Equal(0, backend.Count("load interstitial"));
    }

    [Fact]
    public void Without_internet_a_rewarded_request_fails_at_once_and_loads_nothing()
    {
        var ads = Manager();
        host.Application.IsInternetReachable = false;
        var answers = new List<bool>();
        ads.ShowVideo(answers.Add);
        // A null callback must be tolerated on the refusal path; it adds no answer to the list.
        ads.ShowVideo(null);
        Assert.Equal([false], answers);
        // Long enough for two five-second retries, had the refused requests started a chain.
        host.StepSeconds(12);
        Assert.Equal(0, backend.Count("load video"));
        Assert.True(ads.CanShowAd);
    }

    [Fact]
    public void A_missing_video_fails_at_once_and_retries_every_five_seconds_until_ready()
    {
        var ads = Manager();
        var answers = new List<bool>();
        ads.ShowVideo(answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(1, backend.Count("load video"));
        // 19 frames of 0.25 s make 4.75 s, one frame short of the retry; the next frame completes
        // the five seconds.
        host.StepSeconds(4.75f);
        Assert.Equal(1, backend.Count("load video"));
        host.StepSeconds(0.25f);
        Assert.Equal(2, backend.Count("load video"));
        host.StepSeconds(5);
        Assert.Equal(3, backend.Count("load video"));
        // The chain ends once it finds the video ready. If it lived on, the count of the two new
        // chains below would be too high.
        backend.VideoReady = true;
        host.StepSeconds(20);
        Assert.Equal(3, backend.Count("load video"));

        // Two requests while not ready start two chains that run side by side.
        backend.VideoReady = false;
        ads.ShowVideo(null);
        ads.TryLoadVideo();
        host.StepSeconds(5);
        // Three loads from before, two made at once by the two calls, and two more when each chain
        // retries after five seconds: seven.
        Assert.Equal(3 + 2 + 2, backend.Count("load video"));
    }

    [Fact]
    public void The_no_op_back_end_grants_every_video_and_interstitials_only_lock()
    {
        // Manager() is not called, so reading Instance yields a manager with the default back end.
        var ads = AdvertisementManager.Instance;
        Assert.IsType<DummyAdvertisement>(ads.CurrentAdvertisement);
        var answers = new List<bool>();
        for (var i = 0; i < 3; i++) ads.ShowVideo(answers.Add);
        Assert.Equal([true, true, true], answers);
        ads.ShowInterstitial();
        Assert.False(ads.CanShowAd);
        // timeBetweenAds is 0 on a bare manager: the lock ends with the next frame.
        host.Step();
        Assert.True(ads.CanShowAd);
    }

    [Fact]
    public void Banner_controller_shows_once_hides_once_and_its_test_switch_disables_both()
    {
        Manager();
        var banner = BannerController.Instance;
        var changes = new List<bool>();
        banner.OnBannerActivityChanged += changes.Add;
        banner.ShowBanner();
        // The repeated call neither reaches the back end nor raises the event, since the banner is
        // already on.
        banner.ShowBanner();
        Assert.Equal(["init", "load banner", "banner"], backend.Calls);
        Assert.Equal([true], changes);
        banner.HideBanner();
        banner.HideBanner();
        Assert.Equal([true, false], changes);
        Assert.Equal(1, backend.Count("hide banner"));

        banner.disableTest = true;
        banner.ShowBanner();
        Assert.Equal([true, false], changes);
        Assert.False(banner.BannerEnabled);
    }

    [Fact]
    public void Pause_and_resume_reach_the_back_end()
    {
        Manager();
        host.Runtime.SetPaused(true);
        // No frame is stepped: both changes reach the back end during SetPaused itself.
        host.Runtime.SetPaused(false);
        Assert.Equal(["init", "pause True", "pause False"], backend.Calls);
    }
}
