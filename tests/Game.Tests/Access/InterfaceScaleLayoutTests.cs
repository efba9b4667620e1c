/*
 * Lays out the game's screens at large interface sizes in a 540x960 and a 960x540 window and
 * measures the result in window pixels. A test sets the window size and the interface scale first,
 * then lets ScreenTour show the screen, and reads bounds only once it has settled. Some tests
 * judge one layout by itself, for overlaps, window edges, the focus ring or scrolling; others
 * compare sizes at 100 with those at the largest scale. Comparisons of boxes mostly allow half a
 * pixel for rounding.
 */
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Access;

/// <summary>
/// Every screen and popup at the two largest interface sizes, upright and sideways: each button the player can
/// press lies inside the window (or scrolls into it) and no two of them overlap; the popup screens draw their
/// text and buttons about twice as large at 200 % as at 100 %; the focus ring goes round a button's tag.
/// </summary>
public sealed class InterfaceScaleLayoutTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 2);
    /// <summary>
    /// The window size is static and outlives the game, so it is put back to upright for whichever
    /// test runs next.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Screen.SetSize(540, 960);
    }

    /// <summary>
    /// The 11 screens of ScreenTour at two scales and two orientations give 44 cases; a name added
    /// to the tour is covered without a change here.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var name in ScreenTour.Names)
            foreach (var percent in new[] { 175, PreferencesManager.MaxInterfaceScale })
            {
                cases.Add(name, 540, 960, percent);
                cases.Add(name, 960, 540, percent);
            }
        return cases;
    }

    /// <summary>
    /// Boxes must intersect by more than half a pixel on both axes to count. With a ending at X
    /// 100, a neighbour starting at 99.6 is still apart, while one starting at 99 overlaps if their
    /// heights meet too.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_the_large_sizes_every_button_is_in_the_window_and_apart_from_the_others(string screen, int width, int height, int percent)
    {
        // Size and scale come before Show, so the screen settles under the values being tested.
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = percent;
        game.Step(2);
        ScreenTour.Show(game, screen);

        var top = ScreensManager.Instance.TopScreen!;
        // The closed settings panel is parked outside the window until it opens.
        var panel = EngineObject.FindObjectOfType<SettingsController>();
        // Stays null when the panel is open, when there is none, or when the top screen does not
        // contain it; then no button is left out on its account.
        var parked = panel is { IsSettingsOpen: false } ? top.Transform.Find("SafeArea/SettingsPanel") : null;
        // The boxes are read once, all at the same scroll position, so the pairs compared below
        // belong to one and the same picture.
        var buttons = top.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Enabled && b.IsInteractable && (parked == null || !b.Transform.IsChildOf(parked)))
            .Select(b => (Name: b.GameObject.Name, Node: b.GetComponent<RectTransform>()!, Box: b.GetComponent<RectTransform>()!.WindowBounds))
            .ToList();
        // Without this, a screen that showed no buttons would pass the checks below with nothing
        // checked.
        Assert.NotEmpty(buttons);

        // Collected rather than asserted one by one, so a failure names all the misplaced buttons
        // of the screen together.
        var problems = new List<string>();
        // A column that scrolls moves its buttons together: apart where they are now, in the window once scrolled to.
        foreach (var (name, box) in buttons.Select(b => (b.Name, Box: InView(b.Node, b.Box))))
            if (box.X < -0.5f || box.Y < -0.5f || box.XMax > width + 0.5f || box.YMax > height + 0.5f)
                problems.Add($"{name} {box} leaves the {width}x{height} window");
        // Starting j after i compares each pair once and never a button with itself.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (Overlap(buttons[i].Box, buttons[j].Box))
                    problems.Add($"{buttons[i].Name} {buttons[i].Box} overlaps {buttons[j].Name} {buttons[j].Box}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where the button is once its column (if it scrolls) brings it into view.</summary>
    static Rect InView(RectTransform node, Rect box)
    {
        // With no scrolling column above the button, or a column that fits, the box already
        // measured is the answer.
        if (node.GetComponentInParent<ScaleToFill>() is not { Overflow: > 0 } fill) return box;
        var offset = fill.ScrollOffset;
        ScaleToFill.ScrollIntoView(node);
        Canvas.ForceUpdateCanvases();
        var seen = node.WindowBounds;
        // Scrolling is undone and the canvases are updated again, so measuring one button leaves
        // the column where the next one expects it.
        fill.ScrollOffset = offset;
        Canvas.ForceUpdateCanvases();
        return seen;
    }

    /// <summary>
    /// Names an element by its way down from the root, root excluded, such as
    /// "SafeArea#0/CloseButton#2". The sibling index keeps clones of the same name apart, so the
    /// result can serve as a dictionary key and be found again in a second layout.
    /// </summary>
    static string Path(Transform node, Transform root)
    {
        var parts = new List<string>();
        for (var t = node; t != null && t != root; t = t.Parent) parts.Insert(0, t.GameObject.Name + "#" + t.GetSiblingIndex());
        return string.Join("/", parts);
    }

    /// <summary>
    /// Nine screens in two orientations, 18 cases. "game" and "game+panel" are left out; the stage
    /// strip of the game screen has a test of its own below.
    /// </summary>
    public static TheoryData<string, int, int> FittedScreens()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var name in new[] { "settings", "locations", "win-stage", "win", "lose", "chest", "new-location", "persons-shop", "speakers-shop" })
        {
            cases.Add(name, 540, 960);
            cases.Add(name, 960, 540);
        }
        return cases;
    }

    /// <summary>Window pixels of each label's letters and each button's height, by the element's place in the screen.</summary>
    Dictionary<string, float> Sizes(string screen, int width, int height, int percent)
    {
        // Runs twice within one test on the same game, so size and scale are set anew and the
        // screen is shown again each time.
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = percent;
        game.Step(2);
        ScreenTour.Show(game, screen);
        var top = ScreensManager.Instance.TopScreen!;
        var sizes = new Dictionary<string, float>();
        foreach (var text in top.GetComponentsInChildren<Text>())
        {
            // Hidden or empty labels have no letters to measure.
            if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Value)) continue;
            var rt = text.RectTransform;
            // The ratio of drawn height to local height turns font units into pixels: a label 40
            // units high drawn 60 pixels high gives 1.5, so letters of size 20 count as 30 pixels.
            // The lower bound keeps a label of zero height from dividing by zero.
            var pixelsPerUnit = rt.WindowBounds.Height / MathF.Max(1e-3f, rt.Rect.Height);
            // The label's text is part of the key, so only labels saying the same thing are
            // compared between the two scales. If a key comes up twice, the first measurement
            // stays.
            sizes.TryAdd("text " + Path(text.Transform, top.Transform) + " " + text.Value, text.Layout().FontSize * pixelsPerUnit);
        }
        foreach (var button in top.GetComponentsInChildren<Button>())
            if (button.GameObject.ActiveInHierarchy)
                sizes.TryAdd("button " + Path(button.Transform, top.Transform), button.GetComponent<RectTransform>()!.WindowBounds.Height);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(FittedScreens))]
    public void At_200_percent_a_popup_screen_draws_its_text_and_buttons_about_twice_as_large(string screen, int width, int height)
    {
        // Both measurements come from the same game, the normal one first, and are matched by key.
        var normal = Sizes(screen, width, height, 100);
        var large = Sizes(screen, width, height, PreferencesManager.MaxInterfaceScale);
        Assert.NotEmpty(normal);
        // Buttons keep their height at 1.7 times; a title whose longest word is about the window's width
        // ("SO CLOSE!") fits a little smaller than that.
        var small = normal.Where(n => large.TryGetValue(n.Key, out var l) && l < (n.Key.StartsWith("button", StringComparison.Ordinal) ? 1.69f : 1.65f) * n.Value)
            .Select(n => $"{n.Key}: {n.Value:0.#} px at 100 %, {large[n.Key]:0.#} px at 200 %").ToList();
        // A button of 60 pixels has to reach 101.4 at the large size, and letters of 20 pixels
        // have to reach 33.
        Assert.True(small.Count == 0, string.Join("\n", small));
        // Elements without a partner at the large size are skipped by the comparison above, so
        // this bounds how many may be missing: of 20 elements, at least 18 must be found again.
        Assert.True(normal.Keys.Count(large.ContainsKey) >= normal.Count * 0.9, "the screen lost elements at 200 %");
    }

    [Theory]
    [InlineData("lose", "RetryButton", 540, 960)]
    [InlineData("lose", "SkipButton", 960, 540)]
    [InlineData("win", "ClaimButton", 540, 960)]
    public void The_focus_ring_goes_round_a_buttons_video_tag(string screen, string button, int width, int height)
    {
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = PreferencesManager.MaxInterfaceScale;
        game.Step(2);
        ScreenTour.Show(game, screen);
        var navigator = EngineObject.FindObjectOfType<FocusNavigator>()!;
        // At least one key, so that the ring shows.
        var presses = 0;
        // Taps Tab until the button has the focus, 20 times at the most; if it was not reached,
        // the name check below fails instead of the loop running on.
        do game.Tap(Key.Tab);
        while (navigator.Focused?.GameObject.Name != button && ++presses < 20);
        game.Step(2);
        Assert.Equal(button, navigator.Focused!.GameObject.Name);
        Assert.True(navigator.IsRingShown);
        var ring = navigator.ring!.WindowBounds;
        var tag = navigator.Focused.Transform.Find("VideoTag")!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
        // The ring has to contain the tag on all four sides, with no allowance for rounding.
        Assert.True(ring.X <= tag.X && ring.Y <= tag.Y && ring.XMax >= tag.XMax && ring.YMax >= tag.YMax, $"the ring {ring} crosses the tag {tag}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_stage_strip_grows_with_the_interface_size_and_keeps_clear_of_the_buttons(int width, int height)
    {
        // Looks the label up and measures it at the moment of the call, so the same function
        // serves before and after the scale changes.
        float LabelPixels()
        {
            var text = EngineObject.FindObjectOfType<GameScreen>()!.Transform.Find("SafeArea/StageBand/Stage/StageText")!.GameObject.GetComponent<Text>()!;
            return text.Layout().FontSize * text.RectTransform.WindowBounds.Height / text.RectTransform.Rect.Height;
        }
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = 100;
        game.Step(2);
        ScreenTour.Show(game, "game");
        var normal = LabelPixels();
        // The scale changes while the game screen is already up and it is not shown again: the
        // strip has to follow the setting within three frames.
        PreferencesManager.Instance.InterfaceScale = PreferencesManager.MaxInterfaceScale;
        game.Step(3);
        // Upright, the strip shares its row with the map button: about 1.7 times is what that row holds.
        Assert.True(LabelPixels() >= 1.65f * normal, $"the stage label is {LabelPixels():0.#} px at 200 %, {normal:0.#} px at 100 %");

        var screen = EngineObject.FindObjectOfType<GameScreen>()!;
        var row = screen.Transform.Find("SafeArea/StageBand/Stage/StageRow")!.GameObject.GetComponent<RectTransform>()!;
        // The row's parent is the strip itself; the markers may not stick out of it to the left or
        // right.
        var strip = row.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
        Assert.NotEmpty(row.Transform.Children);
        foreach (var marker in row.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.WindowBounds))
            Assert.True(marker.X >= strip.X - 0.5f && marker.XMax <= strip.XMax + 0.5f, $"a marker {marker} leaves the strip {strip}");
        // Buttons of the settings panel are left out whether it is open or not; the strip is only
        // held against the screen's other buttons.
        var panel = screen.Transform.Find("SafeArea/SettingsPanel")!;
        foreach (var button in screen.GetComponentsInChildren<Button>().Where(b => !b.Transform.IsChildOf(panel)))
            Assert.False(Overlap(strip, button.GetComponent<RectTransform>()!.WindowBounds), $"the strip {strip} covers {button.GameObject.Name}");
    }

    [Theory]
    [InlineData("persons-shop", 540, 960)]
    [InlineData("speakers-shop", 540, 960)]
    [InlineData("persons-shop", 960, 540)]
    [InlineData("settings", 540, 960)]
    [InlineData("win", 960, 540)]
    public void Tab_scrolls_each_button_of_a_scrolling_screen_into_the_window(string screen, int width, int height)
    {
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = PreferencesManager.MaxInterfaceScale;
        game.Step(2);
        ScreenTour.Show(game, screen);
        var navigator = EngineObject.FindObjectOfType<FocusNavigator>()!;
        var fill = ScreensManager.Instance.TopScreen!.GetComponentInChildren<ScaleToFill>()!;
        // A condition of the test: on a screen that fits without scrolling, the loop below would
        // prove nothing about it.
        Assert.True(fill.Overflow > 0, "the screen fits; nothing to scroll");
        var count = navigator.Order.Count;
        // As many taps as there are elements in the order, so a full round passes through them all
        // wherever the focus began.
        for (var i = 0; i < count; i++)
        {
            game.Tap(Key.Tab);
            // Read after the frame that moved the focus, so the column must have scrolled by then.
            // Only top and bottom are checked, the direction in which the column scrolls.
            var box = navigator.Focused!.WindowBounds;
            Assert.True(box.Y >= -0.5f && box.YMax <= height + 0.5f, $"{navigator.Focused.GameObject.Name} {box} is out of the {width}x{height} window");
        }
    }
}
