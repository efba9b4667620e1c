/*
 * Checks when the game's facade lets an advert through and when a video pays. The tests wait until
 * the network has an advert loaded or cut the connection, ask through the facade or a screen
 * button, and step frames of 1/20 s until the advert shows, is refused or ends. An advert shows
 * with the frame after the request, which is why a step follows each ShowInterstitial.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Services;

/// <summary>The advert rules of the game's facade, with adverts from the house network and the real screens.</summary>
public sealed class HouseAdvertFacadeTests : IDisposable
{
    readonly AdvertGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void An_interstitial_shows_again_only_thirty_seconds_of_game_time_after_the_last()
    {
        var shown = new List<float>();
        game.Adverts.InterstitialShown += _ => shown.Add(Time.TimeSinceStart);
        game.WaitForInterstitial();
        game.Ads.ShowInterstitial();
        game.Host.Step();
        // Read while the advert is up; after it has ended the game clock must show the same value,
        // so the seconds of the advert do not count towards the thirty.
        var first = Time.TimeSinceStart;
        // Game time stands still while it plays and it ends by itself.
        game.WatchToTheEnd();
        Assert.Equal(first, Time.TimeSinceStart);

        game.Host.StepSeconds(10);
        // An advert is loaded, so its absence after the request comes from the interval: only ten
        // seconds have passed.
        Assert.True(game.Ads.CurrentAdvertisement.IsInterstitialReady);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.Null(game.Showing);
        // 10 + 21 seconds and a few frames put the second showing about 31 s after the first.
        game.Host.StepSeconds(21);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.NotNull(game.Showing);
        Assert.Equal(2, shown.Count);
        Assert.InRange(shown[1] - shown[0], 30, 32);
    }

    [Fact]
    public void A_rewarded_video_watched_five_seconds_earlier_blocks_an_interstitial()
    {
        game.WaitForVideo();
        // Both are loaded beforehand, so a missing interstitial cannot be blamed on the load.
        game.WaitForInterstitial();
        var answers = game.ShowVideo();
        game.WatchToTheEnd();
        Assert.Equal([true], answers);
        game.Host.StepSeconds(5);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.Null(game.Showing);
        Assert.True(game.Ads.CurrentAdvertisement.IsInterstitialReady);
    }

    [Fact]
    public void Without_a_connection_a_video_is_refused_at_once_and_the_network_loads_nothing()
    {
        game.Host.Application.IsInternetReachable = false;
        var failures = new List<string>();
        game.Adverts.RewardedVideoLoadFailed += (_, reason) => failures.Add(reason);
        var answers = game.ShowVideo();
        Assert.Equal([false], answers);
        Assert.Null(game.Showing);
        // The loads started at start-up answer that there is no connection.
        game.Host.StepSeconds(12);
        Assert.NotEmpty(failures);
        Assert.All(failures, f => Assert.Equal(HouseAdvertNetwork.NoConnection, f));
        Assert.False(game.Ads.CurrentAdvertisement.IsVideoReady);

        game.Host.Application.IsInternetReachable = true;
        // No new request is made here: the loading has to recover by itself once the connection is
        // back.
        game.WaitForVideo();
    }

    [Fact]
    public void Claiming_three_times_the_coins_pays_only_once_the_video_has_ended_and_closing_one_early_pays_nothing()
    {
        var coins = () => ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins);
        var screens = ScreensManager.Instance;
        var reward = GameManager.Instance.GameSettings.RewardCoinsCount;
        StatisticsManager.Instance.CompletedLevelsCount = 2;
        var win = screens.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true })!;
        game.Host.StepSeconds(3);
        game.WaitForVideo();
        var before = coins();

        // Closed early: nothing is paid and the win screen stays as it was.
        game.Host.Tap(win.specialRewardButton!);
        Assert.NotNull(game.Showing);
        game.Host.StepSeconds(6);
        game.Host.Tap(game.Showing!.closeButton!);
        game.Host.Step();
        Assert.Null(game.Showing);
        Assert.Equal(before, coins());
        Assert.Same(win, screens.GetCurrentScreen<ResultWinScreen>());

        // The closed video is used up, so the next one has to load first.
        game.WaitForVideo();
        game.Host.Tap(win.specialRewardButton!);
        game.Host.StepSeconds(14);
        Assert.NotNull(game.Showing);
        Assert.Equal(before, coins());
        game.WatchToTheEnd();
        // Three times the reward in all, not the plain reward with three more on top.
        Assert.Equal(before + 3 * reward, coins());
        Assert.Empty(game.Errors);
    }
}
