/*
 * Checks how a shop tile changes its look when its state changes. A tile with two coloured
 * children, two marker objects and a lock icon gets records for Unlocked and Selected but none for
 * Locked. One test then walks it through Unlocked, Locked and Selected, reading the colours and
 * the visible objects along the way.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

/// <summary>A bare tile, to see how it applies the records of its states.</summary>
public sealed class ShopElementTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds nothing to ShopElement, so the test exercises the base class alone.
    /// </summary>
    sealed class PlainTile : ShopElement;

    [Fact]
    public void A_state_without_a_record_keeps_the_last_look_hides_every_records_objects_and_still_shows_the_lock()
    {
        var go = new GameObject("Tile");
        var tile = go.AddComponent<PlainTile>();
        var center = new GameObject("Center", go.Transform).AddComponent<Image>();
        var background = new GameObject("Background", go.Transform).AddComponent<Image>();
        var unlockedMark = new GameObject("UnlockedMark", go.Transform);
        var lockedMark = new GameObject("LockedMark", go.Transform);
        var lockIcon = new GameObject("Lock", go.Transform);
        var unlockedColour = new Color(0.1f, 0.2f, 0.3f);
        tile.centerImage = center;
        tile.backgroundImage = background;
        tile.disabledIcon = lockIcon;
        tile.shopElements =
        [
            new ShopElementInfo { State = ShopElementState.Unlocked, CenterColor = unlockedColour, BackgroundColor = unlockedColour, Image = center, VisibleObjects = [unlockedMark] },
            new ShopElementInfo { State = ShopElementState.Selected, CenterColor = Color.White, BackgroundColor = Color.White, Image = center, VisibleObjects = [lockedMark] },
        ];

        Assert.False(tile.SetState(ShopElementState.Unlocked));
        Assert.True(unlockedMark.ActiveSelf);
        Assert.False(lockedMark.ActiveSelf);

        // Locked has no record here: State and both colours stay those of Unlocked, while the
        // marks of both records are hidden and the lock icon shows.
        Assert.False(tile.SetState(ShopElementState.Locked));

        Assert.Equal(ShopElementState.Unlocked, tile.State);
        Assert.Equal(unlockedColour, center.Color);
        Assert.Equal(unlockedColour, background.Color);
        Assert.False(unlockedMark.ActiveSelf);
        Assert.False(lockedMark.ActiveSelf);
        Assert.True(lockIcon.ActiveSelf);
        // The result tells whether the tile is now selected: false for the two calls before, true
        // here.
        Assert.True(tile.SetState(ShopElementState.Selected));
        Assert.False(lockIcon.ActiveSelf);
        Assert.True(tile.IsSelected);
    }
}
