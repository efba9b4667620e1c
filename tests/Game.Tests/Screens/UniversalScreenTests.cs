/*
 * Checks that the coin counter shows the balance when its screen is made and follows each change
 * while hidden.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Content;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

public sealed class UniversalScreenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Coins_counter_shows_the_balance_from_the_start_and_follows_changes_while_hidden()
    {
        var shop = ShopManager.Instance;
        // Paid in before the screen exists, so the 40 has to be read on creation and cannot come
        // from a change event.
        shop.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, 40));
        ScreensContent.Register(host.Runtime.Resources);
        var bar = ScreensManager.Instance.GetUniversalScreen<UniversalScreen>()!;
        Assert.False(bar.IsActive);
        Assert.Equal("40", bar.coinsCountText!.Value);

        shop.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, 1210));
        Assert.Equal("1250", bar.coinsCountText.Value);
        // 1250 - 1300 gives -50: a negative balance is shown as it is.
        shop.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, -1300));
        Assert.Equal("-50", bar.coinsCountText.Value);
        host.Step();
        Assert.Empty(host.LogLines.Messages(LogLevel.Error));
    }
}
