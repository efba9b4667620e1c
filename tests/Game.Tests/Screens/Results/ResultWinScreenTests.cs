/*
 * Checks what a win pays, reports and leads to, by showing the win screen in a headless
 * ResultsGame and tapping its buttons. Showing the screen already pays one reward and counts the
 * level; the tapped button pays the rest, after which the chest, the new-location announcement or
 * the continue callback follows. The continued counter tells whether the flow has reached that
 * callback. The last test starts from LevelManager instead, to cover the path the game itself
 * takes.
 */
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Screens;

public sealed class ResultWinScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, as the refused-video test swaps in a game whose adverts have no video.
    /// </summary>
    ResultsGame game = new();
    int continued;

    public void Dispose() => game.Dispose();

    ResultScreenInfo Info() => new() { ContinueClick = () => continued++, IsLastRound = true };

    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(0, true, 4)]
    [InlineData(1, false, 2)]
    [InlineData(1, true, 4)]
    public void A_won_level_pays_twice_the_reward_or_four_times_after_the_video_and_every_second_passes_the_chest(
        int completedBefore, bool watchVideo, int rewards)
    {
        game.Statistics.CompletedLevelsCount = completedBefore;
        var screen = game.Show<ResultWinScreen>(Info());
        // Coins start at zero and the first reward comes on showing, before any tap, so the later
        // totals are plain multiples of the reward.
        Assert.Equal(game.Reward, game.Coins);
        Assert.Equal($"+{game.Reward}", screen.rewardText!.Value);
        Assert.Equal(completedBefore + 1, game.Statistics.CompletedLevelsCount);
        Assert.Equal(1, game.Statistics.CurrentLocationProgress);

        game.Tap(watchVideo ? screen.specialRewardButton : screen.continueButton);

        Assert.Equal(rewards * game.Reward, game.Coins);
        var completed = Assert.Single(game.Events(ProgressionStatus.Complete));
        // The event names the level by the count after the win, so 0 completed before gives
        // level1. Its score leaves out the reward paid on showing: 4 rewards in total score 3.
        Assert.Equal(($"level{completedBefore + 1}", (rewards - 1) * game.Reward), (completed.Progression, completed.Score));
        // Only the rows that start from 1 reach a count of 2 and meet the chest first.
        var chest = completedBefore + 1 == 2;
        if (chest)
        {
            // The chest comes first; leaving it leads to the location check and on to the next level.
            Assert.Equal(0, continued);
            var chestScreen = game.Screens.GetCurrentScreen<ProgressChestScreen>();
            Assert.NotNull(chestScreen);
            game.Tap(chestScreen.loseRewardButton);
        }
        Assert.Equal(1, continued);
        // One interstitial as the next level loads; the chest's "no, thanks" asks for one more.
        Assert.Equal(chest ? 2 : 1, game.Ads.InterstitialRequests);
        Assert.Equal(watchVideo ? 1 : 0, game.Ads.VideoRequests);
    }

    [Fact]
    public void A_refused_video_leaves_the_win_screen_as_it_was()
    {
        game.Dispose();
        game = new ResultsGame(videosRefused: true);
        var screen = game.Show<ResultWinScreen>(Info());
        game.Tap(screen.specialRewardButton);
        Assert.Equal(game.Reward, game.Coins);
        Assert.Equal(0, continued);
        Assert.Same(screen, game.Screens.GetCurrentScreen<ResultWinScreen>());
        Assert.True(screen.IsActive);
        // The completion event waits for the final payout, so a refused video must not have sent
        // it.
        Assert.Empty(game.Events(ProgressionStatus.Complete));

        // Continue still works.
        game.Tap(screen.continueButton);
        Assert.Equal(2 * game.Reward, game.Coins);
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// After 0.1 s, two frames, Continue arrives while the bar is still filling; after 3 s the fill
    /// has ended. Both ways must open the location exactly once.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void The_win_that_fills_the_bar_opens_the_next_location_even_when_continue_comes_before_the_fill(float secondsBeforeContinue)
    {
        var first = game.Statistics.CurrentLocationName;
        var next = GameManager.Instance.LocationSettings.NextLocation(first).locationName;
        // Showing the screen adds one step, so 4 becomes the fifth, which fills the bar.
        game.Statistics.CurrentLocationProgress = 4;
        var screen = game.Show<ResultWinScreen>(Info());
        Assert.Equal(first, screen.currentLocation!.LocationInfo!.locationName);
        Assert.Equal(next, screen.nextLocation!.LocationInfo!.locationName);
        game.StepSeconds(secondsBeforeContinue);

        game.Tap(screen.continueButton);

        Assert.Equal(next, game.Statistics.CurrentLocationName);
        Assert.Equal([first, next], game.Statistics.OpenedLocations);
        Assert.Equal(0, game.Statistics.CurrentLocationProgress);
        var announcement = game.Screens.GetCurrentScreen<NewLocationScreen>();
        Assert.NotNull(announcement);
        Assert.Equal(next, announcement.locationUiElement!.LocationInfo!.locationName);
        Assert.False(announcement.locationUiElement.closedObject!.ActiveSelf);
        Assert.Equal(0, continued);

        // The fill that was still running grants nothing more when it ends.
        game.StepSeconds(3);
        Assert.Equal([first, next], game.Statistics.OpenedLocations);

        game.Tap(announcement.okButton);
        Assert.Equal(1, continued);
        Assert.Equal(1, game.Ads.InterstitialRequests);
    }

    [Fact]
    public void Continuing_from_the_real_level_flow_loads_the_next_level()
    {
        var level = LevelManager.Instance.CurrentLevel;
        // The info carries no ContinueClick, so the change of level seen below comes from the
        // level flow and not from a callback of the test. Show is bypassed, hence the frame
        // stepped by hand.
        LevelManager.Instance.CompleteCurrentLevel(new ResultScreenInfo { IsLastRound = true });
        game.Host.Step();
        var screen = game.Screens.GetCurrentScreen<ResultWinScreen>();
        Assert.NotNull(screen);
        game.Tap(screen.continueButton);
        Assert.NotSame(level, LevelManager.Instance.CurrentLevel);
        Assert.False(screen.IsActive);
        Assert.Equal(1, game.Statistics.CompletedLevelsCount);
    }
}
