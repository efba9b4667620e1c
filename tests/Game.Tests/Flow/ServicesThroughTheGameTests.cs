using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>
/// What the game reports to the outside while a fresh install plays its first levels headless: bots
/// hold and release the finger, the result screens are answered by their buttons.
/// </summary>
public sealed class ServicesThroughTheGameTests : IDisposable
{
    static readonly SimulationOptions Options = new() { RethrowErrors = true };

    readonly HeadlessGame game = new(seed: 4, new MemoryKeyValueStore());
    readonly RoundPlayer player;
    readonly ResultScreenPresser presser;
    readonly SimulationBot winner = new(BotStrategy.Timed, 11, Options.MaxHoldSeconds);
    readonly SimulationBot loser = new(BotStrategy.Mistimed, 12, Options.MaxHoldSeconds);
    int rounds;

    public ServicesThroughTheGameTests()
    {
        player = new RoundPlayer(game, Options);
        presser = new ResultScreenPresser(game.Host, Options.FrameDelta, game.Adverts);
    }

    public void Dispose()
    {
        player.Dispose();
        game.Dispose();
    }

    RecordingGameAnalytics Analytics => (RecordingGameAnalytics)GameAnalyticsSdk.Instance.Backend;
    IEnumerable<string?> Progressions(ProgressionStatus status) => Analytics.Events.Where(e => e.Status == status).Select(e => e.Progression);
    IReadOnlyList<string> OpenedUrls => game.Host.Application.OpenedUrls;
    string StorePage => ReviewManager.StoreAddressPrefix + game.Host.Application.Identifier;

    /// <summary>Plays rounds with the bot until one ends the way wanted (a loss, or any win); returns its result screen.</summary>
    string PlayUntil(SimulationBot bot, bool won)
    {
        for (var attempt = 1; attempt <= 40; attempt++)
        {
            var round = player.Play(bot, 1, "level", attempt);
            rounds++;
            Assert.NotEqual(SimulationResults.Stuck, round.Player);
            if (round.Won == won) return player.ResultScreen!;
            Assert.True(presser.Continue());
        }
        throw new Xunit.Sdk.XunitException($"no {(won ? "win" : "loss")} in 40 rounds");
    }

    /// <summary>Wins every round of the current level, answering the win-stage screens; the win screen stays up.</summary>
    void WinLevel()
    {
        while (PlayUntil(winner, won: true) != nameof(ResultWinScreen)) Assert.True(presser.Continue());
    }

    [Fact]
    public void The_first_level_reports_level0_on_every_round_and_loss_level1_when_won_and_then_opens_the_store_page()
    {
        Assert.Equal(nameof(ResultLoseScreen), PlayUntil(loser, won: false));
        Assert.Empty(OpenedUrls);
        Assert.True(presser.Continue());
        WinLevel();

        Assert.All(Progressions(ProgressionStatus.Start), p => Assert.Equal("level0", p));
        Assert.Equal(rounds, Progressions(ProgressionStatus.Start).Count());
        Assert.NotEmpty(Progressions(ProgressionStatus.Fail));
        Assert.All(Progressions(ProgressionStatus.Fail), p => Assert.Equal("level0", p));
        // The store page is not opened unasked: the prompt asks, and its rate button (pressed by the
        // presser) opens it.
        Assert.True(ReviewPrompt.Instance.IsShown);
        Assert.Empty(OpenedUrls);

        Assert.True(presser.Continue());
        Assert.False(ReviewPrompt.Instance.IsShown);
        Assert.Equal([StorePage], OpenedUrls);
        Assert.Equal(["level1"], Progressions(ProgressionStatus.Complete));
        WinLevel();
        Assert.True(presser.Continue());
        Assert.Equal(["level1", "level2"], Progressions(ProgressionStatus.Complete));
        Assert.Equal([StorePage], OpenedUrls);
    }

    [Fact]
    public void A_player_whose_first_completed_level_was_skipped_never_sees_the_store_page()
    {
        PlayUntil(loser, won: false);
        Assert.True(presser.Continue(skip: true));
        Assert.Single(Analytics.Events, e => e.EventId == AnalyticsController.LevelSkipEvent);
        Assert.Equal(1, StatisticsManager.Instance.CompletedLevelsCount);

        WinLevel();
        Assert.True(presser.Continue());
        Assert.Equal(["level2"], Progressions(ProgressionStatus.Complete));
        Assert.Empty(OpenedUrls);
    }

    [Fact]
    public void A_coin_unlock_of_a_dance_reports_one_resource_event_in_coins()
    {
        var dances = LevelManager.Instance.DanceSettings;
        var price = dances.CurrentPrice;
        var before = Analytics.Events.Count;

        game.DuringNextFrame(dances.UnlockRandom);

        var purchase = Assert.Single(Analytics.Events.Skip(before));
        Assert.Equal(AnalyticsEvent.ResourceEvent(ResourceFlow.Sink, "Coins", price, "Dance", "level0"), purchase);
    }
}
