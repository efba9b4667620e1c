/*
 * Runs the built player through PlayerProcess and judges it by what it leaves behind: exit code,
 * output streams, screenshots, log and placement file. Two tests open a window and need a display,
 * while the headless ones read JSON lines from standard output. Each test gives the child its own
 * temporary data folder, which must outlive the child because the files are read after it exits.
 */
using System.Text.Json;
using Tunora.Desktop.Storage;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Tests.Storage;
using Tunora.Desktop.Window;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>The executable as a player starts it, in a child process on the same display.</summary>
public sealed class DesktopPlayerRunTests
{
    // A guard against a hung child, not a measurement.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Puts the error text ahead of the normal output, so a failed exit code assertion shows the
    /// reason first.
    /// </summary>
    static (int ExitCode, string Errors) Run(params string[] args)
    {
        var (code, output, errors) = RunSeparately(args);
        return (code, errors + output);
    }

    /// <summary>
    /// PlayerProcess.WaitForExit returns only once both redirected streams have finished, so the
    /// strings read after it are complete. A child that outlasts the patience is killed and fails
    /// the test there.
    /// </summary>
    static (int ExitCode, string Output, string Errors) RunSeparately(params string[] args)
    {
        using var player = new PlayerProcess(args);
        var code = player.WaitForExit(Patience);
        return (code, player.StandardOutput, player.StandardError);
    }

    [DisplayFact]
    public void Plays_its_frames_then_leaves_a_screenshot_a_log_and_the_window_placement()
    {
        using var data = new TempFolder();
        var shots = data.File("shots");
        var (code, errors) = Run("--data-dir", data.Path, "--frames", "20", "--screenshot-dir", shots, "--width", "600", "--height", "400");
        Assert.True(code == 0, errors);

        // The name carries the frame number padded to five digits, and with --frames 20 the
        // picture expected is that of the last frame.
        var image = LoadImage(Path.Combine(shots, "frame-00020.png"));
        try
        {
            Assert.Equal((600, 400), (image.Width, image.Height));
            // Sampling every 25 pixels of a 600 by 400 picture gives 24 x 16 = 384 points. A blank
            // window would yield a single colour, far below the threshold.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 25)
                for (var x = 0; x < image.Width; x += 25)
                {
                    var c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 20, $"the picture has only {colours.Count} colours");
        }
        finally
        {
            // Raylib images live in unmanaged memory, so they are freed even when an assertion
            // throws.
            UnloadImage(image);
        }

        var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(data.File(WindowPlacement.FileName)))!;
        Assert.Equal((600, 400, false), (placement.Width, placement.Height, placement.Fullscreen));
        var log = File.ReadAllText(data.File("tunora.log"));
        Assert.Contains("First frame drawn", log);
        Assert.Contains("Frame stats:", log);
    }

    [DisplayFact]
    public void A_corrupt_placement_file_opens_the_default_window_and_is_replaced()
    {
        using var data = new TempFolder();
        // The JSON is broken in two ways: text where a number belongs, and no closing brace.
        File.WriteAllText(data.File(WindowPlacement.FileName), "{\"Width\": \"wide\"");
        var (code, errors) = Run("--data-dir", data.Path, "--frames", "5");
        Assert.True(code == 0, errors);
        Assert.Contains("Ignoring window placement", errors);
        var placement = WindowPlacement.Load(data.Path);
        // The null-conditional access turns a placement that failed to load into a failed
        // comparison instead of a null reference.
        Assert.Equal((540, 960), (placement?.Width, placement?.Height));
    }

    [Fact]
    public void The_headless_switch_plays_levels_with_a_bot_and_prints_a_line_per_round_and_a_summary()
    {
        using var data = new TempFolder();
        var (code, output, errors) = RunSeparately("--headless", "--levels", "1", "--seed", "3", "--bot", "timed", "--data-dir", data.Path);
        Assert.True(code == 0, errors);
        // Parsing every line means that any log text straying onto standard output fails the test.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.True(lines.Count >= 3, output);
        Assert.All(lines[..^1], l => Assert.Equal("round", l.GetProperty("type").GetString()));
        var summary = lines[^1];
        Assert.Equal(("summary", "timed", 3), (summary.GetProperty("type").GetString(), summary.GetProperty("bot").GetString(), summary.GetProperty("seed").GetInt32()));
        // The summary is the last line and all others are rounds, so its count must equal the
        // number of lines minus one.
        Assert.Equal(lines.Count - 1, summary.GetProperty("rounds").GetInt32());
        Assert.True(summary.GetProperty("wallSeconds").GetDouble() > 0);
        // The simulation keeps its progress in memory: the player's store is not created.
        Assert.False(File.Exists(data.File(SqliteStoreOpener.FileName)), "the simulation wrote a player's store");
    }

    [Fact]
    public void A_sweep_plays_each_seed_with_each_bot_in_worker_processes_and_merges_the_same_report_for_any_number_of_jobs()
    {
        using var data = new TempFolder();
        string Sweep(string jobs)
        {
            var (code, output, errors) = RunSeparately("--headless", "--seeds", "1-3", "--jobs", jobs, "--bot", "timed,human", "--levels", "1", "--data-dir", data.Path);
            Assert.True(code == 0, errors);
            // Three seeds times two bots make six runs. The line naming the job count is expected
            // among the errors, which leaves standard output free to be identical for any number
            // of jobs.
            Assert.Contains("Sweep: 6 runs with " + jobs + " jobs", errors);
            return output;
        }

        var one = Sweep("1");
        // The text is compared whole, so a timing, a job count or an order of completion that
        // reached the report would break this.
        Assert.Equal(one, Sweep("3"));
        var lines = one.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(6, lines.Count(l => l.GetProperty("type").GetString() == "summary"));
        // The sweep lines, one per bot, follow the order given to --bot.
        Assert.Equal(["timed", "human"], lines.Where(l => l.GetProperty("type").GetString() == "sweep").Select(l => l.GetProperty("bot").GetString()));
        Assert.All(lines.Where(l => l.GetProperty("type").GetString() == "round"), l => Assert.InRange(l.GetProperty("seed").GetInt32(), 1, 3));
        // No folder named sweep-* may remain in the data folder after the runs.
        Assert.Empty(Directory.GetDirectories(data.Path, "sweep-*"));
    }
}
