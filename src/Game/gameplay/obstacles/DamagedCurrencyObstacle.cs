using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>A breakable obstacle that also pays coins on its one reaction.</summary>
public sealed class DamagedCurrencyObstacle : DamagedObstacle
{
    public CurrencyRewardInfo rewardInfo = new();

    protected override void Damage()
    {
        base.Damage();
        ShopManager.Instance.AddCurrency(rewardInfo);
    }
}
