using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tunora.Bench;

/// <summary>
/// "sweep-scaling [runs per job] [bots] [jobs,...] [rounds]": how the balance sweep's throughput grows with
/// its jobs. Every sweep gives each job the same number of runs (20 unless told: seeds 1-20 with one job,
/// 1-300 with fifteen), so that each worker's start and the wait for the last runs weigh alike. This
/// machine is shared and its speed drifts by tens of percent within minutes, one busy core more than all
/// of them, so sweeps with one job are taken before, between and after the others, round after round (3
/// unless told; jobs 4 and the number of cores unless told), and each sweep's speed-up is taken against the
/// one-job sweeps just before and after it; the median of the rounds sums it up. Speed-ups are given in
/// runs and in simulated seconds, which do not depend on which seeds ran. Last, the first seeds are swept
/// once with each number of jobs, and every report must be the same.
/// </summary>
public static partial class SweepScaling
{
    static readonly TimeSpan QuietWait = TimeSpan.FromSeconds(30);

    public static void Run(string[] args)
    {
        var perJob = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var bots = args.Length > 1 ? args[1] : "timed";
        var jobs = args.Length > 2 ? args[2].Split(',').Select(j => int.Parse(j, CultureInfo.InvariantCulture)).Where(j => j > 1).ToList() : [4, Environment.ProcessorCount];
        var rounds = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3;
        Console.WriteLine($"sweep of {perJob} seeds per job, bots {bots}, on {Environment.ProcessorCount} cores, {rounds} rounds");
        Console.WriteLine("round  jobs  seeds   wall s   runs/s   sim s/s   busy cores before / during");
        var one = Timed(0, 1, perJob, bots);
        var speedUps = jobs.ToDictionary(n => n, _ => new List<(double Runs, double Simulated)>());
        for (var round = 1; round <= rounds; round++)
        {
            var timings = jobs.Select(n => (Jobs: n, Speed: Timed(round, n, perJob, bots))).ToList();
            var next = Timed(round, 1, perJob, bots);
            var alone = (Runs: (one.Runs + next.Runs) / 2, Simulated: (one.Simulated + next.Simulated) / 2);
            foreach (var (n, speed) in timings)
            {
                var speedUp = (speed.Runs / alone.Runs, speed.Simulated / alone.Simulated);
                speedUps[n].Add(speedUp);
                Console.WriteLine($"{round,5} {n,5}   speed-up over the one-job sweeps around it: {speedUp.Item1:F2}x, {speedUp.Item2:F2}x");
            }
            one = next;
        }
        foreach (var (n, list) in speedUps)
            Console.WriteLine($"{n} jobs: median speed-up {Median(list.Select(s => s.Runs)):F2}x in runs ({list.Min(s => s.Runs):F2}-{list.Max(s => s.Runs):F2}), " +
                $"{Median(list.Select(s => s.Simulated)):F2}x in simulated seconds");
        var reports = new[] { 1 }.Concat(jobs).Select(n => Sweep($"1-{perJob}", bots, n).Report).ToList();
        Console.WriteLine(reports.All(r => r == reports[0]) ? $"the reports of seeds 1-{perJob} are the same with every number of jobs" : "THE REPORTS DIFFER");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>One sweep of <paramref name="perJob"/> seeds for each of <paramref name="jobs"/> jobs, printed; its runs and simulated seconds per second.</summary>
    static (double Runs, double Simulated) Timed(int round, int jobs, int perJob, string bots)
    {
        var before = WaitForQuiet();
        var busyAtStart = BusyTicks();
        var clock = Stopwatch.StartNew();
        var seeds = $"1-{perJob * jobs}";
        var (_, log) = Sweep(seeds, bots, jobs);
        var wall = clock.Elapsed.TotalSeconds;
        var during = (BusyTicks() - busyAtStart) / 100.0 / wall;
        var m = SweepSpeed().Match(log);
        double Field(int group) => m.Success ? double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture) : double.NaN;
        var speed = (Runs: Field(1), Simulated: Field(2));
        Console.WriteLine($"{round,5} {jobs,5} {seeds,6} {wall,8:F1} {speed.Runs,8:F2} {speed.Simulated,9:F0}   {before,5:F1} / {during:F1}");
        return speed;
    }

    [GeneratedRegex(@"Sweep: .* ([0-9.]+) runs per second, ([0-9.]+) simulated seconds per second")]
    private static partial Regex SweepSpeed();

    static (string Report, string Log) Sweep(string seeds, string bots, int jobs)
    {
        var data = Directory.CreateTempSubdirectory("tunora-sweep-scaling-");
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Tunora.Desktop.dll"), "--headless", "--seeds", seeds, "--bot", bots,
                         "--jobs", $"{jobs}", "--data-dir", data.FullName })
                start.ArgumentList.Add(a);
            using var sweep = Process.Start(start)!;
            var log = sweep.StandardError.ReadToEndAsync();
            var report = sweep.StandardOutput.ReadToEnd();
            sweep.WaitForExit();
            return (report, log.Result);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Waits until less than a core was busy over two seconds, or half a minute has passed; returns the last reading.</summary>
    static double WaitForQuiet()
    {
        var until = DateTime.UtcNow + QuietWait;
        while (true)
        {
            var start = BusyTicks();
            Thread.Sleep(2000);
            var busy = (BusyTicks() - start) / 200.0;
            if (busy < 1 || DateTime.UtcNow > until) return busy;
        }
    }

    /// <summary>Processor ticks (hundredths of a second) all cores spent busy since boot, from /proc/stat.</summary>
    static long BusyTicks()
    {
        var fields = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // user nice system idle iowait irq softirq steal
        return new[] { 1, 2, 3, 6, 7, 8 }.Sum(i => long.Parse(fields[i], CultureInfo.InvariantCulture));
    }
}
