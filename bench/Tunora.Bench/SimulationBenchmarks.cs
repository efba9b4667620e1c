using BenchmarkDotNet.Attributes;
using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Bench;

/// <summary>
/// Rounds of a shipped level played headless by the timed bot, one per operation: pressing, holding,
/// the run, the level flow's result and the result screens answered, as the simulation command plays
/// them. One game runs through the benchmark, so the operations are the level's rounds in turn (and the
/// next level's after it); a round is 5 to 8 seconds of game time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class SimulationBenchmarks
{
    static readonly SimulationOptions Options = new();

    HeadlessGame game = null!;
    RoundPlayer player = null!;
    ResultScreenPresser presser = null!;
    SimulationBot bot = null!;

    /// <summary>Level 1 has two opponents and one ring; level 12 ten opponents, three rings and turning seats.</summary>
    [Params(1, 6, 12)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, Level - 1);
        game = new HeadlessGame(seed: 1, store);
        player = new RoundPlayer(game, Options);
        presser = new ResultScreenPresser(game.Host, Options.FrameDelta, game.Adverts);
        bot = new SimulationBot(BotStrategy.Timed, 1, Options.MaxHoldSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        game.Dispose();
    }

    [Benchmark]
    public bool Round()
    {
        player.Play(bot, Level, $"Level {Level}", 1);
        return presser.Continue();
    }
}
