/*
 * Tests the promotion window inside the booted game: when it appears, which entry it shows, what a
 * tap does, and where it may be drawn. The first tests boot through StartGame with the catalogue
 * server and videos already on disk, begin offline, and go online to let the window appear. The
 * layout and drawing tests use HeadlessGame instead and switch screens by hand. Rotation carries
 * over within a run, so the expected ids depend on how often an entry has been asked for.
 */
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Engine.Tests.Video;
using Tunora.Engine.UI;
using Tunora.Game.App;
using Tunora.Game.Headless;
using Tunora.Game.Core;
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>The window in the real game, headless: when it is offered, what it shows, what a tap does.</summary>
public sealed class VideoWindowTests
{
    /// <summary>
    /// The catalogue and the cached videos must be in place before Boot, since the game starts its
    /// promotion code there. The rig starts offline, so a test decides when the fetch may begin by
    /// setting IsInternetReachable. The caller owns the rig and must dispose it.
    /// </summary>
    static PromoRig StartGame(RuntimePlatform platform)
    {
        var rig = new PromoRig(reachable: false, platform: platform);
        rig.ServeCatalogue("a b c");
        foreach (var id in new[] { "a", "b", "c" }) TestVideo.WriteTo(rig.CachePath(id));
        GameScene.Boot(rig.Host.Runtime);
        rig.Host.Step();
        return rig;
    }

    static VideoWindowView View => EngineObject.FindObjectOfType<VideoWindowView>()!;
    /// <summary>
    /// The container is what gets switched on and off; the view's own object stays findable while
    /// the window is hidden.
    /// </summary>
    static GameObject Container => View._container!.GameObject;

