using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// Entry of "--headless --seeds": plays every seed of the range with each bot in worker processes of this
/// executable, so many at a time, and writes the merged report to standard output. Each worker plays
/// one run after another, each on a fresh game as if played alone, and takes the next run as soon as it
/// is done, so all of them stay busy to the end. The speed of the sweep goes to the log.
/// </summary>
public static class SweepRun
{
    /// <summary>A run is stopped when it takes longer than this per level (a level plays in a fraction of a second).</summary>
    const int SecondsPerLevel = 60;

    public static int Run(DesktopOptions options, string dataFolder)
    {
        var sweep = options.Sweep ?? throw new ArgumentException("not a sweep", nameof(options));
        var runs = sweep.Bots.SelectMany(b => sweep.Seeds.Select(s => (b, s))).ToList();
        var workFolder = Path.Combine(dataFolder, "sweep-" + Environment.ProcessId);
        var started = 0;
        var limit = TimeSpan.FromSeconds(SecondsPerLevel * Math.Max(1, options.Simulation.Levels));
        var clock = Stopwatch.StartNew();
        var (outputs, busy) = PlayAll(runs, sweep.Jobs, () => WorkerStart(options.Simulation, Path.Combine(workFolder, $"worker-{Interlocked.Increment(ref started)}")), limit);
        var wall = clock.Elapsed.TotalSeconds;
        TryDelete(workFolder);

        var output = Console.Out;
        foreach (var line in SweepReport.Lines(outputs)) output.WriteLine(line);
        output.Flush();
        var simulated = outputs.Sum(SimulatedSeconds);
        Log.Info($"Sweep: {runs.Count} runs with {sweep.Jobs} jobs ({started} worker processes) in {wall:F1} s: {runs.Count / wall:F2} runs per second, " +
            $"{simulated / wall:F0} simulated seconds per second; the jobs were busy {busy * 100:F0}% of the time");
        return outputs.All(o => o.ExitCode == 0) ? 0 : HeadlessRun.Failed;
    }

    /// <summary>
    /// Plays the runs on at most <paramref name="jobs"/> workers at once, each started from <paramref name="workerStart"/>
    /// and kept for run after run while it lives. Every run is reported, the stopped and the failed included.
    /// Also says for what share of the time the jobs had a run to play (the rest is the wait for the last runs).
    /// </summary>
    public static (IReadOnlyList<SweepRunOutput> Outputs, double BusyShare) PlayAll(IReadOnlyList<(BotStrategy Bot, int Seed)> runs, int jobs,
        Func<ProcessStartInfo> workerStart, TimeSpan limit)
    {
        var pending = new ConcurrentQueue<(BotStrategy Bot, int Seed)>(runs);
        var outputs = new ConcurrentBag<SweepRunOutput>();
        var clock = Stopwatch.StartNew();
        var busy = new double[Math.Min(jobs, runs.Count)];
        var threads = Enumerable.Range(0, busy.Length).Select(i => new Thread(() =>
        {
            SweepWorker? worker = null;
            try
            {
                while (pending.TryDequeue(out var run)) outputs.Add(Play(ref worker, run.Bot, run.Seed, workerStart, limit));
                busy[i] = clock.Elapsed.TotalSeconds;
            }
            finally
            {
                worker?.Dispose();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var wall = clock.Elapsed.TotalSeconds;
        return ([.. outputs], wall > 0 && busy.Length > 0 ? busy.Sum() / (busy.Length * wall) : 1);
    }

    static SweepRunOutput Play(ref SweepWorker? worker, BotStrategy bot, int seed, Func<ProcessStartInfo> workerStart, TimeSpan limit)
    {
        var output = PlayOnLiving(ref worker, bot, seed, workerStart, limit);
        // A worker that died during a run after playing others is not trusted with the result: the run is
        // played again on a worker of its own, so that what it gives never depends on what came before it.
        if (worker is { Alive: false, Stopped: false, Runs: > 1 }) output = PlayOnLiving(ref worker, bot, seed, workerStart, limit);
        return output;
    }

    static SweepRunOutput PlayOnLiving(ref SweepWorker? worker, BotStrategy bot, int seed, Func<ProcessStartInfo> workerStart, TimeSpan limit)
    {
        if (worker is not { Alive: true })
        {
            worker?.Dispose();
            worker = SweepWorker.Start(workerStart());
        }
        return worker?.Play(bot, seed, limit) ?? new SweepRunOutput(bot, seed, [], SweepWorker.NoExitCode);
    }

    /// <summary>A worker of this executable again (the apphost, or the runtime host with this assembly), with its own data folder.</summary>
    static ProcessStartInfo WorkerStart(SimulationOptions simulation, string dataFolder)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in new[] { "--sweep-worker", "--levels", $"{simulation.Levels}", "--data-dir", dataFolder }) start.ArgumentList.Add(arg);
        if (simulation.Shop) start.ArgumentList.Add("--shop");
        // Nobody hears a worker, and the rounds do not depend on the music: making it would only take cores.
        start.ArgumentList.Add("--no-music");
        // A run is one thread of game; a background collector would only take cores from the other runs.
        start.Environment["DOTNET_gcConcurrent"] = "0";
        // The precompiled code is recompiled optimised only for methods called a thousand times rather than
        // thirty: a worker then leaves the boot's many briefly busy methods alone (about a third of a short
        // run's processor time) and still gets its hot loops optimised within the first second of play.
        start.Environment["DOTNET_TC_CallCountThreshold"] = "1000";
        return start;
    }

    static double SimulatedSeconds(SweepRunOutput output)
    {
        var summary = output.Lines.LastOrDefault(l => l.StartsWith("""{"type":"summary",""", StringComparison.Ordinal));
        return summary != null && JsonNode.Parse(summary)?["simulatedSeconds"] is { } s ? (double)s : 0;
    }

    static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"Sweep: can't remove the workers' folder {folder}: {e.Message}");
        }
    }
}
