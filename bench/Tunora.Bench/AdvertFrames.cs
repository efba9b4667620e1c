using Raylib_cs;
using Tunora.Desktop.Diagnostics;
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Game.App;
using Tunora.Game.Services;
using static Raylib_cs.Raylib;

namespace Tunora.Bench;

/// <summary>
/// "advert-frames [frames]": the real game in a 540×960 window (run it under a display, e.g.
/// xvfb-run), drawing as fast as it can: frame times on the game screen with the first level, then
/// while a rewarded video plays over it. One line per phase on standard output.
/// </summary>
public static class AdvertFrames
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(540, 960, "Tunora advert frames");
        SetTargetFPS(0);
        var clock = new ManualClock();
        var engine = new Runtime(new EngineOptions { Clock = clock, Seed = 1, Store = new MemoryKeyValueStore() });
        Screen.SetSize(540, 960);
        using var renderer = new RaylibRenderer(engine);
        engine.Renderer = renderer;
        var network = new HouseAdvertNetwork(seed: 1);
        AdMediation.Sdk = network;
        GameScene.Boot(engine);
        void Frames(int count, FrameTimer? timer)
        {
            for (var i = 0; i < count; i++)
            {
                clock.Advance(1.0 / 60);
                BeginDrawing();
                engine.Frame();
                EndDrawing();
                timer?.EndFrame(new FrameWork(0, renderer.Counters.DrawCalls, renderer.Counters.Triangles, renderer.Counters.Uploads, 0));
            }
        }
        Frames(120, null);
        network.Settings.fillRate = 1;
        while (!AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady) Frames(10, null);

        var game = new FrameTimer(frames);
        Frames(frames, game);
        Console.WriteLine($"game screen: {game.Snapshot()}");

        network.Settings.rewardedSeconds = frames / 60f + 10;
        AdvertisementManager.Instance.ShowVideo(null);
        Frames(60, null);
        var advert = new FrameTimer(frames);
        Frames(frames, advert);
        Console.WriteLine($"advert playing: {advert.Snapshot()} (showing: {network.Showing != null})");
        CloseWindow();
    }
}
