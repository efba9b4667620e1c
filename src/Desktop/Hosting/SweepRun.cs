using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// Entry of "--headless --seeds": plays every seed of the range with each bot, each run in a worker process
/// of this executable (one game per process, so a run is the same as when played on its own), so many at a
/// time, and writes the merged report to standard output. The speed of the sweep goes to the log.
/// </summary>
public static class SweepRun
{
    /// <summary>A run is stopped when it takes longer than this per level (a level plays in a fraction of a second).</summary>
    const int SecondsPerLevel = 60;

    public static int Run(DesktopOptions options, string dataFolder)
    {
        var sweep = options.Sweep ?? throw new ArgumentException("not a sweep", nameof(options));
        var pending = new ConcurrentQueue<(BotStrategy Bot, int Seed)>(sweep.Bots.SelectMany(b => sweep.Seeds.Select(s => (b, s))));
        var total = pending.Count;
        var outputs = new ConcurrentBag<SweepRunOutput>();
        var workFolder = Path.Combine(dataFolder, "sweep-" + Environment.ProcessId);
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Min(sweep.Jobs, total)).Select(_ => new Thread(() =>
        {
            while (pending.TryDequeue(out var job)) outputs.Add(Play(options.Simulation, job.Bot, job.Seed, workFolder));
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        var wall = clock.Elapsed.TotalSeconds;
        TryDelete(workFolder);

        var output = Console.Out;
        foreach (var line in SweepReport.Lines(outputs)) output.WriteLine(line);
        output.Flush();
        var simulated = outputs.Sum(SimulatedSeconds);
        Log.Info($"Sweep: {total} runs with {sweep.Jobs} jobs in {wall:F1} s: {total / wall:F2} runs per second, " +
            $"{simulated / wall:F0} simulated seconds per second");
        return outputs.All(o => o.ExitCode == 0) ? 0 : HeadlessRun.Failed;
    }

    static SweepRunOutput Play(SimulationOptions simulation, BotStrategy bot, int seed, string workFolder)
    {
        var levels = simulation.Levels;
        var name = $"{SimulationOptions.BotName(bot)} seed {seed}";
        var start = WorkerStart();
        foreach (var arg in new[] { "--headless", "--levels", $"{levels}", "--seed", $"{seed}", "--bot", SimulationOptions.BotName(bot),
                     "--data-dir", Path.Combine(workFolder, $"{SimulationOptions.BotName(bot)}-{seed}") })
            start.ArgumentList.Add(arg);
        if (simulation.Shop) start.ArgumentList.Add("--shop");
        // Nobody hears a worker, and the rounds do not depend on the music: making it would only take cores.
        start.ArgumentList.Add("--no-music");
        var lines = new List<string>();
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("no process");
            process.ErrorDataReceived += (_, e) =>
            {
                // The worker's warnings and errors reach the sweep's log; its information lines would only be noise.
                if (e.Data is { } l && !l.StartsWith("[info]", StringComparison.Ordinal)) Log.Warning($"Sweep, {name}: {l}");
            };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } l) lock (lines) lines.Add(l);
            };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // A run that hangs is ended, and reported as a run without a summary.
            if (!process.WaitForExit(TimeSpan.FromSeconds(SecondsPerLevel * Math.Max(1, levels))))
            {
                Log.Error($"Sweep, {name}: no end after {SecondsPerLevel * levels} s; stopped");
                process.Kill(entireProcessTree: true);
            }
            process.WaitForExit();
            lock (lines) return new SweepRunOutput(bot, seed, [.. lines], process.HasExited ? process.ExitCode : -1);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Error($"Sweep, {name}: can't start a worker: {e.Message}");
            return new SweepRunOutput(bot, seed, lines, -1);
        }
    }

    /// <summary>This executable again: the apphost, or the runtime host with this assembly.</summary>
    static ProcessStartInfo WorkerStart()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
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
