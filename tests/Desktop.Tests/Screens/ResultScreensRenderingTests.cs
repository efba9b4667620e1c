/*
 * Boots the game once in the shared test window and takes it through its screens, first in
 * portrait and then in landscape, checking that each picture holds enough different colours.
 * ShowEach sets the game's state and opens the screens, Shot draws frames, saves the picture if
 * asked and samples it, and Tap presses a button through the runtime's input. The order inside
 * ShowEach matters, because the managers are shared singletons and a screen opens on whatever the
 * step before it left. Errors are gathered by a log sink throughout and asserted on once the
 * window has its old size again.
 */
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Game.App;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Screens;

/// <summary>
/// The result, chest and location screens drawn over the real game in the real window. Each picture
/// must be busy (not a blank veil) and the run must log no error. With TUNORA_SCREENSHOT_DIR set, the
/// pictures are written there as PNG files to look at (TUNORA_INTERFACE_SCALE picks the interface size).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResultScreensRenderingTests(WindowFixture window)
{
    /// <summary>
    /// Null when the variable is not set; Shot then skips the export but still checks the colours.
    /// </summary>
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    [DisplayFact]
    public void Every_result_chest_and_location_screen_draws_over_the_arena_upright_and_sideways()
    {
        using var scene = new SceneHarness(window, new Tunora.Engine.Storage.MemoryKeyValueStore());
        var errors = new RecordingErrors();
        // Added before the boot, so that errors logged while the game starts count as well.
        Log.AddSink(errors);
        try
        {
            AdMediation.Sdk = new HouseAdvertNetwork(seed: 1);
            GameScene.Boot(scene.Runtime);
            ResultScreensRenderingTests.ApplyInterfaceScale();
            ShowEach(scene, "portrait");
            // A landscape window widens the canvas; everything stays in its middle column.
            SetWindowSize(WindowFixture.Height, WindowFixture.Width);
            // The window and the engine's Screen are told their size separately, so both need the
            // same swapped height and width.
            Screen.SetSize(WindowFixture.Height, WindowFixture.Width);
            ShowEach(scene, "landscape");
        }
        finally
        {
            // Runs after a failure too: the log is static and the window belongs to the fixture,
            // so the sink or a landscape size left behind would reach later tests.
            Log.RemoveSink(errors);
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            Screen.SetSize(WindowFixture.Width, WindowFixture.Height);
        }
        // Stands after the finally block, so a failed picture check is reported itself and not
        // replaced by this one.
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Runs twice on the same game. The first pass ends in Forest with two locations opened, so the
    /// name and the list are put back to Park at the start.
    /// </summary>
    static void ShowEach(SceneHarness scene, string shape)
    {
        var screens = ScreensManager.Instance;
        var statistics = StatisticsManager.Instance;
        statistics.CurrentLocationName = "Park";
        statistics.OpenedLocations = ["Park"];

        Shot(scene, shape, "game", 30);
        var panel = Tunora.Engine.EngineObject.FindObjectOfType<SettingsController>()!;
        panel.TogglePanel();
        Shot(scene, shape, "game-panel", 70);
        panel.TogglePanel();
        screens.ShowPopup<SettingsScreen>();
        Shot(scene, shape, "settings", 30);
        screens.HidePopup<SettingsScreen>();
        // These frames only let time pass after the popup is hidden. Draw still hands over an
        // image, which has to be unloaded.
        UnloadImage(scene.Draw(60));
        screens.ShowScreen<ResultWinStageScreen>(new ResultScreenInfo());
        Shot(scene, shape, "win-stage", 60);

        screens.ShowScreen<ResultLoseScreen>(new ResultScreenInfo());
        // One showing is pictured twice, after 20 frames and again 150 frames later, so both an
        // early and a late state are checked.
        Shot(scene, shape, "lose-early", 20);
        Shot(scene, shape, "lose", 150);

        statistics.CurrentLocationProgress = 2;
        screens.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true });
        Shot(scene, shape, "win-early", 30);
        Shot(scene, shape, "win", 150);
        ReviewPrompt.Instance.Show("https://example.com/tunora");
        Shot(scene, shape, "review-prompt", 20);
        ReviewPrompt.Instance.Close();
        NoticeBanner.Instance.Show(StoreAccessNotice.AlreadyRunning, 0.5f);
        Shot(scene, shape, "already-running", 10);

        screens.ShowScreen<ProgressChestScreen>(new ProgressChestScreenInfo());
        Shot(scene, shape, "chest-closed", 30);
        // Tap only queues the release, so the game sees it in the first frame of the next shot;
        // the two shots then show the chest at about 70 and 250 frames.
        Tap(scene, "OpenButton");
        Shot(scene, shape, "chest-opening", 70);
        Shot(scene, shape, "chest-revealed", 180);

        statistics.OpenedLocations = ["Park", "Forest"];
        statistics.CurrentLocationName = "Forest";
        screens.ShowScreen<NewLocationScreen>(new NewLocationScreenInfo());
        Shot(scene, shape, "new-location", 60);

        // The popup needs the game screen beneath it, and is hidden at the end so that the
        // landscape pass does not start with it open.
        screens.ShowScreen<GameScreen>();
        screens.ShowPopup<LocationsScreen>();
        Shot(scene, shape, "locations", 20);
        screens.HidePopup<LocationsScreen>();
    }

    /// <summary>TUNORA_INTERFACE_SCALE (percent) draws the screens at that interface size.</summary>
    internal static void ApplyInterfaceScale()
    {
        // An unset or non-numeric value fails to parse and leaves the preference as it was. Both
        // callers run this after the boot.
        if (int.TryParse(Environment.GetEnvironmentVariable("TUNORA_INTERFACE_SCALE"), out var percent))
            PreferencesManager.Instance.InterfaceScale = percent;
    }

    /// <summary>Presses and releases the pointer on the middle of the named button.</summary>
    internal static void Tap(SceneHarness scene, string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Tunora.Engine.UI.RectTransform>() ?? throw new InvalidOperationException("no " + name);
        var bounds = button.WindowBounds;
        var centre = new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        scene.Runtime.Input.PointerDown(centre);
        // A frame between press and release lets the game see the pointer held down. The release
        // takes effect in the next frame the caller draws.
        UnloadImage(scene.Draw(1));
        scene.Runtime.Input.PointerUp(centre);
    }

    static void Shot(SceneHarness scene, string shape, string screen, int frames)
    {
        var name = shape + "-" + screen;
        var image = scene.Draw(frames);
        try
        {
            if (ShotFolder != null)
            {
                // Saved before the colour check, so that a picture which fails it can still be
                // looked at.
                Directory.CreateDirectory(ShotFolder);
                ExportImage(image, Path.Combine(ShotFolder, name + ".png"));
            }
            // Takes every twentieth pixel in both directions: 800 by 600 gives 40 x 30 = 1200
            // samples. At least 31 different colours are needed, while a plain veil would give
            // one.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 20)
                for (var x = 0; x < image.Width; x += 20)
                {
                    var c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 30, $"{name}: the picture has only {colours.Count} colours");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Keeps error lines only, so warnings do not fail a run. The shop screens' test uses it too.
    /// </summary>
    internal sealed class RecordingErrors : ILogSink
    {
        public readonly List<string> Lines = [];

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Lines.Add(message);
        }
    }
}
