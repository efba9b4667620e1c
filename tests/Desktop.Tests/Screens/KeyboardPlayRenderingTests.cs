using System.Diagnostics;
using Tunora.Desktop.Controls;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Game.App;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Screens;

/// <summary>
/// The real game in the real window played with keys only, through the desktop's own input feeder: the
/// focus ring shows round a button, a round is won with Space held and let go, the next is lost, and
/// the lose screen's replay shows the fall with its cause. With TUNORA_SCREENSHOT_DIR set, the pictures
/// are written there to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayRenderingTests(WindowFixture window, ITestOutputHelper output)
{
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");
    static readonly string[] Causes =
        ["The turning ring was in the way", "Thrown by the catapult", "Slipped on ice", "Fell into a hole", "Ran into Enemy"];

    readonly InputFeeder feeder = new();
    readonly List<Key> held = [];
    SceneHarness scene = null!;

    [DisplayFact]
    public void A_round_is_won_with_keys_only_the_focus_ring_shows_and_a_fall_is_replayed()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetInt(Game.State.PrefsKeys.CompletedLevelsCount, 2);
        using var harness = new SceneHarness(window, store);
        scene = harness;
        GameScene.Boot(scene.Runtime);
        Frames(40);
        var screens = ScreensManager.Instance;
        var navigator = EngineObject.FindObjectOfType<FocusNavigator>()!;

        // Tab: the ring goes round the first button; Shift+Tab brings the focus back to the play area.
        Frames(1, Key.Tab);
        Frames(10);
        Assert.True(navigator.IsRingShown);
        var focused = navigator.Focused!.WindowBounds;
        using (var shot = Shot("focus-ring"))
            Assert.True(RingPixels(shot.Image, focused) > 20, "no focus ring round " + navigator.Focused.GameObject.Name);
        Frames(1, Key.BackTab);
        Assert.IsType<InputAreaListener>(navigator.Focused!.GetComponent<ButtonPointerListener>());

        // Won: Space held until the way to a chair is clear, then let go.
        var level = CurrentLevel!;
        PlayRound(() => RunPathProbe.Forecast(level, level.Player!) == RunEnd.Chair);
        Assert.True(Until(() => screens.GetCurrentScreen<ResultWinStageScreen>() != null), "the round was not won");
        using (Shot("won")) { }
        Frames(1, Key.Enter);
        Assert.True(Until(() => screens.GetCurrentScreen<GameScreen>() != null && CurrentLevel!.Player != null && navigator.Focused != null));

        // Lost: let go while a ring blocks the way.
        level = CurrentLevel!;
        PlayRound(() => RunPathProbe.Forecast(level, level.Player!) == RunEnd.Wall);
        Assert.True(Until(() => screens.GetCurrentScreen<ResultLoseScreen>() != null), "the round was not lost");
        Frames(30);
        var loseMs = FrameMilliseconds();
        using var lose = Shot("lose");
        Frames(1, Key.Up);
        Assert.Equal("WhyButton", navigator.Focused!.GameObject.Name);
        Frames(1, Key.Enter);
        var view = screens.GetCurrentScreen<ResultLoseScreen>()!.GetComponent<FallReplayView>()!;
        Assert.True(view.IsPlaying);
        var line = view.CauseLine;
        Assert.Contains(Causes, c => line.StartsWith(c, StringComparison.Ordinal));

        var replayMs = FrameMilliseconds();
        using var replay = Shot("replay");
        Assert.True(Difference(lose.Image, replay.Image) > 0.2f, "the replay looks like the lose screen");
        output.WriteLine($"replay: \"{line}\"; mean frame {replayMs:F2} ms replaying, {loseMs:F2} ms on the lose screen");

        Frames(1, Key.Escape);
        Assert.False(view.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);

        // The largest interface this window allows, on the game screen and the settings screen.
        Game.State.PreferencesManager.Instance.InterfaceScale = 200;
        screens.ShowScreen<GameScreen>();
        Frames(20);
        using (Shot("scaled-game")) { }
        screens.ShowPopup<SettingsScreen>();
        Frames(20);
        using (Shot("scaled-settings")) { }
    }

    static Level? CurrentLevel => LevelManager.Instance.CurrentLevel;

    /// <summary>Mean wall time of 90 drawn frames; reported, never asserted.</summary>
    double FrameMilliseconds()
    {
        feeder.Feed(new RawInput(false, default, 0, default, [], false, [], false, false), scene.Runtime.Input);
        var watch = Stopwatch.StartNew();
        UnloadImage(scene.Draw(90));
        return watch.Elapsed.TotalMilliseconds / 90;
    }

    void PlayRound(Func<bool> letGoWhen)
    {
        held.Add(Key.Space);
        Frames(30);
        Assert.True(Until(letGoWhen, 1800), "the moment to let go never came");
        held.Clear();
        Frames(1);
    }

    bool Until(Func<bool> condition, int frames = 900)
    {
        for (var i = 0; i < frames && !condition(); i++) Frames(1);
        return condition();
    }

    void Frames(int count, params Key[] taps)
    {
        for (var i = 0; i < count; i++)
        {
            feeder.Feed(new RawInput(false, default, 0, default, [.. held], false, i == 0 ? taps : [], false, false), scene.Runtime.Input);
            UnloadImage(scene.Draw(1));
        }
    }

    sealed class Picture(Raylib_cs.Image image) : IDisposable
    {
        public Raylib_cs.Image Image { get; } = image;
        public void Dispose() => UnloadImage(Image);
    }

    Picture Shot(string name)
    {
        feeder.Feed(new RawInput(false, default, 0, default, [.. held], false, [], false, false), scene.Runtime.Input);
        var image = scene.Draw(1);
        if (ShotFolder != null)
        {
            Directory.CreateDirectory(ShotFolder);
            ExportImage(image, Path.Combine(ShotFolder, "keys-" + name + ".png"));
        }
        return new Picture(image);
    }

    /// <summary>Pixels of the ring's yellow band just outside the element's bounds.</summary>
    static int RingPixels(Raylib_cs.Image image, Rect bounds)
    {
        var count = 0;
        for (var x = (int)bounds.X - 10; x < bounds.X + bounds.Width + 10; x++)
            for (var y = (int)bounds.Y - 10; y < bounds.Y + bounds.Height + 10; y++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var inside = x > bounds.X && x < bounds.X + bounds.Width && y > bounds.Y && y < bounds.Y + bounds.Height;
                if (inside) continue;
                var c = GetImageColor(image, x, y);
                if (c.R > 220 && c.G > 180 && c.B < 110) count++;
            }
        return count;
    }

    static float Difference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        int changed = 0, total = 0;
        for (var y = 0; y < a.Height; y += 8)
            for (var x = 0; x < a.Width; x += 8)
            {
                var ca = GetImageColor(a, x, y);
                var cb = GetImageColor(b, x, y);
                total++;
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 40) changed++;
            }
        return (float)changed / Math.Max(1, total);
    }
}
