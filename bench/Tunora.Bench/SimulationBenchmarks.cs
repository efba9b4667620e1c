using BenchmarkDotNet.Attributes;
using Tunora.Engine.Storage;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Bench;

/// <summary>
/// One round of a shipped level played headless by the timed bot, from pressing to the level flow's
/// result: the whole game's cost of a round (physics, animation, interface, the bot's forecast). A fresh
/// game is built for every round, outside the measurement. The headless simulation command gives the
/// same figure as simulated seconds per wall second over many levels.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class SimulationBenchmarks
{
    static readonly SimulationOptions Options = new();

    HeadlessGame game = null!;
    RoundPlayer player = null!;

    /// <summary>Level 1 has two opponents and one ring; level 12 ten opponents, three rings and turning seats.</summary>
    [Params(1, 6, 12)]
    public int Level;

    [IterationSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, Level - 1);
        game = new HeadlessGame(seed: 1, store);
        player = new RoundPlayer(game, Options);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        player.Dispose();
        game.Dispose();
    }

    [Benchmark]
    public SimulationRound FirstRound() => player.Play(new SimulationBot(BotStrategy.Timed, 1, Options.MaxHoldSeconds), Level, $"Level {Level}", 1);
}
