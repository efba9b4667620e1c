using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// A shop tab with the buy button: it spends exactly the shown price on a random locked item. The
/// button is hidden once everything is owned and looks disabled while the coins do not cover the price.
/// </summary>
public abstract class ShopPanelWithButton : ShopPanelBase
{
    [SerializeField] internal Button? unlockButton;
    [SerializeField] internal Text? unlockPriceText;

    protected int currentPrice;

    public int CurrentPrice => currentPrice;

    public virtual bool CanBuy => true;

    public override void Create()
    {
        base.Create();
        unlockButton?.OnClick.AddListener(OnUnlockButtonClicked);
    }

    public virtual void UnlockRandom()
    {
    }

    protected void RefreshButton(int price)
    {
        currentPrice = price;
        if (unlockPriceText != null) unlockPriceText.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (unlockButton == null) return;
        unlockButton.GameObject.SetActive(CanBuy);
        unlockButton.Interactable = ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins) >= price;
    }

    void OnUnlockButtonClicked()
    {
        if (!isPanelActive) return;
        if (ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins) < currentPrice) return;
        ShopManager.Instance.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, -currentPrice));
        UnlockRandom();
    }
}
