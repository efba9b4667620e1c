using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tunora.Bench;

/// <summary>
/// "sweep-scaling [first-last] [bots] [jobs,...]": runs the executable's balance sweep over the same seeds
/// (1-60, timed, with 1, 4 and the number of cores unless told) once per number of jobs and prints each
/// one's runs per second, its speed-up over the first, how busy the machine's cores were before and during
/// it, and whether every report was the same. The machine is shared: each sweep waits up to half a minute for
/// the cores to be quiet, and the busy cores before it say how far that succeeded.
/// </summary>
public static partial class SweepScaling
{
    static readonly TimeSpan QuietWait = TimeSpan.FromSeconds(30);

    public static void Run(string[] args)
    {
        var seeds = args.Length > 0 ? args[0] : "1-60";
        var bots = args.Length > 1 ? args[1] : "timed";
        var jobs = args.Length > 2 ? args[2].Split(',').Select(j => int.Parse(j, CultureInfo.InvariantCulture)).ToList() : [1, 4, Environment.ProcessorCount];
        Console.WriteLine($"sweep of seeds {seeds}, bots {bots}, on {Environment.ProcessorCount} cores");
        Console.WriteLine("jobs   wall s   runs/s   speed-up   busy cores before / during");
        string? firstReport = null;
        double? firstSpeed = null;
        var same = true;
        foreach (var n in jobs)
        {
            var before = WaitForQuiet();
            var busyAtStart = BusyTicks();
            var clock = Stopwatch.StartNew();
            var (report, log) = Sweep(seeds, bots, n);
            var wall = clock.Elapsed.TotalSeconds;
            var during = (BusyTicks() - busyAtStart) / 100.0 / wall;
            var speed = SweepSpeed().Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
            firstSpeed ??= speed;
            firstReport ??= report;
            same &= report == firstReport;
            Console.WriteLine($"{n,4} {wall,8:F1} {speed,8:F2} {speed / firstSpeed,9:F2}x   {before,5:F1} / {during:F1}");
        }
        Console.WriteLine(same ? "every report is the same" : "THE REPORTS DIFFER");
    }

    [GeneratedRegex(@"Sweep: .* ([0-9.]+) runs per second")]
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
