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
             "--levels", "5", "--seed", "-7", "--bot", "Random"],
            warnings);
        Assert.Empty(warnings);
        Assert.Equal(new DesktopOptions
        {
            Width = 720, Height = 1280, ScreenshotDir = "shots", Frames = 30, TargetFps = 30, Headless = true,
            Simulation = new SimulationOptions { Levels = 5, Seed = -7, Bot = BotStrategy.Random },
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
}
