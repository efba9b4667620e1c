/*
 * Shows the configured reward amount in an optional label on enable, and pays that same amount
 * through ShopManager when the step is granted.
 */
using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>A step that pays an amount of coins.</summary>
public sealed class ProgressRewardCurrency : ProgressRewardElementBase
{
    [SerializeField] internal CurrencyRewardInfo rewardInfo = new(CurrencyType.Coins, 0);
    [SerializeField] internal Text? rewardText;

    protected override void OnEnable()
    {
        if (rewardText != null) rewardText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", rewardInfo.CurrencyValue);
    }

    public override void GetReward()
    {
        // The base call raises OnRewardClaimed, so its listeners run before the currency is added.
        base.GetReward();
        ShopManager.Instance.AddCurrency(rewardInfo);
    }
}