    [FfmpegFact]
    public void Offline_at_level_start_the_window_waits_for_the_catalogue_and_shows_the_entry_after_the_one_that_ended_the_wait()
    {
        using var rig = StartGame(RuntimePlatform.LinuxPlayer);
        rig.Host.Step(60);
        Assert.False(Container.ActiveSelf);
        Assert.Empty(rig.Server.Requests);

        rig.Application.IsInternetReachable = true;
        Assert.True(rig.Host.StepUntilOutside(() => Container.ActiveSelf), "the window never showed");

        // The wait's own question took b; the window shows c, with its title and its video playing.
        Assert.Equal("c", View.Id);
        Assert.Equal("c", PlayerPrefs.GetString(ConfigController.LastShowedAdKey));
        Assert.Equal("Game c", View._name!.Value);
        Assert.Same(View._texture, View._image!.Texture);
        // Gives the player some frames to decode, so that FramesShown can rise above zero.
        rig.Host.Step(15);
        Assert.True(View._videoPlayer!.IsPlaying);
        Assert.True(View._videoPlayer.FramesShown > 0);
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [FfmpegFact]
    public void Pressing_to_start_a_round_hides_the_window_at_once_and_a_won_round_offers_the_next_entry()
    {
        using var rig = StartGame(RuntimePlatform.LinuxPlayer);
        rig.Application.IsInternetReachable = true;
        Assert.True(rig.Host.StepUntilOutside(() => Container.ActiveSelf));

        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        // No frame is stepped after the event, so hiding has to happen within the Send call
        // itself.
        Assert.False(Container.ActiveSelf);

        EngineObject.FindObjectOfType<VideoWindowMediator>()!.OnLevelComplete();
        // After c the rotation wraps round to a. The id is already set here, before the container
        // is shown again.
        Assert.Equal("a", View.Id);
        Assert.True(rig.Host.StepUntilOutside(() => Container.ActiveSelf));
    }

    [FfmpegTheory]
    [InlineData(RuntimePlatform.LinuxPlayer, "https://apps.example/c")]
    [InlineData(RuntimePlatform.Android, "market://details?id=com.maker.c")]
    public void Each_tap_opens_the_platforms_store_link_and_reports_one_cross_event(RuntimePlatform platform, string link)
    {
        using var rig = StartGame(platform);
        rig.Application.IsInternetReachable = true;
        Assert.True(rig.Host.StepUntilOutside(() => Container.ActiveSelf));
        // The button sits on the container itself, so the whole window is the tap target.
        var tapTarget = Container.GetComponent<Button>()!;

        rig.Host.Tap(tapTarget);
        Assert.Equal([link], rig.Application.OpenedUrls);
        Assert.Equal(["cross_c"], rig.Attribution.Events);
        rig.Host.Tap(tapTarget);
        Assert.Equal([link, link], rig.Application.OpenedUrls);
        Assert.Equal(["cross_c", "cross_c"], rig.Attribution.Events);

        // Without the attribution component the tap still opens the store page.
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<AttributionInitial>()!.GameObject);
        rig.Host.Tap(tapTarget);
        Assert.Equal([link, link, link], rig.Application.OpenedUrls);
        // The count stays at two because the component that reports taps has been destroyed,
        // although the link was opened a third time.
        Assert.Equal(2, rig.Attribution.Events.Count);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_window_covers_no_button_of_the_screens_it_shows_over(int width, int height)
    {
        using var game = new HeadlessGame();
        Screen.SetSize(width, height);
        try
        {
            // Inactive children are included because the container may be hidden at this point. It
            // is then switched on by force, so the layout can be measured without a catalogue.
            var window = EngineObject.FindObjectOfType<VideoWindowView>()!.GetComponentsInChildren<RectTransform>(includeInactive: true)
                .First(r => r.Name == "Container");
            window.GameObject.SetActive(true);
            var screens = ScreensManager.Instance;
            foreach (var show in new Action[]
                     {
                         () => screens.ShowScreen<GameScreen>(),
                         () => screens.ShowScreen<ResultWinStageScreen>(new ResultScreenInfo()),
                         () => screens.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true }),
                     })
            {
                show();
                // Lets the screen settle before measuring; the forced canvas update then brings
                // the bounds up to date with the layout.
                game.Step(200);
                Canvas.ForceUpdateCanvases();
                var area = window.WindowBounds;
                Assert.True(area.X >= 0 && area.Y >= 0 && area.XMax <= width && area.YMax <= height, $"the window {area} leaves the window");
                // Skips the window's own button, which would always overlap itself, and buttons
                // whose canvas is not being drawn.
                foreach (var button in EngineObject.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled && b.GameObject != window.GameObject && b.GetComponentInParent<Canvas>() is { Enabled: true }))
                {
                    var other = button.GetComponent<RectTransform>()!.WindowBounds;
                    // Strict comparisons let edges touch: a window ending at x = 200 does not
                    // overlap a button starting at 200.
                    var overlaps = area.X < other.XMax && other.X < area.XMax && area.Y < other.YMax && other.Y < area.YMax;
                    Assert.False(overlaps, $"{screens.GetCurrentScreen<ScreenBase>()!.ScreenName} at {width}x{height}: the window {area} covers {button.Name} {other}");
                }
            }
        }
        finally
        {
            // The screen size is static and outlives this test, so it is put back even when an
            // assertion fails.
            Screen.SetSize(540, 960);
        }
    }

    [Fact]
    public void The_window_is_drawn_only_over_its_screens_and_never_under_a_popup()
    {
        using var game = new HeadlessGame();
        var canvas = EngineObject.FindObjectOfType<VideoWindowView>()!.GetComponent<Canvas>()!;
        var screens = ScreensManager.Instance;
        // Applies a change, gives the game two frames to react and reports whether the window's
        // canvas is drawn. The canvas is checked rather than the container, so the answer does not
        // depend on a promotion being loaded.
        bool DrawnAfter(Action change)
        {
            change();
            game.Step(2);
            return canvas.Enabled;
        }

        // The steps build on one another: hiding the popup must bring the window back because
        // GameScreen is still the screen beneath it.
        Assert.True(DrawnAfter(() => screens.ShowScreen<GameScreen>()));
        Assert.False(DrawnAfter(() => screens.ShowPopup<LocationsScreen>()));
        Assert.True(DrawnAfter(() => screens.HidePopup<LocationsScreen>()));
        Assert.False(DrawnAfter(() => screens.ShowScreen<ResultLoseScreen>(new ResultScreenInfo())));
        Assert.True(DrawnAfter(() => screens.ShowScreen<ResultWinStageScreen>(new ResultScreenInfo())));
        Assert.False(DrawnAfter(() => screens.ShowScreen<PersonsShopScreen>()));
        Assert.True(DrawnAfter(() => screens.ShowScreen<GameScreen>()));
    }
}
