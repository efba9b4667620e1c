/*
 * Checks the locations map, the strips between its tiles and the new-location announcement, on a
 * small set of screens instead of the whole game. The constructor builds a screens manager
 * template and registers it as a resource, and the tests reach the manager through
 * ScreensManager.Instance. A screen takes its state from the statistics when it is shown, so tests
 * set the opened and current locations before showing it. Taps go through the host's pointer, and
 * a counting advertisement manager records the interstitial requests.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Content;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.Tests.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>The locations map and the announcement, over a list of three locations (Park, Forest, City).</summary>
public sealed class LocationScreensTests : IDisposable
{
    /// <summary>
    /// The order matches locationInfos (Park, Forest, City). The three colours differ, so a strip
    /// with its top and bottom swapped would fail.
    /// </summary>
    static readonly Color[] Colours = [Color.FromHex("#00FF00"), Color.FromHex("#0000FF"), Color.FromHex("#FF0000")];

    readonly StateHost state = new();
    readonly CountingAdvertisementManager ads;

    public LocationScreensTests()
    {
        UiSpriteLibrary.Register(state.Host.Runtime.Resources);
        for (var i = 0; i < Colours.Length; i++) state.Locations.locationInfos[i].locationColor = Colours[i];
        ads = new GameObject(nameof(AdvertisementManager)).AddComponent<CountingAdvertisementManager>();

        var template = GameObject.CreateTemplate(nameof(ScreensManager));
        var manager = template.AddComponent<ScreensManager>();
        var canvas = new GameObject("MainCanvas", template.Transform);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<CanvasScaler>().MatchMode = ScreenMatchMode.Expand;
        manager.mainCanvas = canvas.AddComponent<Canvas>();
        var screensNode = new GameObject("Screens", canvas.Transform).AddComponent<RectTransform>();
        screensNode.Stretch();
        manager.screensTransform = screensNode.Transform;
        new GameObject(nameof(EventSystem), template.Transform).AddComponent<EventSystem>();
        // The lose screen is there to give the last test another screen to show, which hides the
        // announcement.
        manager.screens = [LocationsScreenTemplate.Build(state.Locations), NewLocationScreenTemplate.Build(), ResultLoseScreenTemplate.Build()];
        // No test creates the manager itself; the template is registered under its name in
        // Prefabs, and ScreensManager.Instance is used from then on.
        state.Host.Runtime.Resources.Register("Prefabs/" + nameof(ScreensManager), template);
    }

    public void Dispose() => state.Dispose();

    static ScreensManager Screens => ScreensManager.Instance;

    void Tap(Button? button)
    {
        Assert.NotNull(button);
        // The layout is updated before the bounds are read, and the press and the release are
        // stepped as two frames.
        Canvas.ForceUpdateCanvases();
        var bounds = button.GetComponent<RectTransform>()!.WindowBounds;
        state.Host.PointerPosition = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        state.Host.PressPointer();
        state.Host.Step();
        state.Host.ReleasePointer();
        state.Host.Step();
    }

    static Color ColourOf(LocatonGradientTransition strip, string property) => strip.image!.Material!.GetColor(property);

    [Fact]
    public void The_map_of_three_locations_closes_the_third_and_joins_the_tiles_with_two_strips_the_later_beneath()
    {
        state.Statistics.OpenedLocations = ["Park", "Forest"];
        var map = Screens.ShowPopup<LocationsScreen>()!;
        var tiles = map.locationElements;
        Assert.Equal(["Park", "Forest", "City"], tiles.Select(t => t.LocationInfo!.locationName));
        Assert.Equal([false, false, true], tiles.Select(t => t.closedObject!.ActiveSelf));

        var strips = map.transitionsRoot!.Children.Select(c => c.GameObject.GetComponent<LocatonGradientTransition>()!).ToArray();
        Assert.Equal(2, strips.Length);
        // The strips stand in reverse order among the children: the Forest-City one comes first
        // and so lies beneath the Park-Forest one.
        var (second, first) = (strips[0], strips[1]);
        foreach (var (strip, prev, next) in new[] { (first, 0, 1), (second, 1, 2) })
        {
            var midpoint = (tiles[prev].Transform.Position + tiles[next].Transform.Position) / 2;
            Assert.True(Vector3.Distance(midpoint, strip.Transform.Position) < 0.01f, $"strip {prev}-{next} at {strip.Transform.Position}, not {midpoint}");
            Assert.Equal(Colours[next], ColourOf(strip, LocatonGradientTransition.ColorTopProperty));
            Assert.Equal(Colours[prev], ColourOf(strip, LocatonGradientTransition.ColorBottomProperty));
        }
        // Each strip owns its material.
        Assert.NotSame(first.image!.Material, second.image!.Material);
    }

    /// <summary>
    /// The expected turn is minus the unsigned angle between the x axis and the direction to the
    /// next tile, so up (0, 1) and down (0, -1) both give -90, and (-1, -1) gives -135.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, -180)]
    [InlineData(0, 1, -90)]
    [InlineData(0, -1, -90)]
    [InlineData(1, 1, -45)]
    [InlineData(-1, -1, -135)]
    public void A_strip_turns_by_the_unsigned_angle_from_the_x_axis_to_the_next_tile(float dx, float dy, float expectedZ)
    {
        var prev = new GameObject("Previous").AddComponent<LocationUiElement>();
        var next = new GameObject("Next").AddComponent<LocationUiElement>();
        prev.Transform.Position = new Vector3(100, 200, 0);
        next.Transform.Position = prev.Transform.Position + new Vector3(dx, dy, 0) * 150;
        var strip = new GameObject("Strip").AddComponent<LocatonGradientTransition>();
        strip.Initialize(next, prev);
        var expected = MathUtil.Euler(0, 0, expectedZ);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; a value near 1 means equal, and -180 matches 180.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, strip.Transform.LocalRotation)) > 0.9999f, $"rotation {strip.Transform.LocalEulerAngles}");
        // The strip lies halfway between the tiles, which are 150 apart per axis, hence 75.
        Assert.Equal(new Vector3(100, 200, 0) + new Vector3(dx, dy, 0) * 75, strip.Transform.Position);
    }

    [Fact]
    public void Closing_the_map_asks_for_one_interstitial_and_the_next_showing_follows_new_openings()
    {
        var map = Screens.ShowPopup<LocationsScreen>()!;
        Tap(map.closeButtons[0]);
        Assert.False(map.IsActive);
        Assert.Equal(1, ads.InterstitialRequests);

        state.Statistics.OpenedLocations = ["Park", "Forest", "City"];
        // The result is not taken, because the same screen instance is shown again. It must pick
        // up the openings changed while it was hidden, and still have two strips rather than four.
        Screens.ShowPopup<LocationsScreen>();
        Assert.All(map.locationElements, t => Assert.False(t.closedObject!.ActiveSelf));
        Assert.Equal(2, map.transitionsRoot!.ChildCount);
    }

    [Fact]
    public void The_announcement_shows_the_current_location_and_its_ok_goes_on_once()
    {
        state.Statistics.CurrentLocationName = "Forest";
        state.Statistics.OpenedLocations = ["Park", "Forest"];
        var calls = 0;
        var screen = Screens.ShowScreen<NewLocationScreen>(new NewLocationScreenInfo { callback = () => calls++ })!;
        Assert.Equal("Forest", screen.locationUiElement!.locationName!.Value);
        Assert.False(screen.locationUiElement.closedObject!.ActiveSelf);
        Tap(screen.okButton);
        Assert.Equal(1, calls);

        // The next screen's showing hides the announcement and takes its OK listener away.
        Screens.ShowScreen<ResultLoseScreen>();
        Assert.False(screen.IsActive);
        Assert.Equal(0, screen.okButton!.OnClick.ListenerCount);
    }
}
