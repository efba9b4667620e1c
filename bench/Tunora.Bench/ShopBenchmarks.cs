using BenchmarkDotNet.Attributes;
using Tunora.Engine;
using Tunora.Game.Content;
using Tunora.Game.Headless;
using Tunora.Game.Screens;

namespace Tunora.Bench;

/// <summary>
/// The first opening of each shop screen as the screens manager does it (instantiating the template,
/// building the tiles, the creation-time hide, then the show), in the headless game: the main thread's
/// part of it. The pictures are rendered afterwards, one a frame, and only where a renderer draws.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class ShopBenchmarks
{
    HeadlessGame game = null!;
    ScreenBase persons = null!;
    ScreenBase speakers = null!;
    ScreenBase? opened;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(seed: 1);
        persons = PersonsShopScreenTemplate.Build();
        speakers = SpeakersShopScreenTemplate.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationCleanup]
    public void Close()
    {
        if (opened != null) EngineObject.DestroyImmediate(opened.GameObject);
        opened = null;
    }

    [Benchmark]
    public ScreenBase PersonsShopFirstOpening() => opened = Open(persons);

    [Benchmark]
    public ScreenBase SpeakersShopFirstOpening() => opened = Open(speakers);

    static ScreenBase Open(ScreenBase template)
    {
        var screen = EngineObject.Instantiate(template, ScreensManager.Instance.Transform);
        screen.Create();
        screen.Hide(null);
        screen.Initialize(null);
        screen.Show();
        return screen;
    }
}
