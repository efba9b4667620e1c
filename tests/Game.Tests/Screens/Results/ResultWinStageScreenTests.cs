/*
 * Covers the screen shown after a won round: when its continue button brings an interstitial, and
 * how its strip of stages is marked. Both tests set the round first, by calling Refresh on the
 * current level of a headless game, because the expected results depend on it.
 */
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

public sealed class ResultWinStageScreenTests : IDisposable
{
    readonly ResultsGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Below two completed levels the round must equal the set index: round 1 with index 1 gives an
    /// interstitial, round 1 with index 0 gives none. From two levels on the index no longer
    /// matters, which the rows with 5 show, as no round there matches it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 0, 5, 1)]
    [InlineData(7, 1, 5, 1)]
    public void An_interstitial_comes_in_the_set_round_for_new_players_and_on_every_continue_from_two_levels_on(
        int completed, int round, int stageIndexWithInterstitial, int interstitials)
    {
        GameManager.Instance.GameSettings.stageIndexWithInterstitial = stageIndexWithInterstitial;
        game.Statistics.CompletedLevelsCount = completed;
        var level = LevelManager.Instance.CurrentLevel!;
        for (var i = 0; i < round; i++) level.Refresh();
        var continued = 0;
        var screen = game.Show<ResultWinStageScreen>(new ResultScreenInfo { ContinueClick = () => continued++ });

        game.Tap(screen.continueButton);

        Assert.Equal(1, continued);
        Assert.Equal(interstitials, game.Ads.InterstitialRequests);
    }

    [Fact]
    public void The_strip_shows_the_round_just_won_as_the_current_one()
    {
        var level = LevelManager.Instance.CurrentLevel!;
        // One Refresh moves from round 0 to round 1, so marker 0 is passed, marker 1 is current,
        // and the text, counting from one, reads STAGE 2.
        level.Refresh();
        var screen = game.Show<ResultWinStageScreen>(new ResultScreenInfo());
        var markers = screen.stageController!.StageElements;
        Assert.Equal(level.StartEnemiesCount, markers.Count);
        var settings = markers[0].settings!;
        Assert.Equal(settings.GetSpriteByType(StageType.Passed), markers[0].image!.Sprite);
        Assert.Equal(settings.GetSpriteByType(StageType.Current), markers[1].image!.Sprite);
        Assert.Equal("STAGE 2", screen.stageController.stageText!.Value);
        Assert.Empty(game.Errors);
    }
}
