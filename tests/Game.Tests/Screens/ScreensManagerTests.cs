/*
 * Pins down how ScreensManager makes, shows, hides and orders screens. One screen is current at a
 * time, popups are kept in a list above it, the coins bar follows the listed screens, and hiding
 * something lifts the blocker. Each test runs on its own ScreenRig and reads the shared call log
 * for the order of steps, or the node order for what is drawn on top. Setting up also writes to
 * that log, so tests that expect an exact sequence clear it first.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

public sealed class ScreensManagerTests : IDisposable
{
    readonly ScreenRig rig = new();
    List<string> Log => ScreenCalls.Log;
    public void Dispose() => rig.Dispose();

    [Fact]
    public void Manager_start_makes_the_bar_and_blocker_hidden_and_screens_are_made_once_on_request()
    {
        var manager = rig.Manager;
        // Five templates are listed on the manager, yet only the bar and the blocker exist before
        // a screen is asked for.
        Assert.Equal(["CoinsBar", "Blocker"], manager.ExistedScreens.Select(s => s.GameObject.Name));
        Assert.False(manager.GetUniversalScreen<CoinsBar>()!.IsActive);
        Log.Clear();

        var first = manager.GetScreen<AlphaScreen>();
        var second = manager.GetScreen<AlphaScreen>();
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, first.Created);
        Assert.Equal("AlphaScreen", first.GameObject.Name);
        Assert.Same(manager.screensTransform, first.Transform.Parent);
        // A new screen is hidden right after it is made, so asking for it does not display it. The
        // second request adds no entry.
        Assert.Equal(["AlphaScreen:create", "AlphaScreen:hide"], Log);
        Assert.False(first.IsActive);
        // Hiding leaves the game object active, so IsActive, not the state of the object, tells
        // whether a screen is shown.
        Assert.True(first.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Showing_the_current_screen_again_hides_it_and_shows_it_with_fresh_data()
    {
        var manager = rig.Manager;
        var alpha = manager.ShowScreen<AlphaScreen>()!;
        var firstData = alpha.ShowData;
        Log.Clear();
        var info = new ScreenBaseShowInfo { ShouldShowWithAnimation = false };
        Assert.Same(alpha, manager.ShowScreen<AlphaScreen>(info));
        // The hide comes before init even though the screen stays the same, so new data reaches it
        // only once it is closed. The bar goes down and up along with it.
        Assert.Equal(["AlphaScreen:hide", "CoinsBar:hide", "AlphaScreen:init", "AlphaScreen:show", "CoinsBar:show"], Log);
        Assert.Same(info, alpha.ShowData);
        Assert.NotNull(firstData);
        // The first show passed no info, and the screen still received one, with animation turned
        // on.
        Assert.True(firstData.ShouldShowWithAnimation);
        Assert.True(alpha.IsActive);
    }

    [Fact]
    public void A_missing_template_logs_hides_the_current_screen_and_keeps_it_current()
    {
        var manager = rig.Manager;
        var alpha = manager.ShowScreen<AlphaScreen>()!;
        Assert.Null(manager.ShowScreen<UnknownScreen>());
        Assert.Contains("Can't find screen UnknownScreen", rig.Host.LogLines.Messages(LogLevel.Error));
        // The current screen is hidden although the new one cannot be made, so nothing is on
        // display while Alpha still counts as current.
        Assert.False(alpha.IsActive);
        Assert.Same(alpha, manager.GetCurrentScreen<AlphaScreen>());
        Assert.Null(manager.GetCurrentScreen<BetaScreen>());
        Assert.DoesNotContain(manager.ExistedScreens, s => s.GameObject.Name == nameof(UnknownScreen));
        // Unlike ShowScreen, these three calls must leave the recorded screens alone when the type
        // has no template.
        Log.Clear();
        manager.HideScreen<UnknownScreen>();
        Assert.Null(manager.ShowPopup<UnknownScreen>());
        manager.HidePopup<UnknownScreen>();
        Assert.Empty(Log);
    }

    /// <summary>
    /// Has no template in the rig, so the manager cannot make it.
    /// </summary>
    sealed class UnknownScreen : ScreenBase;

    [Fact]
    public void Popups_are_not_shown_twice_and_unshown_popups_are_not_hidden()
    {
        var manager = rig.Manager;
        manager.ShowScreen<GammaScreen>();
        var plain = manager.ShowPopup<PlainPopup>()!;
        var listed = manager.ShowPopup<ListedPopup>()!;
        Log.Clear();
        manager.ShowPopup(plain, null);
        Assert.Empty(Log);
        // Showing a popup that is already up neither logs nor moves it to the end of the list.
        Assert.Equal([plain, listed], manager.ShowedPopups);
        manager.HidePopup<PlainPopup>();
        // The popup has left the list by now, so this second hide adds no entry.
        manager.HidePopup<PlainPopup>();
        Assert.Equal(["PlainPopup:hide"], Log);
        Assert.Equal([listed], manager.ShowedPopups);
        // A popup stays up across a change of screen.
        manager.ShowScreen<BetaScreen>();
        Assert.True(listed.IsActive);
    }

    [Fact]
    public void Any_hide_lifts_the_blocker()
    {
        var manager = rig.Manager;
        var blocker = manager.ExistedScreens.OfType<Blocker>().Single();
        manager.ShowScreen<AlphaScreen>();
        manager.BlockUi();
        Assert.True(blocker.IsActive);
        // Gamma was never shown, yet asking to hide it still lifts the blocker.
        manager.HideScreen<GammaScreen>();
        Assert.False(blocker.IsActive);

        manager.ShowPopup<PlainPopup>();
        manager.BlockUi();
        // The last child is drawn on top, so the blocker covers even a popup that was opened
        // before it.
        Assert.Equal("Blocker", rig.DrawOrder()[^1]);
        manager.HidePopup<PlainPopup>();
        Assert.False(blocker.IsActive);

        manager.BlockUi();
        // Changing screens hides Alpha on the way, and that lifts the blocker.
        manager.ShowScreen<BetaScreen>();
        Assert.False(blocker.IsActive);
        // The blocker is itself a popup by type, so it must not linger in the list once lifted.
        Assert.Empty(manager.ShowedPopups);
    }

    [Fact]
    public void Blocking_without_a_blocker_does_nothing()
    {
        // With neither template set, both calls must pass quietly and a screen must still show
        // afterwards.
        using var bare = new ScreenRig(withBar: false, withBlocker: false);
        bare.Manager.BlockUi();
        bare.Manager.UnBlockUi();
        Assert.Empty(bare.Manager.ShowedPopups);
        Assert.NotNull(bare.Manager.ShowScreen<AlphaScreen>());
    }

    [Fact]
    public void Coins_bar_follows_listed_screens_and_sits_between_listed_and_unlisted_popups()
    {
        var manager = rig.Manager;
        var bar = manager.GetUniversalScreen<CoinsBar>()!;
        manager.ShowScreen<AlphaScreen>();
        Assert.True(bar.IsActive);
        Assert.Equal("CoinsBar", rig.DrawOrder()[^1]);

        // Makes Beta ahead of time, so that its create and first hide stay out of the log checked
        // below.
        manager.GetScreen<BetaScreen>();
        Log.Clear();
        manager.ShowScreen<BetaScreen>();
        // Both screens are listed, and the bar is still hidden with the old one and shown again
        // after the new one.
        Assert.Equal(["AlphaScreen:hide", "CoinsBar:hide", "BetaScreen:init", "BetaScreen:show", "CoinsBar:show"], Log);

        // A listed popup is drawn below the bar; closing it leaves the bar up.
        manager.ShowPopup<ListedPopup>();
        Assert.Equal(["ListedPopup", "CoinsBar"], rig.DrawOrder()[^2..]);
        manager.HidePopup<ListedPopup>();
        Assert.True(bar.IsActive);

        // An unlisted popup goes above the bar.
        manager.ShowPopup<PlainPopup>();
        Assert.Equal(["CoinsBar", "PlainPopup"], rig.DrawOrder()[^2..]);

        // Gamma is not listed, so the bar goes down with Beta and is not shown again.
        manager.ShowScreen<GammaScreen>();
        Assert.False(bar.IsActive);
    }

    [Fact]
    public void A_popup_above_the_bar_takes_the_press_and_its_close_button_hides_it()
    {
        var manager = rig.Manager;
        manager.ShowScreen<AlphaScreen>();
        var popup = manager.ShowPopup<PlainPopup>()!;
        // No frame has run since the popup was shown, so the layout is forced before the raycast.
        Canvas.ForceUpdateCanvases();
        // This is the middle of the 540 by 960 window, clear of both the bar and the close button,
        // so only the popup's own background can take the press.
        Assert.Same(popup.GameObject, UiRaycaster.Raycast(new Vector2(270, 480))!.GameObject);
        // The close button hangs in the popup's top-right corner.
        rig.Tap(new Vector2(530, 10));
        Assert.False(popup.IsActive);
        Assert.Empty(manager.ShowedPopups);
        // Hiding must also remove the click listener; otherwise showing the popup again would add
        // a second one.
        Assert.Equal(0, popup.closeButtons[0].OnClick.ListenerCount);
        // The same point now reaches the screen below, so a hidden popup no longer catches
        // presses.
        Assert.Same(manager.GetScreen<AlphaScreen>()!.GameObject, UiRaycaster.Raycast(new Vector2(270, 480))!.GameObject);
    }
}
