using Tunora.Desktop.Storage;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Tests.Storage;
using static Tunora.Desktop.Tests.Hosting.PlayARoundTests;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>
/// The real game in a real window, shopped with the real mouse (xdotool): the speakers shop opens and
/// closes, the persons shop buys a look with the player's coins, and back in the arena the player's
/// character wears it. Positions are the shop's own layout in the 540×960 window.
/// </summary>
public sealed class ShopWithTheMouseTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void Both_shops_open_a_look_is_bought_and_the_player_wears_it_in_the_arena()
    {
        using var data = new TempFolder();
        using (var store = new SqliteKeyValueStore(data.Path)) store.SetInt("currency_count_Coins", 600);
        var shots = Directory.CreateDirectory(data.File("shots")).FullName;
        using var player = new PlayerProcess("--data-dir", data.Path, "--screenshot-dir", shots, "--frames", "5400");
        Assert.True(player.WaitForOutput("First frame drawn", Patience), player.Output);
        var window = Xdotool("search", "--sync", "--name", "^Tunora$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool("windowfocus", window);
        Thread.Sleep(1500);
        var before = Shot(window, shots, "shop-before");

        Click(window, 466, 852);
        var speakers = Shot(window, shots, "shop-speakers");
        Click(window, 66, 609);
        Click(window, 52, 76);

        Click(window, 74, 852);
        var persons = Shot(window, shots, "shop-persons");
        Click(window, 270, 887);
        var bought = Shot(window, shots, "shop-bought");
        Click(window, 52, 76);
        var after = Shot(window, shots, "shop-after");

        Assert.True(Difference(before, speakers, 0.1f, 0.9f) > 0.2f, "the speakers shop did not open");
        Assert.True(Difference(before, persons, 0.1f, 0.9f) > 0.2f, "the persons shop did not open");
        // The tile grid changed (the new look unlocked and selected) and the coins went down.
        Assert.True(Difference(persons, bought, 0.6f, 0.95f) > 0.01f, "buying changed nothing in the shop");
        Assert.True(Difference(speakers, after, 0.1f, 0.9f) > 0.2f, "the shop did not close");
        // The player stands at the bottom middle of the arena: its new look shows there.
        Assert.True(Difference(before, after, 0.62f, 0.86f) > 0.01f, "the player's character looks the same after buying a look");
        Assert.DoesNotContain("[error]", player.Output);
    }

    static void Click(string window, int x, int y)
    {
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(300);
        // Held over a few frames, as a finger would: a press and release inside one frame is no tap.
        Xdotool("mousedown", "1");
        Thread.Sleep(200);
        Xdotool("mouseup", "1");
        Thread.Sleep(900);
    }
}
