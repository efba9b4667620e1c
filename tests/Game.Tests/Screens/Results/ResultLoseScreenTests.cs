/*
 * Runs the lose screen inside the headless game that ResultsGame boots. ShowLose opens the screen
 * with three callbacks that each append a word to calls, so a test reads from that list which
 * buttons took effect and in what order. What the screen asked of adverts and analytics is read
 * from the counters and recorded events of the same game.
 */
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Screens;

public sealed class ResultLoseScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the refused-video test disposes this game and boots another in its
    /// place; Dispose then releases the current one.
    /// </summary>
    ResultsGame game = new();
    readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    ResultLoseScreen ShowLose() => game.Show<ResultLoseScreen>(new ResultScreenInfo
    {
        ContinueClick = () => calls.Add("retry"),
        RestartClick = () => calls.Add("restart"),
        SkipClick = () => calls.Add("skip"),
    });

    int Skips => game.Analytics.Events.Count(e => e.EventId == AnalyticsController.LevelSkipEvent);

    [Fact]
    public void Retry_and_skip_follow_a_granted_video_and_restart_comes_with_an_interstitial()
    {
        game.Statistics.CompletedLevelsCount = 3;
        var screen = ShowLose();
        Assert.Equal("level3", Assert.Single(game.Events(ProgressionStatus.Fail)).Progression);
        // The restart button fades in late but takes presses from the start.
        Assert.Equal(0, screen.restartButtonCanvasGroup!.Alpha);

        game.Tap(screen.continueButton);
        game.Tap(screen.skipButton);
        game.Tap(screen.restartButton);

        Assert.Equal(["retry", "skip", "restart"], calls);
        // Retry and skip ask for one video each, which makes 2; restart asks only for the
        // interstitial.
        Assert.Equal(2, game.Ads.VideoRequests);
        Assert.Equal(1, game.Ads.InterstitialRequests);
        Assert.Equal(1, Skips);
        // The extra 0.1 s is two frames of 1/20 s, so rounding cannot leave the fade just short of
        // its end.
        game.StepSeconds(screen.delayToShowRestart + screen.showDurationRestart + 0.1f);
        Assert.Equal(1, screen.restartButtonCanvasGroup.Alpha);
    }

    [Fact]
    public void A_refused_video_leaves_the_lose_screen_unchanged_without_analytics()
    {
        game.Dispose();
        game = new ResultsGame(videosRefused: true);
        var screen = ShowLose();
        game.Tap(screen.continueButton);
        game.Tap(screen.skipButton);
        Assert.Empty(calls);
        Assert.Equal(0, Skips);
        Assert.Same(screen, game.Screens.GetCurrentScreen<ResultLoseScreen>());
        Assert.True(screen.IsActive);
        Assert.Single(game.Events(ProgressionStatus.Fail));
    }

    [Fact]
    public void Showing_it_again_does_not_pile_up_its_buttons()
    {
        var screen = ShowLose();
        // If the second show added its listeners to the first ones, the single tap below would log
        // restart twice.
        ShowLose();
        game.Tap(screen.restartButton);
        Assert.Equal(["restart"], calls);
    }
}
