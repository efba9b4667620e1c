/*
 * Checks when the review prompt appears and what its buttons do. AskReview only raises the prompt;
 * the address is opened by tapping the rate button. Opened addresses are read from the headless
 * application, which records them.
 */
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

public sealed class ReviewPromptTests
{
    /// <summary>
    /// The first row meets all three conditions, and each other row breaks just one: a second
    /// completed level, a round that is not the last, or a player who has not sat.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, false, false)]
    public void The_store_page_opens_after_the_first_won_level_only(int completed, bool lastRound, bool playerSat, bool opens)
    {
        using var game = GameRig.StartAtLevel(0);
        var level = game.Level!;
        while (lastRound && !level.IsLastRound) game.DuringNextFrame(level.Refresh);
        if (playerSat) level.Player!.OnTriggerEnter(GameRig.SeatTrigger(level.Chairs[^1]));
        StatisticsManager.Instance.CompletedLevelsCount = completed;
        ReviewManager.Instance.AskReview(level);
        game.Step();
        Assert.Equal(opens, ReviewPrompt.Instance.IsShown);
        Assert.Empty(game.Host.Application.OpenedUrls);
        if (!opens) return;

        // The rate button opens the store page, once: the prompt is gone after it.
        var rate = ReviewPrompt.Instance.rateButton!;
        game.Host.Tap(rate);
        // The second tap lands after the prompt has closed and must not open the page again.
        game.Host.Tap(rate);
        Assert.False(ReviewPrompt.Instance.IsShown);
        Assert.Equal([ReviewManager.StoreAddressPrefix + Tunora.Engine.Platform.Application.Identifier], game.Host.Application.OpenedUrls);
    }

    [Fact]
    public void Not_now_closes_the_prompt_and_opens_nothing_and_the_prompt_covers_the_screens_below()
    {
        using var game = GameRig.StartAtLevel(0);
        ReviewPrompt.Instance.Show("https://example.com/game");
        game.Step();
        var keys = 0;
        Tunora.Game.Core.EventsManager.Instance.Subscribe(Tunora.Game.Core.EventKeys.GameDraggingStart, new KeyCounter(() => keys++), false);
        game.Host.Runtime.Input.Tap(new System.Numerics.Vector2(270, 700));
        game.Step();
        // The tap was made while the prompt was showing, so no drag start may reach the game
        // underneath.
        Assert.Equal(0, keys);

        game.Host.Tap(ReviewPrompt.Instance.laterButton!);
        Assert.False(ReviewPrompt.Instance.IsShown);
        Assert.Empty(game.Host.Application.OpenedUrls);
    }

    sealed class KeyCounter(Action count) : Tunora.Game.Core.IEventHandler
    {
        public void OnEvent(string eventKey, object[] pars) => count();
    }
}
