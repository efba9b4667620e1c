/*
 * Checks that adding currency through the shop manager writes the new count to the store and then
 * tells listeners, if there are any, the type, the count and the change.
 */
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class ShopManagerTests : IDisposable
{
    readonly StateHost state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// The cases include a zero change, which is still reported, a count that falls below zero and
    /// is kept, and a sum beyond the int range, which stops at the maximum instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(50, -30, 20)]
    [InlineData(20, 0, 20)]
    [InlineData(10, -30, -20)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    public void Adding_stores_the_new_count_and_reports_it_with_the_change(int before, int change, int after)
    {
        state.Statistics.SetCurrency(CurrencyType.Coins, before);
        var raised = new List<(CurrencyType, int, int)>();
        ShopManager.Instance.OnCurrencyValueChanged += (t, count, delta) => raised.Add((t, count, delta));

        ShopManager.Instance.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, change));

        Assert.Equal(after, state.Store.GetInt("currency_count_Coins"));
        Assert.Equal(after, ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins));
        // The change is passed on as requested: in the last case 100, although the count rose by
        // only 10.
        Assert.Equal([(CurrencyType.Coins, after, change)], raised);
    }

    [Fact]
    public void Without_listeners_the_count_is_still_stored()
    {
        ShopManager.Instance.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, 75));
        Assert.Equal(75, state.Statistics.GetCurrency(CurrencyType.Coins));
    }
}
