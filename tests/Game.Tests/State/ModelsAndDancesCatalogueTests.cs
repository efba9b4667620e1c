/*
 * Checks buying random looks and dances from two catalogues that share one statistics store. An
 * unlock draws an entry not yet owned, adds it to the owned list, selects it and reports the
 * purchase to analytics. Prices are not stored but follow from the number of owned entries, so
 * each catalogue rises by itself. The tests read the outcome from the statistics, their callbacks
 * and the recorded events.
 */
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class ModelsAndDancesCatalogueTests : IDisposable
{
    readonly StateHost state = new(seed: 7);
    StatisticsManager Statistics => state.Statistics;

    // Shop order mixes the player's looks with looks reserved for opponents; one type is listed twice.
    readonly PersonModelsSettings models = new()
    {
        startPrice = 500,
        priceChangeDelta = 250,
        personModelInfos =
        [
            new() { ModelType = PersonModelType.Default, isAvailableForPlayer = true },
            new() { ModelType = PersonModelType.ForestEnemyBear },
            new() { ModelType = PersonModelType.ForestRabbit, isAvailableForPlayer = true },
            new() { ModelType = PersonModelType.CityEnemyMouse },
            new() { ModelType = PersonModelType.Desert1, isAvailableForPlayer = true },
            new() { ModelType = PersonModelType.CityMouse, isAvailableForPlayer = true },
            new() { ModelType = PersonModelType.Desert1, isAvailableForPlayer = true },
        ],
    };

    readonly DanceSettings dances = new()
    {
        startPrice = 300,
        priceChangeDelta = 150,
        danceInfos = [new() { Type = DanceType.Default }, new() { Type = DanceType.Dance2 }, new() { Type = DanceType.Dance5 }],
    };

    public void Dispose() => state.Dispose();

    [Fact]
    public void Unlocks_cost_a_rising_price_per_catalogue_and_never_give_an_opponents_look_or_an_owned_one()
    {
        Assert.Equal(500, models.CurrentPrice);
        Assert.Equal(300, dances.CurrentPrice);

        // Only ForestRabbit, Desert1 and CityMouse can be won, so the fourth and fifth calls find
        // nothing left and must change nothing.
        for (var i = 0; i < 5; i++) models.UnlockRandom();

        var owned = Statistics.AvailablePersonModelType;
        Assert.Equal(PersonModelType.Default, owned[0]);
        // The draw order depends on the seed, so the list is sorted by enum value before
        // comparing.
        Assert.Equal(
            [PersonModelType.Default, PersonModelType.ForestRabbit, PersonModelType.Desert1, PersonModelType.CityMouse],
            owned.Order());
        Assert.Equal(owned[^1], Statistics.CurrentModelType);
        // Four owned looks, one of them the free default: 500 + 3 * 250 = 1250.
        Assert.Equal(1250, models.CurrentPrice);
        Assert.Equal(300, dances.CurrentPrice);
        // Each event carries the price before its own unlock, hence 500 and not 750 for the first.
        Assert.Equal([500f, 750f, 1000f], state.Analytics.Events.Select(e => e.Amount!.Value));
        Assert.All(state.Analytics.Events, e => Assert.Equal("PersonModel", e.ItemType));
    }

    [Fact]
    public void The_last_locked_look_is_unlocked_worn_and_reported_at_the_price_before_it_was_added()
    {
        // CityMouse is the only look left to win, which makes the random draw certain. Three owned
        // looks put the price at 500 + 2 * 250 = 1000.
        Statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.ForestRabbit, PersonModelType.Desert1];
        Statistics.CompletedLevelsCount = 3;
        var raised = new List<string>();
        Statistics.OnModelsChanged += () => raised.Add("models");
        Statistics.OnCurrentModelChanged += m => raised.Add($"wear {m}");

        models.UnlockRandom();

        // The owned list changes before the selection, so a listener for the worn look already
        // finds it among the owned ones.
        Assert.Equal(["models", "wear CityMouse"], raised);
        Assert.Equal(PersonModelType.CityMouse, models.GetPlayerModel()!.ModelType);
        var purchase = Assert.Single(state.Analytics.Events);
        // The amount is the 1000 from before the unlock, and level3 comes from the three completed
        // levels.
        Assert.Equal(AnalyticsEvent.ResourceEvent(ResourceFlow.Sink, "Coins", 1000, "PersonModel", "level3"), purchase);

        raised.Clear();
        // With every player look owned the call raises no callback and reports no purchase.
        models.UnlockRandom();
        Assert.Empty(raised);
        Assert.Single(state.Analytics.Events);
        Assert.Equal(4, Statistics.AvailablePersonModelType.Count);
    }

    [Fact]
    public void A_dance_unlock_selects_it_and_reports_a_dance_purchase_in_coins()
    {
        var raised = new List<string>();
        Statistics.OnDanceChanged += () => raised.Add("dances");
        Statistics.OnCurrentDanceChanged += d => raised.Add($"dance {d}");

        dances.UnlockRandom();

        var dance = Statistics.CurrentDanceType;
        Assert.Contains(dance, new[] { DanceType.Dance2, DanceType.Dance5 });
        Assert.Equal(["dances", $"dance {dance}"], raised);
        Assert.Equal(dance, dances.GetPlayerDance().Type);
        // One dance beyond the default: 300 + 150 = 450, while the price of looks stays at its
        // start.
        Assert.Equal(450, dances.CurrentPrice);
        Assert.Equal(500, models.CurrentPrice);
        var purchase = Assert.Single(state.Analytics.Events);
        Assert.Equal(("resource", ResourceFlow.Sink, "Coins", 300f, "Dance"), (purchase.Kind, purchase.Flow!.Value, purchase.Currency, purchase.Amount!.Value, purchase.ItemType));
    }

    [Fact]
    public void Lookups_of_types_without_an_entry_give_none_or_the_empty_dance_and_random_dances_include_missing_ones()
    {
        Assert.Null(models.GetModelInfo(PersonModelType.Forest2));
        // Unlike a missing look, which gives null, a missing dance gives an entry whose type is
        // Default.
        Assert.Equal(DanceType.Default, dances.GetDanceInfo(DanceType.Dance8).Type);
        // Desert1 is listed twice and both entries count; duplicates are not merged here.
        Assert.Equal(5, models.PlayerModels.Count);

        // Only the default dance is owned, yet the draw takes in the whole catalogue; 200 draws
        // make missing one of three entries practically impossible.
        var drawn = Enumerable.Range(0, 200).Select(_ => dances.GetRandomDance().Type).ToHashSet();
        Assert.Equal([DanceType.Default, DanceType.Dance2, DanceType.Dance5], drawn.Order());
    }
}
