/*
 * Tests the house network directly and through the facade: how loads succeed, fail and expire, how
 * videos, interstitials and banners show and close, and which shop items the adverts name. The
 * tests of showing wait for a load, ask for the advert, then step frames and compare the view, the
 * game clock, the sound or the input with what they were before. The tests of the advert texts
 * need only the statistics and a seeded random source.
 */
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Rendering;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>The house-advert network as the game's SDK: loads, no fill, rewarded videos and interstitials over the game.</summary>
public sealed class HouseAdvertNetworkTests : IDisposable
{
    readonly AdvertGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Loads_take_their_time_no_fill_is_retried_every_five_seconds_and_events_arrive_on_the_main_thread()
    {
        // A second game beside the fixture's, with a fill rate of 0 so that no load finds an
        // advert; using disposes it at the end of the test.
        using var empty = new AdvertGame(fillRate: 0);
        var thread = Environment.CurrentManagedThreadId;
        var failures = new List<string>();
        var loaded = 0;
        empty.Adverts.RewardedVideoLoadFailed += (_, reason) =>
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            failures.Add(reason);
        };
        empty.Adverts.RewardedVideoLoaded += _ => loaded++;
        empty.Host.StepSeconds(0.5f);
        // The network has started and the first load is on its way; it answers after a short while.
        Assert.Empty(failures);
        empty.Host.StepSeconds(21);
        // With the first answer after 0.5 s and five seconds between tries, failures fall at about
        // 0.5, 5.5, 10.5, 15.5 and 20.5 s at the earliest; load times may push the fifth past 21.5
        // s, hence four or five.
        Assert.InRange(failures.Count, 4, 5);
        Assert.All(failures, f => Assert.Equal(HouseAdvertNetwork.NoFill, f));
        Assert.False(empty.Ads.CurrentAdvertisement.IsVideoReady);

