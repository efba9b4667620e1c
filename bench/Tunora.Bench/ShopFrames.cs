using System.Diagnostics;
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Game.App;
using Tunora.Game.Screens;
using static Raylib_cs.Raylib;

namespace Tunora.Bench;

/// <summary>
/// "shop-frames [idle frames]": the real game in a 540×960 window (run it under a display, e.g.
/// xvfb-run), drawing as fast as it can. After the first level has been shown for a while, the persons
/// shop is opened for the first time, then the speakers shop: for each, the frame that shows it and
/// the frames after it while its pictures are made (worst frame, frames over 33 ms).
/// </summary>
public static class ShopFrames
{
    const int OpeningFrames = 90;
    const int StartUpFrames = 20;

    /// <summary>With TUNORA_SCREENSHOT_DIR set, each shop's last measured frame is saved there.</summary>
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    public static void Run(string[] args)
    {
        var idle = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 180;
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Tunora shop frames");
        SetTargetFPS(0);
        var clock = new ManualClock();
        var engine = new Runtime(new EngineOptions { Clock = clock, Seed = 1, Store = new MemoryKeyValueStore() });
        Screen.SetSize(540, 960);
        using var renderer = new RaylibRenderer(engine);
        engine.Renderer = renderer;
        GameScene.Boot(engine);
        double Frame(Action? before = null)
        {
            var started = Stopwatch.GetTimestamp();
            clock.Advance(1.0 / 60);
            before?.Invoke();
            BeginDrawing();
            engine.Frame();
            EndDrawing();
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        var start = Enumerable.Range(0, idle).Select(_ => Frame()).ToList();
        // The first frames load the level and compile; what follows is the game screen shown, idle.
        var idleFrames = start.Skip(Math.Min(StartUpFrames, idle)).DefaultIfEmpty(0).ToList();
        Console.WriteLine($"game screen idle (frames {StartUpFrames}-{idle}, where work is done ahead): worst {idleFrames.Max():F1} ms, {idleFrames.Count(f => f > 33)} over 33 ms");
        var game = Enumerable.Range(0, 60).Select(_ => Frame()).ToList();
        Console.WriteLine($"game screen: mean {game.Average():F1} ms, worst {game.Max():F1} ms");
        Open("persons shop", () => ScreensManager.Instance.ShowScreen<PersonsShopScreen>());
        for (var i = 0; i < 30; i++) Frame(i == 0 ? () => ScreensManager.Instance.ShowScreen<GameScreen>() : null);
        Open("speakers shop", () => ScreensManager.Instance.ShowScreen<SpeakersShopScreen>());
        CloseWindow();

        void Open(string what, Action show)
        {
            var frames = new List<double> { Frame(show) };
            for (var i = 1; i < OpeningFrames; i++) frames.Add(Frame());
            var worst = frames.Max();
            Console.WriteLine($"{what}: first frame {frames[0]:F1} ms, worst {worst:F1} ms (frame {frames.IndexOf(worst)}), " +
                $"{frames.Count(f => f > 33)} frames over 33 ms, first 10 [{string.Join(" ", frames.Take(10).Select(f => f.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}], " +
                $"mean of the rest {frames.Skip(10).Average():F1} ms");
            if (ShotFolder == null) return;
            var image = LoadImageFromScreen();
            ExportImage(image, Path.Combine(ShotFolder, what.Replace(' ', '-') + ".png"));
            UnloadImage(image);
        }
    }
}
