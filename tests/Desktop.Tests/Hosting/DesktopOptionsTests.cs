using Tunora.Desktop.Hosting;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var warnings = new List<string>();
        var o = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--width", "720", "--height", "1280", "--screenshot-dir", "shots", "--frames", "30", "--fps", "30", "--headless",
             "--levels", "5", "--seed", "-7", "--bot", "Random", "--no-reminders", "--deliver-reminder", "3"],
            warnings);
        Assert.Empty(warnings);
        Assert.Equal(new DesktopOptions
        {
            Width = 720, Height = 1280, ScreenshotDir = "shots", Frames = 30, TargetFps = 30, Headless = true,
            Simulation = new SimulationOptions { Levels = 5, Seed = -7, Bot = BotStrategy.Random }, NoReminders = true, DeliverReminder = 3,
        }, o);
    }

    [Theory]
    [InlineData("--width", "0")]
    [InlineData("--width", "-5")]
    [InlineData("--height", "wide")]
    [InlineData("--frames", "1e3")]
    [InlineData("--fps", "5000")]
    [InlineData("--levels", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--bot", "lucky")]
    [InlineData("--bot", "timed,lucky")]
    [InlineData("--seeds", "9-1")]
    [InlineData("--seeds", "1-x")]
    [InlineData("--seeds", "1-200000")]
    [InlineData("--jobs", "0")]
    [InlineData("--deliver-reminder", "0")]
    public void Keeps_the_default_and_warns_on_a_bad_number(string name, string value)
    {
        var warnings = new List<string>();
        var o = DesktopOptions.Parse([name, value], warnings);
        Assert.Equal(new DesktopOptions(), o);
        Assert.Contains(value, Assert.Single(warnings));
    }

    [Fact]
    public void A_missing_value_does_not_swallow_the_next_option()
    {
        var warnings = new List<string>();
        var o = DesktopOptions.Parse(["--screenshot-dir", "--frames", "5", "--bogus"], warnings);
        Assert.Null(o.ScreenshotDir);
        Assert.Equal(5, o.Frames);
        Assert.Equal(["--screenshot-dir needs a value", "unknown argument '--bogus'"], warnings);
    }

    [Fact]
    public void Seeds_make_a_sweep_with_every_bot_named_and_the_jobs_asked_for()
    {
        var warnings = new List<string>();
        var o = DesktopOptions.Parse(["--headless", "--seeds", "3-5", "--jobs", "2", "--bot", "human,timed,human", "--levels", "4"], warnings);
        Assert.Empty(warnings);
        Assert.Equal((3, 5, 2, BotStrategy.Human), (o.Sweep!.FirstSeed, o.Sweep.LastSeed, o.Sweep.Jobs, o.Simulation.Bot));
        Assert.Equal([BotStrategy.Human, BotStrategy.Timed], o.Sweep.Bots);
        Assert.Equal([3, 4, 5], o.Sweep.Seeds);

        var single = DesktopOptions.Parse(["--seeds", "-2"], warnings).Sweep!;
        Assert.Equal((-2, -2, Environment.ProcessorCount, BotStrategy.Timed), (single.FirstSeed, single.LastSeed, single.Jobs, Assert.Single(single.Bots)));
        Assert.Empty(warnings);

        Assert.Null(DesktopOptions.Parse(["--bot", "timed,human"], warnings).Sweep);
        Assert.Equal(["several bots need a sweep (--seeds); playing the first"], warnings);
    }
}
