/*
 * Pins the command line of the desktop player by calling DesktopOptions.Parse directly, with no
 * process or window started. Accepted lines are compared through the options object they produce,
 * refused ones through the exact message of the CommandLineException. The usage text is checked
 * against the option table itself, and the last test covers how seeds, bots and jobs combine into
 * a sweep. The tests share no state and can run in any order.
 */
using Tunora.Desktop.Hosting;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The value -7 starts with a single dash and is still taken as the seed, while a following
        // word such as --headless counts as a missing value. Random with a capital is accepted
        // too, so bot names ignore case here.
        var o = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--width", "720", "--height", "1280", "--screenshot-dir", "shots", "--frames", "30", "--fps", "30", "--headless",
             "--levels", "5", "--seed", "-7", "--bot", "Random", "--no-reminders", "--deliver-reminder", "3", "--sweep-worker"]);
        // Compares the whole object, nested Simulation included, so an option that changes a
        // property not listed here also fails the test.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Width = 720, Height = 1280, ScreenshotDir = "shots", Frames = 30, TargetFps = 30, Headless = true,
            Simulation = new SimulationOptions { Levels = 5, Seed = -7, Bot = BotStrategy.Random }, NoReminders = true, DeliverReminder = 3, SweepWorker = true,
        }, o);
    }

    /// <summary>
    /// Each row should break one rule only. The --jobs 0 row therefore carries --seeds 1-3, because
    /// --jobs without seeds is refused for a different reason.
    /// </summary>
    [Theory]
    [InlineData("--width 0", "--width wants a whole number from 1 to 16384, not '0'")]
    [InlineData("--width -5", "--width wants a whole number from 1 to 16384, not '-5'")]
    [InlineData("--height wide", "--height wants a whole number from 1 to 16384, not 'wide'")]
    [InlineData("--frames 1e3", "--frames wants a whole number from 1 to 2147483647, not '1e3'")]
    [InlineData("--fps 5000", "--fps wants a whole number from 1 to 1000, not '5000'")]
    [InlineData("--levels abc", "--levels wants a whole number from 1 to 100000, not 'abc'")]
    [InlineData("--levels -1", "--levels wants a whole number from 1 to 100000, not '-1'")]
    [InlineData("--levels 0", "--levels wants a whole number from 1 to 100000, not '0'")]
    [InlineData("--levels 100001", "--levels wants a whole number from 1 to 100000, not '100001'")]
    [InlineData("--seed 1.5", "--seed wants a whole number from -2147483648 to 2147483647, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed wants a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--deliver-reminder 0", "--deliver-reminder wants a whole number from 1 to 2147483647, not '0'")]
    [InlineData("--bot nope", "--bot wants one of random, timed, tap, mistimed, human (several with commas), not 'nope'")]
    [InlineData("--bot timed,nope", "--bot wants one of random, timed, tap, mistimed, human (several with commas), not 'timed,nope'")]
    [InlineData("--seeds 9-1", "--seeds wants a seed or a range of at most 100000 seeds such as 1-100, not '9-1'")]
    [InlineData("--seeds 1-x", "--seeds wants a seed or a range of at most 100000 seeds such as 1-100, not '1-x'")]
    [InlineData("--seeds 1-200000", "--seeds wants a seed or a range of at most 100000 seeds such as 1-100, not '1-200000'")]
    [InlineData("--seeds 1-3 --jobs 0", "--jobs wants a whole number from 1 to 256, not '0'")]
    [InlineData("--bot timed,human", "several bots need a sweep (--seeds)")]
    [InlineData("--jobs 4", "--jobs needs a sweep (--seeds)")]
    [InlineData("--sweep-worker --seeds 1-3", "--sweep-worker takes its runs from standard input, not --seeds")]
    [InlineData("--screenshot-dir --frames 5", "--screenshot-dir needs a value (<folder>)")]
    [InlineData("--levels", "--levels needs a value (<count>)")]
    [InlineData("--data-dir --headless", "--data-dir needs a value (<folder>)")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless stray", "unexpected argument 'stray'")]
    [InlineData("--data-dir|", "--data-dir needs a folder, not an empty name")]
    public void Refuses_a_bad_command_line_with_its_reason(string line, string reason)
    {
        // Splitting at the bar turns "--data-dir|" into the option followed by an empty argument.
        // A line with neither separator, such as "--levels", stays a single argument.
        var e = Assert.Throws<CommandLineException>(() => DesktopOptions.Parse(line.Split(line.Contains('|') ? '|' : ' ')));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void The_usage_lists_every_option_and_the_keys()
    {
        var usage = DesktopOptions.Usage;
        // Walks the table, so a newly added option is covered without touching this test.
        foreach (var option in DesktopOptions.Table) Assert.Contains(option.Name, usage);
        foreach (var key in new[] { "Space", "M ", "Esc", "F11", "F3", "F12" }) Assert.Contains(key, usage);
        Assert.True(DesktopOptions.Parse(["--help"]).Help);
    }

    [Fact]
    public void Seeds_make_a_sweep_with_every_bot_named_and_the_jobs_asked_for()
    {
        var o = DesktopOptions.Parse(["--headless", "--bot", "human,timed,human", "--seeds", "3-5", "--jobs", "2", "--levels", "4"]);
        // The range 3-5 includes both ends. Naming human twice keeps one entry at its first
        // position, and the simulation's own bot is the first one named.
        Assert.Equal((3, 5, 2, BotStrategy.Human), (o.Sweep!.FirstSeed, o.Sweep.LastSeed, o.Sweep.Jobs, o.Simulation.Bot));
        Assert.Equal([BotStrategy.Human, BotStrategy.Timed], o.Sweep.Bots);
        Assert.Equal([3, 4, 5], o.Sweep.Seeds);

        // The leading minus is a sign, not a range separator, so -2 is a range of one seed.
        // Without --jobs the processor count applies, and without --bot the only bot is Timed.
        var single = DesktopOptions.Parse(["--seeds", "-2"]).Sweep!;
        Assert.Equal((-2, -2, Environment.ProcessorCount, BotStrategy.Timed), (single.FirstSeed, single.LastSeed, single.Jobs, Assert.Single(single.Bots)));
        Assert.Null(DesktopOptions.Parse(["--headless"]).Sweep);
    }
}
