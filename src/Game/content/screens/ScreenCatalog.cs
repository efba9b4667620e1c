/*
 * Lists the screen templates lazily for ScreensManagerTemplate.Build, which adds each one to the
 * manager's screens and, when flagged, the same instance to its coins bar list.
 */
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>Every screen and popup the manager can make, and whether the coins bar comes with it.</summary>
public static class ScreenCatalog
{
    public readonly record struct Entry(ScreenBase Template, bool WithCoinsBar);

    /// <summary>
    /// An iterator: each enumeration runs the Build calls again and yields new templates, so keep
    /// the results rather than enumerate twice.
    /// </summary>
    public static IEnumerable<Entry> Templates()
    {
        yield return new Entry(GameScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(ResultWinStageScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(ResultWinScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(ResultLoseScreenTemplate.Build(), WithCoinsBar: false);
        // Keep this flag in step with underCoinsBar in the chest's template, which reserves the
        // bar's room.
        yield return new Entry(ProgressChestScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(NewLocationScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(LocationsScreenTemplate.Build(), WithCoinsBar: false);
        yield return new Entry(PersonsShopScreenTemplate.Build(), WithCoinsBar: true);
        yield return new Entry(SpeakersShopScreenTemplate.Build(), WithCoinsBar: false);
    }
}
