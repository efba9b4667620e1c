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
        var before = ShotWhen(window, shots, "shop-before", s => Colours(s) > 40);

        Click(window, 466, 852);
        var speakers = ShotWhen(window, shots, "shop-speakers", s => Difference(before, s, 0.1f, 0.9f) > 0.2f);
        Click(window, 66, 676);
        Click(window, 56, 68);
        ShotWhen(window, shots, "shop-speakers-closed", s => Difference(speakers, s, 0.1f, 0.9f) > 0.2f);

        Click(window, 74, 852);
        var persons = ShotWhen(window, shots, "shop-persons", s => Difference(before, s, 0.1f, 0.9f) > 0.2f);
        Click(window, 270, 887);
        // The tile grid changes (the new look unlocked and selected) and the coins go down.
        var bought = ShotWhen(window, shots, "shop-bought", s => Difference(persons, s, 0.6f, 0.95f) > 0.01f);
        Click(window, 56, 134);
        // The player stands at the bottom middle of the arena: its new look shows there.
        var after = ShotWhen(window, shots, "shop-after", s => Difference(bought, s, 0.1f, 0.9f) > 0.2f && Difference(before, s, 0.62f, 0.86f) > 0.01f);

        Assert.True(Difference(before, speakers, 0.1f, 0.9f) > 0.2f, "the speakers shop did not open");
        Assert.True(Difference(before, persons, 0.1f, 0.9f) > 0.2f, "the persons shop did not open");
        // The tile grid changed (the new look unlocked and selected) and the coins went down.
        Assert.True(Difference(persons, bought, 0.6f, 0.95f) > 0.01f, "buying changed nothing in the shop");
        Assert.True(Difference(speakers, after, 0.1f, 0.9f) > 0.2f, "the shop did not close");
        // The player stands at the bottom middle of the arena: its new look shows there.
        Assert.True(Difference(before, after, 0.62f, 0.86f) > 0.01f, "the player's character looks the same after buying a look");
        Assert.DoesNotContain("[error]", player.Output);
    }

    /// <summary>A click as the mouse makes it; the game counts a press and release however short.</summary>
    static void Click(string window, int x, int y)
    {
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        Xdotool("click", "1");
    }
}
