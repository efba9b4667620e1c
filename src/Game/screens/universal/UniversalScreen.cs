using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The coins bar, shown by the manager with the screens listed for it. Its object is never switched
/// off, so the counter follows every change of the balance, also while the bar is hidden.
/// </summary>
public sealed class UniversalScreen : PopupBase
{
    [SerializeField] internal Text? coinsCountText;

    protected override void OnEnable()
    {
        ShopManager.Instance.OnCurrencyValueChanged += ShopManagerOnOnCurrencyValueChanged;
        SetCoinsCount(ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins));
    }

    protected override void OnDisable()
    {
        if (ShopManager.HasInstance) ShopManager.Instance.OnCurrencyValueChanged -= ShopManagerOnOnCurrencyValueChanged;
    }

    // Coins are the only currency, so any change is a change of coins.
    void ShopManagerOnOnCurrencyValueChanged(CurrencyType type, int currentValue, int addedValue) => SetCoinsCount(currentValue);

    void SetCoinsCount(int count)
    {
        if (coinsCountText != null) coinsCountText.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
