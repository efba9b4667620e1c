/*
 * Drives the shop screens of a headless game for tests. Screens are opened and tiles or buy
 * buttons pressed by tapping the buttons a player would use, while coins and owned items are read
 * and set through the statistics. Dispose has to run after each test, as it ends the wrapped
 * ResultsGame.
 */
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>The real game headless with the shipped shop screens, answered through their own buttons.</summary>
public sealed class ShopGame : IDisposable
{
    public ShopGame(bool videosRefused = false) => Game = new ResultsGame(videosRefused);

    public ResultsGame Game { get; }
    public StatisticsManager Statistics => StatisticsManager.Instance;
    public int Coins => Game.Coins;
    public LevelManager Levels => LevelManager.Instance;

    public void Dispose() => Game.Dispose();

    public PersonsShopScreen OpenPersons()
    {
        // Going to the game screen first lets a test call this with a shop open: the shop closes
        // and opens again.
        Game.Tap(Game.Show<GameScreen>().personShopButton);
        return Assert.IsType<PersonsShopScreen>(Game.Screens.GetCurrentScreen<ScreenBase>());
    }

    public SpeakersShopScreen OpenSpeakers()
    {
        Game.Tap(Game.Show<GameScreen>().speakersShopButton);
        return Assert.IsType<SpeakersShopScreen>(Game.Screens.GetCurrentScreen<ScreenBase>());
    }

    public void SetCoins(int coins) => Statistics.SetCurrency(CurrencyType.Coins, coins);

    public void Tap(Button? button) => Game.Tap(button);

    public void Tap(ShopElement tile) => Game.Tap(tile.selectButton);

    public void Buy(ShopPanelWithButton panel) => Game.Tap(panel.unlockButton);

    /// <summary>The states of a panel's tiles, in order, as letters: S selected, U unlocked, L locked.</summary>
    public static string States(IEnumerable<ShopElement> tiles) =>
        string.Concat(tiles.Select(t => t.State switch { ShopElementState.Selected => 'S', ShopElementState.Locked => 'L', _ => 'U' }));
}