        empty.Adverts.Settings.fillRate = 1;
        empty.WaitForVideo();
        // Its event comes with the next frame; from then on nobody asks again.
        empty.Host.Step();
        var failed = failures.Count;
        empty.Host.StepSeconds(20);
        // Exactly one load in twenty further seconds: a video that is ready is kept, not loaded
        // again.
        Assert.Equal(1, loaded);
        Assert.Equal(failed, failures.Count);
        Assert.Empty(empty.Errors);
    }

    [Fact]
    public void A_rewarded_video_plays_over_the_window_with_its_countdown_and_pays_only_at_its_end()
    {
        game.WaitForVideo();
        var volume = AudioListener.Volume;
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        var answers = game.ShowVideo();
        var advert = Assert.IsType<HouseAdvertView>(game.Showing);
        Assert.Equal(HouseAdvertKind.RewardedVideo, advert.Kind);
        Assert.Equal("Reward in 15", advert.Countdown);
        Assert.True(advert.CanClose);
        // Game time is stopped, yet the countdown below runs on, so the advert must not depend on
        // the scaled clock.
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(volume * game.Adverts.Settings.duckedVolume, AudioListener.Volume, 3);
        // Covered by the advert, the arena is not drawn; the advert's own camera films its figure.
        Assert.False(camera.Enabled);
        Assert.Contains(EngineObject.FindObjectsOfType<Camera>(), c => c.IsActiveAndEnabled && c.TargetTexture == advert.picture!.Texture);

        game.Host.StepSeconds(10);
        Assert.Equal("Reward in 5", advert.Countdown);
        Assert.Empty(answers);
        // 10 + 5.1 seconds go just past the fifteen: the reward is answered when the countdown
        // ends, while the advert is still open.
        game.Host.StepSeconds(5.1f);
        Assert.Equal([true], answers);
        Assert.Equal("Reward earned!", advert.Countdown);
        game.WatchToTheEnd();
        // Closing after the reward must not answer a second time.
        Assert.Equal([true], answers);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(volume, AudioListener.Volume, 3);
        Assert.True(camera.Enabled);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closed_early_by_its_button_or_Esc_pays_nothing(bool byEscape)
    {
        game.WaitForVideo();
        var answers = game.ShowVideo();
        var closed = 0;
        game.Adverts.RewardedVideoClosed += _ => closed++;
        // One second short of the fifteen, so the reward is not yet earned by either way of
        // closing.
        game.Host.StepSeconds(14);
        if (byEscape) game.Host.Runtime.Input.PressKey(Key.Escape);
        else game.Host.Tap(game.Showing!.closeButton!);
        game.Host.Step(2);
        Assert.Null(game.Showing);
        Assert.Equal(1, closed);
        game.Host.StepSeconds(20);
        // An early close gives no answer at all, not a false; the long wait would catch a late
        // one.
        Assert.Empty(answers);
        Assert.Equal(1, Time.TimeScale);
        // The next video is on its way again.
        Assert.True(game.Ads.CurrentAdvertisement.IsVideoReady);
    }

    [Fact]
    public void While_an_advert_shows_game_time_stands_still_and_neither_the_finger_nor_the_keys_reach_the_game()
    {
        game.WaitForInterstitial();
        var level = game.Game.Level!;
        var started = 0;
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, new CountingHandler(() => started++), false);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        var advert = Assert.IsType<HouseAdvertView>(game.Showing);
        Assert.Equal(HouseAdvertKind.Interstitial, advert.Kind);
        // An interstitial cannot be closed at first, unlike the rewarded video, which can from its
        // first frame.
        Assert.False(advert.CanClose);
        var time = Time.TimeSinceStart;
        var player = level.Player!.Transform.Position;

        game.Host.PressPointer();
        game.Host.Runtime.Input.PressKey(Key.Escape);
        game.Host.StepSeconds(2);
        game.Host.ReleasePointer();
        game.Host.Step();
        Assert.Equal(0, started);
        // Escape was pressed before CanClose, so the advert is still the same one and no settings
        // panel opened behind it.
        Assert.Same(advert, game.Showing);
        Assert.False(EngineObject.FindObjectOfType<SettingsController>()!.IsSettingsOpen);
        Assert.Equal(time, Time.TimeSinceStart);
        Assert.Equal(player, level.Player.Transform.Position);

        game.Host.StepSeconds(3);
        Assert.True(advert.CanClose);
        game.Host.Runtime.Input.PressKey(Key.Escape);
        game.Host.Step(2);
        Assert.Null(game.Showing);
        // The key that closes the advert must not also open the settings of the game beneath it.
        Assert.False(EngineObject.FindObjectOfType<SettingsController>()!.IsSettingsOpen);
        Assert.True(Time.TimeSinceStart > time);
    }

    sealed class CountingHandler(Action count) : IEventHandler
    {
        public void OnEvent(string eventKey, object[] pars) => count();
    }

    [Fact]
    public void An_expired_interstitial_is_gone_from_the_network_but_ready_for_the_facade_until_it_tries()
    {
        game.Adverts.Settings.interstitialExpirySeconds = 4;
        game.WaitForInterstitial();
        var expired = 0;
        game.Adverts.InterstitialExpired += _ => expired++;
        game.Host.StepSeconds(4.5f);
        Assert.Equal(1, expired);
        Assert.True(game.Ads.CurrentAdvertisement.IsInterstitialReady);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.Null(game.Showing);
        // The failed attempt clears the ready flag, which the expiry alone had left set.
        Assert.False(game.Ads.CurrentAdvertisement.IsInterstitialReady);
        Assert.Contains(game.Host.LogLines.Messages(LogLevel.Warning), m => m.StartsWith("House adverts: no interstitial loaded", StringComparison.Ordinal));
        // The facade asked for the next one.
        game.WaitForInterstitial();
    }

    [Fact]
    public void A_banner_loads_out_of_sight_and_shows_when_asked_and_its_load_is_logged_with_its_height()
    {
        // Loaded when the network started, not shown: nothing in the game asks for it.
        game.Host.StepSeconds(3);
        Assert.Null(game.Adverts.Banner);
        // Removes the banner loaded at the start, so that ShowBanner has to load a new one; that
        // takes time, hence still no banner right after the call.
        game.Adverts.DestroyBanner(MediationSettings.Instance.BannerAdUnit);
        BannerController.Instance.ShowBanner();
        Assert.Null(game.Adverts.Banner);
        game.Host.StepSeconds(3);
        var banner = Assert.IsType<HouseBannerView>(game.Adverts.Banner);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.EndsWith(HouseAdvertCreative.Caption, banner.Title);
        Assert.Contains(game.Host.LogLines.Messages(LogLevel.Info), m => m.StartsWith("AdLoaded:", StringComparison.Ordinal) && m.EndsWith(";50", StringComparison.Ordinal));
        BannerController.Instance.HideBanner();
        game.Host.Step();
        Assert.Null(game.Adverts.Banner);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// In these cases a space goes before each capital letter or digit inside the identifier; the
    /// first letter gets none, so Default stays as it is.
    /// </summary>
    [Theory]
    [InlineData("ForestRabbit", "Forest Rabbit")]
    [InlineData("Dance3", "Dance 3")]
    [InlineData("CityEnemyPoliceman", "City Enemy Policeman")]
    [InlineData("Default", "Default")]
    public void Shop_items_are_named_in_words(string identifier, string name) => Assert.Equal(name, HouseAdvertCreative.Name(identifier));

    [Fact]
    public void Adverts_name_a_look_or_a_dance_the_player_does_not_own_yet()
    {
        var statistics = StatisticsManager.Instance;
        var random = new RandomSource(7);
        for (var i = 0; i < 20; i++)
        {
            var creative = HouseAdvertCreative.Pick(random);
            var advertisesLook = !statistics.AvailablePersonModelType.Contains(creative.Model);
            var advertisesDance = !statistics.AvailableDanceTypes.Contains(creative.Dance);
            // Exclusive or: exactly one of the two is new to the player. When it fails, a new look
            // means that both were, an owned look that neither was.
            Assert.True(advertisesLook ^ advertisesDance, $"{creative} advertises {(advertisesLook ? "both" : "nothing")}");
        }
    }

    [Fact]
    public void Once_everything_is_owned_the_advert_shows_something_of_the_players_and_says_so()
    {
        var statistics = StatisticsManager.Instance;
        // With the starting items there is still something to advertise, so the same seed gives a
        // creative that is not Owned.
        Assert.False(HouseAdvertCreative.Pick(new RandomSource(3)).Owned);
        // Owning the player's models is enough; the opponents' looks are left out.
        statistics.AvailablePersonModelType = [.. LevelManager.Instance.PersonModelsSettings.PlayerModels.Select(m => m.ModelType)];
        statistics.AvailableDanceTypes = [.. LevelManager.Instance.DanceSettings.DanceInfos.Select(d => d.Type)];

        var creative = HouseAdvertCreative.Pick(new RandomSource(3));
        Assert.True(creative.Owned);
        Assert.Equal(HouseAdvertCreative.OwnedCaption, creative.Text);
    }
}
