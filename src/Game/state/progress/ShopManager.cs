using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>
/// The wallet: the one way coins are earned and spent. It does not check the balance; a spender checks
/// that the count covers the price before it adds the negative price.
/// </summary>
public sealed class ShopManager : SingletonComponent<ShopManager>
{
    /// <summary>The currency, its new count and the change applied.</summary>
    public event Action<CurrencyType, int, int>? OnCurrencyValueChanged;

    public int GetCurrencyCount(CurrencyType type) => StatisticsManager.Instance.GetCurrency(type);

    public void AddCurrency(CurrencyRewardInfo info)
    {
        var statistics = StatisticsManager.Instance;
        // Saturates instead of wrapping: a count past the 32-bit range must not turn into a debt.
        var count = (int)Math.Clamp((long)GetCurrencyCount(info.CurrencyType) + info.CurrencyValue, int.MinValue, int.MaxValue);
        statistics.SetCurrency(info.CurrencyType, count);
        OnCurrencyValueChanged?.Invoke(info.CurrencyType, statistics.GetCurrency(info.CurrencyType), info.CurrencyValue);
    }
}
