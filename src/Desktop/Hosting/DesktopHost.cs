/*
 * Takes a windowed run from the display check to the exit code. Run wraps RunWindow, which loads
 * the store on another thread while the window opens, wires the engine's backends, calls the boot
 * action and hands over to Loop. Loop reads input, lets the focus pause decide whether the engine
 * advances, and gives the cost of each unpaused frame to the timer, which feeds both the overlay
 * and the closing log. Loop and LogRunFigures rely on fields that RunWindow fills, so they must
 * come after it.
 */
using System.Diagnostics;
using Raylib_cs;
using Tunora.Desktop.Audio;
using Tunora.Desktop.Controls;
using Tunora.Desktop.Diagnostics;
using Tunora.Desktop.Platform;
using Tunora.Desktop.Rendering;
using Tunora.Desktop.Services;
using Tunora.Desktop.Storage;
using Tunora.Desktop.Video;
using Tunora.Desktop.Window;
using Tunora.Engine;
using Tunora.Engine.Web;
using Tunora.Game.Services;
using Tunora.Game.State;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// The desktop player: opens the window, makes the engine with the desktop services, lets the boot
/// action build the first scene, then drives one engine frame per window frame until the window closes.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>While the game is paused the window is only redrawn, slowly.</summary>
    const int PausedFps = 10;
    /// <summary>While the disk refuses the progress, saving it is tried again this often (seconds).</summary>
    const double SaveRetrySeconds = 5;
    /// <summary>
    /// Frames a start takes to settle: the hidden screens are built and their pictures taken, meshes and
    /// shaders go to the GPU. A long run's log also gives the figures of the frames after them, play alone.
    /// </summary>
    const int StartUpFrames = 120;

    readonly DesktopOptions options;
    readonly string dataFolder;
    readonly RaylibInputReader reader = new();
    readonly InputFeeder feeder = new();
    readonly FrameTimer timer;
    readonly StatsOverlay overlay = new();
    /// <summary>
    /// Null until RunWindow sets it, despite its type, like the renderer below; hence the null
    /// tests in the finally block there.
    /// </summary>
    Runtime engine = null!;
    SqliteKeyValueStore? store;
    EventLog? events;
    FreedesktopNotifier? notifier;
    DesktopNotifications? notifications;
    RaylibRenderer renderer = null!;
    WindowController window = null!;
    FocusPause focus = null!;
    /// <summary>
    /// Advances only in a run with a frame limit, paused frames included; otherwise it stays 0.
    /// </summary>
    int frames;
    double lastSaveTry;

    DesktopHost(DesktopOptions options, string dataFolder)
    {
        this.options = options;
        this.dataFolder = dataFolder;
        // A run of a set number of frames keeps all of them (up to ten minutes' worth) for its log.
        timer = new FrameTimer(Math.Clamp(options.Frames ?? 0, 600, 36_000));
    }

    /// <summary>Runs the player; <paramref name="boot"/> builds the first scene on the new engine. Returns the exit code.</summary>
    public static int Run(DesktopOptions options, string dataFolder, Action<Runtime> boot)
    {
        var host = new DesktopHost(options, dataFolder);
        try
        {
            return host.RunWindow(boot);
        }
        catch (Exception e)
        {
            // An exception from RunWindow's try block has already passed through its finally block
            // when it is logged here.
            Log.Error($"The desktop player stopped: {e}");
            return 1;
        }
    }

    int RunWindow(Action<Runtime> boot)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Log.Error($"Can't open the game window: {noDisplay}; {DisplayCheck.HeadlessHint}");
            return 1;
        }
        var remembered = WindowPlacement.Load(dataFolder);
        // Each side falls back separately: "--width 800" with a remembered 540 by 900 opens at 800
        // by 900.
        var width = options.Width ?? remembered?.Width ?? DesktopOptions.DefaultWidth;
        var height = options.Height ?? remembered?.Height ?? DesktopOptions.DefaultHeight;
        SetTraceLogLevel(TraceLogLevel.Warning);
        CodeWarmer.Start([typeof(Runtime).Assembly, typeof(GameAnalyticsSdk).Assembly, typeof(Jitter2.World).Assembly], StatisticsJson.Rehearse);
        UiFonts.Preload();
        // The store opens and checks its file on another thread while the window opens.
        var opening = Task.Run(() => new SqliteKeyValueStore(dataFolder, Log.Error, Log.Info));
        var opened = WindowController.Open("Tunora", width, height, remembered, options.TargetFps);
        if (opened == null)
        {
            Log.Error($"Can't open the game window: no display or no OpenGL 3.3; {DisplayCheck.HeadlessHint}");
            // The task may still be opening the file, so it is awaited and its store closed before
            // leaving.
            opening.GetAwaiter().GetResult().Dispose();
            return 1;
        }
        window = opened;
        try
        {
            // GetResult rethrows the store's own exception instead of an AggregateException, so
            // Run logs the real cause.
            store = opening.GetAwaiter().GetResult();
            engine = new Runtime(new EngineOptions
            {
                Clock = new SystemClock(),
                Application = new DesktopApplication(dataFolder),
                Store = store,
                WebHandler = WebClient.CreateDefaultHandler(),
            });
            // The three backends below share this one log, which is closed after them at the end
            // of the run.
            events = new EventLog(Path.Combine(dataFolder, EventLog.FileName), EventLog.DefaultRotateBytes);
            GameAnalyticsSdk.Instance.Backend = new JsonLinesGameAnalytics(events);
            AttributionSdk.Instance.Backend = new JsonLinesAttribution(events);
            SocialSdk.Instance.Backend = new JsonLinesSocialSdk(events);
            notifier = FreedesktopNotifier.ForSession();
            notifications = DesktopNotifications.ForSession(dataFolder, notifier);
            LocalNotificationsSdk.Instance.Backend = notifications;
            if (options.NoReminders && RemindersSwitch.Instance.IsOn) RemindersSwitch.Instance.Switch(false);
            AdMediation.Sdk = new HouseAdvertNetwork(engine.Options.Seed);
            engine.Audio = RaylibAudioBackend.Open();
            if (engine.Audio is RaylibAudioBackend device) engine.ApplicationPaused += device.SetApplicationPaused;
            renderer = new RaylibRenderer(engine) { UseBackdrop = !options.NoBackdrop };
            engine.Renderer = renderer;
            engine.Video = new FfmpegVideoBackend(renderer);
            focus = new FocusPause(engine);
            try
            {
                // The backends are in place by now because boot builds the first scene on this
                // engine. Only InvalidDataException gets a failure screen; other exceptions go on
                // to Run.
                boot(engine);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"Can't start the game: {e.Message}");
                StartFailureScreen.Show(e.Message, options.Frames, options.ScreenshotDir == null ? null : () =>
                {
                    // Loop has not run, so the count is still 0; with "--frames 30" this names the
                    // picture frame-00030.png.
                    frames = options.Frames ?? 0;
                    SaveScreenshot(lastFrame: true);
                });
                return 1;
            }
            Loop();
            // Reached only when Loop returns normally; a failed start skips this save.
            window.Placement.Save(dataFolder);
            LogRunFigures();
            return 0;
        }
        finally
        {
            // Runs after a failed start too, when later fields may be null. The video backend was
            // built on the renderer and goes before it, and CloseWindow comes last because it
            // destroys the OpenGL context.
            reader.Dispose();
            (engine?.Video as IDisposable)?.Dispose();
            renderer?.Dispose();
            (engine?.Audio as IDisposable)?.Dispose();
            notifications?.Dispose();
            notifier?.Dispose();
            store?.Dispose();
            events?.Dispose();
            CloseWindow();
        }
    }

    void Loop()
    {
        var firstFrame = true;
        while (!WindowShouldClose())
        {
            // Read before any work so that the differences taken after EndDrawing span input,
            // logic and drawing. The bytes are this thread's alone, while the collections are the
            // whole process's, of every generation.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            var logic = 0.0;
            var raw = reader.Read();
            window.Update();
            if (raw.FullscreenToggle) window.ToggleFullscreen();
            if (raw.StatsPressed) overlay.Visible = !overlay.Visible;
            var minimized = IsWindowMinimized();
            // True is handled as the end of a pause: the timer restarts and the frame rate returns
            // from PausedFps to the one asked for.
            if (focus.Update(IsWindowFocused(), minimized))
            {
                feeder.IgnoreHeldFinger();
                timer.Restart();
                SetTargetFPS(options.TargetFps);
            }
            else if (focus.Paused) SetTargetFPS(PausedFps);

            // The Begin and End pair runs even when paused and minimized, with no scene rendered,
            // because EndDrawing also polls window events and waits out the frame time.
            BeginDrawing();
            if (!focus.Paused)
            {
                feeder.Feed(raw, engine.Input);
                var started = Stopwatch.GetTimestamp();
                engine.Frame();
                // Frame includes the drawing, so the renderer's time is taken off: 9 ms with 6 ms
                // of rendering leaves 3 ms of logic.
                logic = Stopwatch.GetElapsedTime(started).TotalMilliseconds - renderer.Counters.RenderMs;
            }
            else if (!minimized) renderer.Render();
            overlay.Draw(timer);
            var last = options.Frames is { } limit && ++frames >= limit;
            // Comes after the overlay, so the picture can include it. F12 on the last frame saves
            // one picture, under the frame's name.
            if (raw.ScreenshotPressed || (last && options.ScreenshotDir != null)) SaveScreenshot(last);
            EndDrawing();

            var counters = renderer.Counters;
            if (!focus.Paused)
                timer.EndFrame(new FrameWork(logic, counters.DrawCalls, counters.Triangles, counters.Uploads,
                    GC.GetAllocatedBytesForCurrentThread() - allocated, GC.CollectionCount(0) - collections, counters.HeldTriangles));
            RetrySaving();
            if (firstFrame)
            {
                firstFrame = false;
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started");
            }
            // Leaving only here lets the last frame be presented and timed first.
            if (last) break;
        }
    }

    /// <summary>Progress the disk refused is written at the next change anyway; this also saves it when nothing changes.</summary>
    void RetrySaving()
    {
        // Goes on only when there is a store whose IsSaving is false and five seconds have passed
        // since the last try.
        if (store is not { IsSaving: false } || GetTime() - lastSaveTry < SaveRetrySeconds) return;
        // Noted before saving, so a try that is refused again also waits the full interval.
        lastSaveTry = GetTime();
        store.Save();
    }

    void SaveScreenshot(bool lastFrame)
    {
        var folder = options.ScreenshotDir ?? Path.Combine(dataFolder, "screenshots");
        // Frame 120 gives frame-00120.png; the milliseconds in the other form keep quick presses
        // apart.
        var name = lastFrame ? $"frame-{frames:D5}.png" : $"tunora-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        var path = Path.Combine(folder, name);
        if (Screenshot.Save(path)) Log.Info($"Screenshot saved to {path}");
    }

    void LogRunFigures()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"Frame stats: {timer.Snapshot()}");
        // Needs a limit above 240: at 241 frames, 121 remain after the start.
        if (frames > 2 * StartUpFrames) Log.Info($"Frame stats after the first {StartUpFrames} frames: {timer.Snapshot(after: StartUpFrames)}");
        // The parameter hides the field of the same name. The KB figure is a whole-number
        // division, so 1500 bytes print as 1 KB.
        static string Frames(IEnumerable<(long Frame, double Ms, FrameWork Work)> frames) => string.Join(", ", frames.Select(f =>
            $"#{f.Frame} {f.Ms:F1} ms (logic {f.Work.LogicMs:F1}, {f.Work.AllocatedBytes / 1024} KB, {f.Work.Collections} GC, {f.Work.Uploads} uploads)"));
        Log.Info("Slowest frames: " + Frames(timer.Slowest(5)) + "; slowest logic: " + Frames(timer.Slowest(5, byLogic: true)));
        Log.Info($"Peak memory: {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB working set, GPU meshes {renderer.GpuMeshCount}");
    }
}
