using System.Diagnostics;
using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Bench;

/// <summary>
/// "memory-soak [rounds] [seed]": plays the headless simulation with the random bot for at least that
/// many rounds (10,000 unless told) and prints, at rounds 1, 1,000 and then every 1,000, the live heap
/// after a full collection and the number of scene objects; at the end, for each level, the scene's
/// objects after its first round in the first and in the last lap. Flat lines are what a long session needs.
/// </summary>
public static class MemorySoak
{
    // The random bot averages about 40 rounds a level over the shipped levels; the run stops at the end
    // of the level in which the wanted round falls.
    const int RoundsPerLevelAtLeast = 30;

    public static void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        var seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        var options = new SimulationOptions { Levels = rounds / RoundsPerLevelAtLeast + 1, Seed = seed, Bot = BotStrategy.Random };
        var played = 0;
        var clock = Stopwatch.StartNew();
        var objectsPerLevel = new SortedDictionary<string, (int First, int Last)>(StringComparer.Ordinal);
        var simulation = new Simulation(options, line =>
        {
            played++;
            if (line.Contains("\"round\":1,\"attempt\":1,", StringComparison.Ordinal))
            {
                var name = line.Split("\"levelName\":\"")[1].Split('"')[0];
                var objects = SceneObjects();
                objectsPerLevel[name] = objectsPerLevel.TryGetValue(name, out var seen) ? (seen.First, objects) : (objects, objects);
            }
            if (played != 1 && played % 1000 != 0) return;
            Console.WriteLine($"round {played,6}  live heap {LiveHeapBytes() / 1048576.0,8:F2} MB  scene objects {SceneObjects(),6}  wall {clock.Elapsed.TotalSeconds,6:F0} s");
            if (played >= rounds) throw new SoakDone();
        });
        try
        {
            simulation.Run(() => clock.Elapsed.TotalSeconds);
            Console.WriteLine($"the levels ended after {played} rounds");
        }
        catch (SoakDone)
        {
        }
        foreach (var (name, objects) in objectsPerLevel) Console.WriteLine($"{name,-10} scene objects after its first round: first lap {objects.First}, last lap {objects.Last}");
    }

    static long LiveHeapBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static int SceneObjects()
    {
        var count = 0;
        foreach (var scene in Runtime.Current.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) count += Count(root.Transform);
        return count;
    }

    static int Count(Transform t)
    {
        var n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }

    sealed class SoakDone : Exception;
}
