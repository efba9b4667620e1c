/*
 * Checks the reward row: how a stored count of won levels becomes completed steps, a filled bar
 * and paid coins. A test makes a ProgressRow, calls Create to show the stored count, then changes
 * the count and calls RefreshProgress, whose argument says whether rewards are paid. Stepping the
 * host lets the fill play out before results are read. ProgressRow.Stored and ProgressRow.Coins
 * are static, so rows made in the same test share them.
 */
using Tunora.Engine;
using Tunora.Game.Tests.State;

namespace Tunora.Game.Tests.Screens;

public sealed class ProgressControllerTests : IDisposable
{
    readonly StateHost state = new();
    public void Dispose() => state.Dispose();

    /// <summary>One won level: the stored count goes up, the row refreshes and its fill plays out.</summary>
    void Advance(ProgressRow row, bool withReward = true)
    {
        ProgressRow.Stored += 1;
        row.Bar.RefreshProgress(withReward);
        state.Host.Step(3);
    }

    /// <summary>
    /// The steps pay 10 to 50 coins. With fake progress the fourth win also marks the fifth step as
    /// done, so the row looks complete, but that step's 50 coins are left out: 10 + 20 + 30 + 40 =
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 10 + 20 + 30 + 40 + 50)]
    [InlineData(true, 4, 10 + 20 + 30 + 40)]
    public void The_row_completes_on_its_last_step_or_one_early_with_fake_progress_whose_decoy_is_never_paid(bool fake, int completeAt, int coins)
    {
        var row = new ProgressRow(endsWithLocation: false) { Bar = { shouldUseFakeProgress = fake } };
        row.Bar.Create();
        for (var i = 1; i < completeAt; i++)
        {
            Advance(row);
            Assert.False(row.Bar.IsProgressCompleted);
            Assert.Equal(Enumerable.Range(0, i), row.Done());
        }
        Advance(row);
        Assert.True(row.Bar.IsProgressCompleted);
        Assert.Equal(1, row.Reached);
        Assert.Equal([0, 1, 2, 3, 4], row.Done());
        Assert.Equal(coins, ProgressRow.Coins);
    }

    [Fact]
    public void A_refresh_at_an_unchanged_value_does_nothing_unless_only_the_last_reward_shows()
    {
        var row = new ProgressRow();
        row.Bar.Create();
        Advance(row);
        row.Bar.RefreshProgress(true);
        state.Host.Step(3);
        Assert.Equal(10, ProgressRow.Coins);

        // The step is undone by hand so that the next refresh has something visible to restore,
        // although the stored value has not changed.
        row.Steps[0].UnComplete();
        row.Bar.shouldShowOnlyLastReward = true;
        row.Bar.RefreshProgress(false);
        state.Host.Step(3);
        Assert.Equal([0], row.Done());
    }

    [Fact]
    public void Only_the_latest_completed_step_stays_shown_when_so_set()
    {
        var row = new ProgressRow { Bar = { shouldShowOnlyLastReward = true } };
        row.Bar.Create();
        for (var i = 0; i < 3; i++) Advance(row, withReward: false);
        // Of the three completed steps, 0 and 1 are hidden and 2 stays; 3 and 4 are visible
        // because they are still ahead.
        Assert.Equal([2, 3, 4], row.Visible());
        Assert.Equal([0, 1, 2], row.Done());
    }

    [Fact]
    public void A_value_above_the_row_completes_the_last_step_and_fills_the_bar_fully()
    {
        var row = new ProgressRow(endsWithLocation: false);
        row.Bar.Create();
        // The count jumps from 0 to 7 on a row of five. It is taken as the last step, so step 4 is
        // completed and paid, and the steps jumped over are neither.
        ProgressRow.Stored = 7;
        row.Bar.RefreshProgress(true);
        state.Host.Step(3);
        Assert.Equal([4], row.Done());
        Assert.Equal(1f, row.Fill.FillAmount);
        Assert.Equal(1, row.Reached);
        Assert.Equal(50, ProgressRow.Coins);
    }

    [Fact]
    public void A_full_bar_with_reset_and_refresh_starts_over_empty_at_once()
    {
        var row = new ProgressRow { Bar = { shouldResetProgressAfterComplete = true, shouldRefreshProgressAfterComplete = true } };
        row.Bar.Create();
        // The fifth win completes the row and, within the same Advance, clears the stored count,
        // the steps and the fill.
        for (var i = 0; i < 5; i++) Advance(row);
        Assert.Equal(1, row.Reached);
        Assert.Equal(0, ProgressRow.Stored);
        Assert.True(row.Bar.IsProgressEmpty);
        Assert.False(row.Bar.IsProgressCompleted);
        Assert.Empty(row.Done());
        Assert.Equal(0f, row.Fill.FillAmount);
        // The next win starts the row again from its first step.
        Advance(row);
        Assert.Equal([0], row.Done());
        Assert.Equal(0.2f, row.Fill.FillAmount, 3);
    }

    [Fact]
    public void Without_the_refresh_flag_a_reset_bar_stays_full_until_the_next_win()
    {
        var row = new ProgressRow { Bar = { shouldResetProgressAfterComplete = true } };
        row.Bar.Create();
        for (var i = 0; i < 5; i++) Advance(row);
        // The count is already 0 while the bar still shows full. The next win takes it to 1, and
        // the row then shows one step of five, a fill of 0.2.
        Assert.Equal(0, ProgressRow.Stored);
        Assert.Equal(1f, row.Fill.FillAmount);
        Assert.Equal([4], row.Done().Where(i => i == 4).ToArray());
        Advance(row);
        Assert.Equal([0], row.Done());
        Assert.Equal(0.2f, row.Fill.FillAmount, 3);
    }

    [Fact]
    public void Create_shows_the_stored_state_without_paying_and_resets_a_full_row()
    {
        // Create reads the stored count, so it is set first: 3 of 5 steps gives a fill of 0.6, and
        // no coins.
        ProgressRow.Stored = 3;
        var row = new ProgressRow();
        row.Bar.Create();
        Assert.Equal([0, 1, 2], row.Done());
        Assert.Equal(0.6f, row.Fill.FillAmount, 3);
        Assert.Equal(0, ProgressRow.Coins);

        ProgressRow.Stored = 5;
        var full = new ProgressRow { Bar = { shouldResetProgressAfterComplete = true } };
        full.Bar.Create();
        Assert.Equal(0, ProgressRow.Stored);
        Assert.Empty(full.Done());

        ProgressRow.Stored = 4;
        var fake = new ProgressRow { Bar = { shouldUseFakeProgress = true } };
        fake.Bar.Create();
        Assert.Equal([0, 1, 2, 3, 4], fake.Done());
    }

    [Fact]
    public void The_location_step_opens_the_next_location_and_wraps_to_the_second_after_the_last()
    {
        var statistics = state.Statistics;
        var row = new ProgressRow();
        row.Bar.Create();
        for (var i = 0; i < 5; i++) Advance(row);
        Assert.Equal("Forest", statistics.CurrentLocationName);
        Assert.Contains("Get reward Forest", state.Host.LogLines.Messages(LogLevel.Info));

        // City is the last location, so the next one wraps to index 1, Forest, not to Park. It is
        // added to the opened list although it is already there.
        statistics.CurrentLocationName = "City";
        statistics.OpenedLocations = ["Park", "Forest", "City"];
        row.Steps[^1].GetReward();
        Assert.Equal("Forest", statistics.CurrentLocationName);
        Assert.Equal(["Park", "Forest", "City", "Forest"], statistics.OpenedLocations);
    }

    [Fact]
    public void A_damaged_negative_count_completes_nothing()
    {
        var row = new ProgressRow();
        row.Bar.Create();
        ProgressRow.Stored = -3;
        row.Bar.RefreshProgress(true);
        state.Host.Step(3);
        Assert.Empty(row.Done());
        Assert.Equal(0, ProgressRow.Coins);
        Assert.Equal(0, row.Reached);
    }
}
