using System.Diagnostics;
using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Bench;

/// <summary>
/// "frames [level] [rounds]": plays rounds of a level headless with the timed bot and prints what each frame
/// of logic and physics cost, by phase (holding, running, the rest): time per frame (mean, p99, max) and
/// bytes allocated per frame. The first round is played before measuring, so compiling is not counted.
/// A frame is measured from one draw step to the next, as the window's frame timer does.
/// </summary>
public static class FrameFigures
{
    enum Phase
    {
        Hold,
        Run,
        Other,
    }

    sealed class FrameProbe : IFrameRenderer
    {
        long lastTime;
        long lastBytes;
        public Phase Phase = Phase.Other;
        public bool Measuring;
        public readonly Dictionary<Phase, List<(double Ms, long Bytes)>> Frames = new() { [Phase.Hold] = [], [Phase.Run] = [], [Phase.Other] = [] };

        public void Render()
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (Measuring && lastTime != 0) Frames[Phase].Add(((now - lastTime) * 1000.0 / Stopwatch.Frequency, bytes - lastBytes));
            // Taken again after the bookkeeping, which is the probe's, not the frame's.
            lastTime = Stopwatch.GetTimestamp();
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public static void Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 12;
        // The level is played once to compile what it runs, then again to be measured.
        Play(level, new FrameProbe());
        var probe = new FrameProbe { Measuring = true };
        Play(level, probe);
        foreach (var (phase, frames) in probe.Frames)
        {
            if (frames.Count == 0) continue;
            var ms = frames.Select(f => f.Ms).Order().ToList();
            Console.WriteLine($"Level {level} {phase,-5}: {frames.Count,5} frames, logic+physics ms mean {ms.Average():F3} p50 {ms[ms.Count / 2]:F3} " +
                $"p99 {ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))]:F3} max {ms[^1]:F3}; allocated {frames.Average(f => f.Bytes):F0} B per frame, " +
                $"{frames.Count(f => f.Bytes > 0)} frames allocating, max {frames.Max(f => f.Bytes)} B");
        }
    }

    /// <summary>Every round of the level with the timed bot, as the simulation plays them.</summary>
    static void Play(int level, FrameProbe probe)
    {
        var options = new SimulationOptions();
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, level - 1);
        using var game = new HeadlessGame(seed: 1, store);
        game.Host.Runtime.Renderer = probe;
        var presser = new ResultScreenPresser(game.Host, options.FrameDelta, game.Adverts);
        var bot = new SimulationBot(BotStrategy.Timed, 1, options.MaxHoldSeconds);
        string? result = null;
        LevelManager.Instance.OnRoundResult += (screen, _) => result = screen;
        while (StatisticsManager.Instance.CompletedLevelsCount < level && game.Level?.Player is { } player)
        {
            var current = game.Level;
            result = null;
            bot.PlanRound();
            probe.Phase = Phase.Hold;
            game.Press();
            var held = 0f;
            do
            {
                game.Step();
                held += options.FrameDelta;
            }
            while (!bot.ShouldRelease(held, () => RunPathProbe.Forecast(current, player)));
            probe.Phase = Phase.Run;
            game.Release();
            game.StepUntil(() => result != null, (int)(options.MaxRunSeconds / options.FrameDelta));
            probe.Phase = Phase.Other;
            presser.Continue();
        }
    }
}
