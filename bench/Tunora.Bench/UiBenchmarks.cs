/*
 * Builds one interface tree on a headless host and measures three operations on it. Setup puts the
 * game screen and the coins bar under a single canvas and steps the host twice before anything is
 * timed. The benchmarks then work on that standing tree and change none of its content themselves,
 * so repeated operations meet the same interface.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Content;

namespace Tunora.Bench;

/// <summary>The interface's per-frame work on the game screen and the coins bar: layout, the draw list, a hit test.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    Canvas canvas = null!;
    readonly UiDrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        UiSpriteLibrary.Register(host.Runtime.Resources);
        var go = new GameObject("MainCanvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>().MatchMode = ScreenMatchMode.Expand;
        canvas = go.AddComponent<Canvas>();
        var screen = UiFactory.ScreenRoot("GameScreen");
        var layout = GameScreenLayout.Build(screen);
        var marker = GameScreenLayout.StageMarker();
        // The six markers go into the row before the screen is instantiated under the canvas, so
        // that the instance is made from a filled row.
        for (var i = 0; i < 6; i++) EngineObject.Instantiate(marker, layout.StageRow.Transform);
        EngineObject.Instantiate(screen, go.Transform);
        var bar = UiFactory.ScreenRoot("UniversalScreen");
        UniversalScreenLayout.Build(bar);
        EngineObject.Instantiate(bar, go.Transform);
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Layout() => Canvas.ForceUpdateCanvases();

    /// <summary>What the renderer asks for every frame (it lays out first).</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        // One list serves all operations; returning its count gives BenchmarkDotNet a result to
        // consume.
        UiDrawListBuilder.Build(list);
        return list.Commands.Count;
    }

    [Benchmark]
    public Graphic? HitTest() => UiRaycaster.Raycast(new Vector2(270, 600));
}
