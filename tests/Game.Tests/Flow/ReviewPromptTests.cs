using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

public sealed class ReviewPromptTests
{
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
        var expected = opens ? new[] { ReviewManager.StoreAddressPrefix + Tunora.Engine.Platform.Application.Identifier } : [];
        Assert.Equal(expected, game.Host.Application.OpenedUrls);
    }
}
