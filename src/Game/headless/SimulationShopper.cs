using Tunora.Engine.Hosting;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Headless;

/// <summary>What the simulation's shopper bought.</summary>
public sealed record SimulationPurchases(int Models, int Dances, int CoinsSpent);

/// <summary>
/// Spends the coins as a keen player would, through the shop's own buttons: opens the persons shop
/// from the game screen and buys the cheaper of the next look and the next dance for as long as the
/// coins cover one, then closes the shop.
/// </summary>
public sealed class SimulationShopper(HeadlessHost host)
{
    public int ModelsBought { get; private set; }
    public int DancesBought { get; private set; }
    public int CoinsSpent { get; private set; }

    public SimulationPurchases Purchases => new(ModelsBought, DancesBought, CoinsSpent);

    /// <summary>Buys what the coins allow; the game screen must be showing.</summary>
    public void Shop()
    {
        var screens = ScreensManager.Instance;
        if (screens.GetCurrentScreen<GameScreen>() is not { } game || !Affordable()) return;
        host.Tap(game.personShopButton!);
        if (screens.GetCurrentScreen<PersonsShopScreen>() is not { } shop) return;
        while (Cheapest(shop) is { } panel)
        {
            var coins = Coins;
            var models = StatisticsManager.Instance.AvailablePersonModelType.Count;
            if (!panel.IsPanelActive) host.Tap(panel.panelShowButton!);
            host.Tap(panel.unlockButton!);
            if (Coins >= coins) break;
            CoinsSpent += coins - Coins;
            if (StatisticsManager.Instance.AvailablePersonModelType.Count > models) ModelsBought++;
            else DancesBought++;
        }
        host.Tap(shop.closeButton!);
    }

    static int Coins => ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins);

    /// <summary>Whether the coins cover the next look or the next dance (read from the catalogues, before the shop is opened).</summary>
    static bool Affordable()
    {
        var levels = Gameplay.LevelManager.Instance;
        return Coins >= Math.Min(levels.PersonModelsSettings.CurrentPrice, levels.DanceSettings.CurrentPrice);
    }

    /// <summary>The tab whose next unlock is the cheaper one the coins cover; none when neither is.</summary>
    static ShopPanelWithButton? Cheapest(PersonsShopScreen shop) =>
        new ShopPanelWithButton?[] { shop.ModelsPanel, shop.DancePanel }
            .Where(p => p != null && p.CanBuy && p.CurrentPrice <= Coins)
            .OrderBy(p => p!.CurrentPrice)
            .FirstOrDefault();
}
