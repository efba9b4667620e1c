using System.Text.Json;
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

    static (int ExitCode, string Errors) Run(params string[] args)
    {
        using var player = new PlayerProcess(args);
        var code = player.WaitForExit(Patience);
        return (code, player.Output);
    }

    [DisplayFact]
    public void Plays_its_frames_then_leaves_a_screenshot_a_log_and_the_window_placement()
    {
        using var data = new TempFolder();
        var shots = data.File("shots");
        var (code, errors) = Run("--data-dir", data.Path, "--frames", "20", "--screenshot-dir", shots, "--width", "600", "--height", "400");
        Assert.True(code == 0, errors);

        var image = LoadImage(Path.Combine(shots, "frame-00020.png"));
        try
        {
            Assert.Equal((600, 400), (image.Width, image.Height));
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
        File.WriteAllText(data.File(WindowPlacement.FileName), "{\"Width\": \"wide\"");
        var (code, errors) = Run("--data-dir", data.Path, "--frames", "5");
        Assert.True(code == 0, errors);
        Assert.Contains("Ignoring window placement", errors);
        var placement = WindowPlacement.Load(data.Path);
        Assert.Equal((540, 960), (placement?.Width, placement?.Height));
    }

    [Fact]
    public void The_headless_switch_says_plainly_that_this_build_has_no_simulation()
    {
        using var data = new TempFolder();
        var (code, errors) = Run("--headless", "--data-dir", data.Path);
        Assert.Equal(2, code);
        Assert.Contains("--headless: this build has no headless simulation", errors);
    }
}
