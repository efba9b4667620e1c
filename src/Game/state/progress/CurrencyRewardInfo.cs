namespace Tunora.Game.State;

/// <summary>An amount of a currency to add to the wallet; negative to spend.</summary>
[Serializable]
public sealed class CurrencyRewardInfo
{
    public CurrencyType CurrencyType;
    public int CurrencyValue;

    public CurrencyRewardInfo()
    {
    }

    public CurrencyRewardInfo(CurrencyType currencyType, int currencyValue)
    {
        CurrencyType = currencyType;
        CurrencyValue = currencyValue;
    }
}
