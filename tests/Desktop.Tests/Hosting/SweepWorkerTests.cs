using System.Diagnostics;
using System.Text.Json.Nodes;
using Tunora.Desktop.Hosting;
using Tunora.Desktop.Tests.Storage;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>A sweep's worker processes: one plays run after run as each would play alone, and no run is lost.</summary>
public sealed class SweepWorkerTests
{
    // Guards against a hung child, not measurements.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    static readonly TimeSpan StuckLimit = TimeSpan.FromSeconds(2);

    [Fact]
    public void A_worker_plays_each_of_its_runs_exactly_as_the_run_plays_alone_in_a_process_of_its_own()
    {
        // Random holds over twelve levels reach rounds decided by the order the physics raised its contacts
        // in: played third in a worker, after two other games, the seed must still give the same rounds.
        (BotStrategy Bot, int Seed)[] runs = [(BotStrategy.Timed, 2), (BotStrategy.Human, 5), (BotStrategy.Random, 3)];
        using var data = new TempFolder();
        var alone = runs.Select(r => new PlayerProcess("--headless", "--levels", "12", "--no-music", "--bot", SimulationOptions.BotName(r.Bot),
            "--seed", $"{r.Seed}", "--data-dir", data.File($"alone-{r.Seed}"))).ToList();

        var worker = SweepWorker.Start(Executable("--sweep-worker", "--levels", "12", "--no-music", "--data-dir", data.File("worker")))!;
        List<SweepRunOutput> played;
        try
        {
            played = [.. runs.Select(r => worker.Play(r.Bot, r.Seed, Patience))];
            // All three were played by the one process.
            Assert.True(worker.Alive);
        }
        finally
        {
            worker.Dispose();
        }

        for (var i = 0; i < runs.Length; i++)
        {
            using var solo = alone[i];
            Assert.Equal(0, solo.WaitForExit(Patience));
            var expected = WithoutWallClock(solo.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Equal(0, played[i].ExitCode);
            Assert.True(expected.Count > 20, solo.StandardOutput);
            Assert.Equal(expected, WithoutWallClock(played[i].Lines));
        }
    }

    [Fact]
    public void A_stuck_run_is_stopped_and_a_dead_worker_replaced_and_every_run_is_in_the_report()
    {
        // A stand-in worker: seed 2 hangs after one round; seed 3 kills its worker; seed 5 kills a worker
        // that played another run before it, and plays when it is the first run of a fresh worker.
        const string script = """
            n=0
            while read bot seed; do
              n=$((n+1))
              case $seed in
                2) echo '{"type":"round","level":1}'; exec sleep 60;;
                3) exit 3;;
                5) [ $n -gt 1 ] && exit 9;;
              esac
              echo '{"type":"summary","perLevel":[]}'
              echo '{"type":"end","exitCode":0}'
            done
            """;
        var started = 0;
        var runs = Enumerable.Range(1, 6).Select(s => (BotStrategy.Timed, s)).ToList();
        var (outputs, _) = SweepRun.PlayAll(runs, jobs: 1, () =>
        {
            started++;
            return new ProcessStartInfo("/bin/sh", ["-c", script]);
        }, StuckLimit);

        var bySeed = outputs.OrderBy(o => o.Seed).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6], bySeed.Select(o => o.Seed));
        Assert.Equal([0, SweepWorker.NoExitCode, 3, 0, 0, 0], bySeed.Select(o => o.ExitCode));
        Assert.Equal(["""{"type":"round","level":1}"""], bySeed[1].Lines);
        Assert.Empty(bySeed[2].Lines);
        Assert.All(bySeed.Where(o => o.ExitCode == 0), o => Assert.Equal(["""{"type":"summary","perLevel":[]}"""], o.Lines));
        // The first worker, one after the stuck run, one after the dead one, one to play seed 5 again.
        Assert.Equal(4, started);

        var report = SweepReport.Lines(outputs).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal([(2, SweepWorker.NoExitCode), (3, 3)], report.Where(l => (string?)l["type"] == "failure").Select(l => ((int)l["seed"]!, (int)l["exitCode"]!)));
        Assert.Contains(report, l => (string?)l["type"] == "round" && (int?)l["seed"] == 2);
        var sweep = report.Single(l => (string?)l["type"] == "sweep");
        Assert.Equal((6, 4), ((int)sweep["runs"]!, (int)sweep["summaries"]!));
    }

    static ProcessStartInfo Executable(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Tunora.Desktop.dll") }.Concat(args)) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The lines without the summary's wall-clock figures, the only ones a seed does not fix.</summary>
    static List<string> WithoutWallClock(IEnumerable<string> lines) => [.. lines.Select(l =>
    {
        if (!l.StartsWith("""{"type":"summary",""", StringComparison.Ordinal)) return l;
        var summary = JsonNode.Parse(l)!.AsObject();
        foreach (var field in new[] { "wallSeconds", "speed", "bootSeconds", "playSpeed" }) summary.Remove(field);
        return summary.ToJsonString();
    })];
}
