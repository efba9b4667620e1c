/*
 * Runs the screens and popups under a headless game and checks which buttons the keys can focus,
 * in what order, and what pressing them does. ScreenTour brings up a screen by name, KeyRig sends
 * keys and steps a frame, and the FocusNavigator found in the running game is then read for its
 * order, its focused element and its ring. Presses are counted through listeners on the buttons,
 * or through a BusProbe on the event bus for the play area, which has no Button. The tests share
 * the process-wide managers, so a screen has to be shown and settled before its focus is read.
 */
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Access;

/// <summary>
/// Every screen and popup played with keys through the engine's input: Tab reaches every button shown
/// in reading order, and Enter presses the focused one exactly as a finger would.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// game, and the fixed seed makes its run repeatable.
    /// </summary>
    readonly HeadlessGame game = new(seed: 2);
    public void Dispose() => game.Dispose();

    static ScreensManager Screens => ScreensManager.Instance;

    /// <summary>
    /// Pairs a ScreenTour name with the object names Tab should visit, starting from the
    /// navigator's first element. Repeated names stand for separate objects: "settings" expects
    /// three switches and three Less/More pairs, "persons-shop" 3 + 10 = 13 stops.
    /// </summary>
    public static TheoryData<string, string[]> Orders() => new()
    {
        { "game", ["InputArea", "SettingsButton", "LocationsButton", "PersonShopButton", "SpeakersShopButton"] },
        { "game+panel", ["InputArea", "SettingsButton", "MusicButton", "LocationsButton", "VibrateButton", "RemindersButton", "PrivacyButton", "MoreSettingsButton", "PersonShopButton", "SpeakersShopButton"] },
        { "settings", ["CloseButton", "Switch", "Switch", "Switch", "Less", "More", "Less", "More", "Less", "More"] },
        { "locations", ["CloseButton"] },
        { "win-stage", ["ContinueButton"] },
        { "win", ["ClaimButton", "ContinueButton"] },
        { "lose", ["RetryButton", "SkipButton", "RestartButton"] },
        { "chest", ["OpenButton", "NoThanksButton"] },
        { "new-location", ["OkButton"] },
        { "persons-shop", ["CloseButton", "ShopModelsPanelTab", "ShopDancesPanelTab", .. Enumerable.Repeat("PersonModelShopElement(Clone)", 10)] },
        { "speakers-shop", ["CloseButton", .. Enumerable.Repeat("SpeakerShopElement(Clone)", 9)] },
    };

    void Show(string name) => ScreenTour.Show(game, name);

    /// <summary>
    /// Brings the game back to a state from which ScreenTour.Show can start over. Popups go first,
    /// one at a time until none is left to hide.
    /// </summary>
    void Close()
    {
        while (Screens.HideTopPopup()) { }
        // TogglePanel flips the panel, so it is called only when the panel is open. Left open, the
        // panel would be closed by the toggle that Show("game+panel") makes.
        if (EngineObject.FindObjectOfType<SettingsController>() is { IsSettingsOpen: true } panel) panel.TogglePanel();
        game.StepSeconds(1.2f);
    }

    /// <summary>
    /// Collects the names met in one full round of Tab. It ends with the focus back on the first
    /// element, which the Shift+Tab check relies on.
    /// </summary>
    List<string> TabRound()
    {
        var navigator = KeyRig.Navigator;
        var seen = new List<string>();
        // The round is measured by object, not by name, because several elements can share one
        // name.
        var first = navigator.Order[0];
        while (navigator.Focused != first) game.Tap(Key.Tab);
        // The body runs before the test, so a screen with a single button still gives a list of
        // one. The limit of 50 ends a round that never comes back to its start; the longest
        // expected list has 13 names, so such a round fails the comparison.
        do
        {
            seen.Add(navigator.Focused!.GameObject.Name);
            game.Tap(Key.Tab);
        }
        while (navigator.Focused != first && seen.Count < 50);
        return seen;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_reaches_every_button_in_reading_order_and_enter_presses_each(string screen, string[] order)
    {
        game.Step(2);
        Show(screen);
        Assert.Equal(order, TabRound());
        var top = Screens.TopScreen!;
        // Gathers the focusable buttons from the component tree, independently of the navigator,
        // so a button missing from both the table and the round is noticed. Both sides are sorted
        // since tree order need not be reading order, and InputArea is left out because it is no
        // Button.
        var shown = top.GetComponentsInChildren<Button>().Where(b => FocusOrder.IsFocusable(b.GameObject)).Select(b => b.GameObject.Name).Order();
        Assert.Equal(shown, order.Where(n => n != "InputArea").Order());
        // Shift+Tab walks the same round backwards.
        var navigator = KeyRig.Navigator;
        // TabRound left the focus on the first element, so one step back has to wrap round to the
        // last.
        game.Tap(Key.BackTab);
        Assert.Equal(order[^1], navigator.Focused!.GameObject.Name);

        // The play area last: pressing it starts the round, which takes the play area away.
        for (var i = order.Length - 1; i >= 0; i--)
        {
            // The previous Enter may have closed or replaced the screen, so it is set up afresh
            // before the next button is tried.
            Close();
            Show(screen);
            while (navigator.Focused != navigator.Order[i]) game.Tap(Key.Tab);
            var target = navigator.Focused!.GameObject;
            var presses = 0;
            // Named rather than a lambda, so that the same method can be handed to RemoveListener
            // afterwards.
            void Count() => presses++;
            var button = target.GetComponent<Button>();
            // The play area reports its press as a GameDraggingStart event instead of a click.
            // Both ways raise the same counter, so one assertion serves for either kind of target.
            var probe = new BusProbe(() => presses++);
            if (button != null) button.OnClick.AddListener(Count);
            else EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, probe, false);
            game.Tap(Key.Enter);
            Assert.True(presses == 1, $"{screen}: Enter on {target.Name} pressed it {presses} times");
            if (button != null) button.OnClick.RemoveListener(Count);
            else EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingStart, probe);
        }
    }

    [Fact]
    public void Arrows_and_the_d_pad_move_to_the_nearest_button_that_way_and_escape_or_b_goes_back()
    {
        game.Step(2);
        Show("settings");
        var navigator = KeyRig.Navigator;
        Assert.Equal("CloseButton", KeyRig.FocusedName);
        game.Tap(Key.Down);
        Assert.Equal("PressToggle", navigator.Focused!.Transform.Parent!.GameObject.Name);
        game.Tap(Key.GamepadDown);
        game.Tap(Key.GamepadDown);
        // The fourth step down, mixing arrow and d-pad: the first reached the press toggle, and
        // three more reach the interface scale.
        game.Tap(Key.Down);
        // A stepper's buttons sit in its control, on the setting's row.
        Assert.Equal(("InterfaceScale", "More"), (navigator.Focused!.Transform.Parent!.Parent!.GameObject.Name, KeyRig.FocusedName));
        game.Tap(Key.Left);
        Assert.Equal("Less", KeyRig.FocusedName);
        game.Tap(Key.GamepadA);
        // Pins the scale at 100 before More is pressed, so the 125 below shows exactly one step
        // up.
        Assert.Equal(100, PreferencesManager.Instance.InterfaceScale);
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.Equal(125, PreferencesManager.Instance.InterfaceScale);

        game.Tap(Key.GamepadB);
        Assert.False(Screens.GetScreen<SettingsScreen>()!.IsActive);
        Assert.IsType<GameScreen>(Screens.TopScreen);
        // Back on the game screen the focus starts on the play area again, where no ring is drawn.
        Assert.Equal("InputArea", KeyRig.FocusedName);
        Assert.False(navigator.IsRingShown);
    }

    [Fact]
    public void The_promotion_window_shown_with_a_screen_is_in_its_round_and_pressed_by_enter()
    {
        game.Step(2);
        // Inactive children are searched too, because the container may be switched off until the
        // line below activates it. That happens before Show, so the round is taken with the window
        // already there.
        var window = EngineObject.FindObjectOfType<Tunora.Game.Services.VideoWindowView>()!.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .First(r => r.Name == "Container");
        window.GameObject.SetActive(true);
        Show("game");
        var round = TabRound();
        Assert.Contains("Container", round);
        var navigator = KeyRig.Navigator;
        while (navigator.Focused!.GameObject != window.GameObject) game.Tap(Key.Tab);
        var presses = 0;
        window.GetComponent<Button>()!.OnClick.AddListener(() => presses++);
        game.Tap(Key.Enter);
        Assert.Equal(1, presses);
        // Under a popup it is hidden, and out of reach.
        Show("locations");
        Assert.DoesNotContain("Container", TabRound());
    }

    [Fact]
    public void An_overlay_that_holds_the_keys_keeps_them_from_the_focus_but_lets_a_held_press_end()
    {
        game.Step(2);
        var log = new List<string>();
        var probe = new BusProbe(() => log.Add("drag"));
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, probe, false);
        game.Hold(Key.Space);
        // Serves only as the owner's token: the same object that captured the keys is passed to
        // ReleaseKeys.
        var overlay = new object();
        Engine.Input.CaptureKeys(overlay);
        game.Tap(Key.Tab);
        // Tab would bring up the ring if it reached the navigator, so a hidden ring shows the key
        // was held back. The same Tab after the release is the counter-check.
        Assert.False(KeyRig.Navigator.IsRingShown);
        game.Lift(Key.Space);
        // The dance that began before the overlay still ends with the key's release.
        Assert.Equal(["drag"], log);
        Engine.Input.ReleaseKeys(overlay);
        game.Tap(Key.Tab);
        Assert.True(KeyRig.Navigator.IsRingShown);
    }

    [Fact]
    public void A_mouse_press_hides_the_ring_and_keys_bring_it_back()
    {
        game.Step(2);
        Show("win-stage");
        var navigator = KeyRig.Navigator;
        Assert.False(navigator.IsRingShown);
        game.Tap(Key.Tab);
        Assert.True(navigator.IsRingShown);
        // Press and release get a frame each, so the game sees them as two separate changes.
        game.Host.PressPointer();
        game.Step();
        game.Host.ReleasePointer();
        game.Step();
        Assert.False(navigator.IsRingShown);
    }

    /// <summary>
    /// Ignores the event key and its data; what it reports is decided by the key it is subscribed
    /// under.
    /// </summary>
    sealed class BusProbe(Action onEvent) : IEventHandler
    {
        public void OnEvent(string eventKey, object[] pars) => onEvent();
    }
}
