using Tunora.Game.Screens;

namespace Tunora.Game.Content.Screens;

/// <summary>Every screen and popup the manager can make, and whether the coins bar comes with it.</summary>
public static class ScreenCatalog
{
    public readonly record struct Entry(ScreenBase Template, bool WithCoinsBar);

    public static IEnumerable<Entry> Templates()
    {
        yield return new Entry(GameScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(WinStageScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(WinScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(LoseScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(ChestScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(NewLocationScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(LocationsScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(PersonsShopScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(SpeakersShopScreenTemplate.Build(), WithCoinsBar: false);
    }
}
