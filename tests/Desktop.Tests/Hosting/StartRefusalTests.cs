/*
 * Starts the player in situations where no game can begin and checks the exit code and which
 * stream carries the message. Asking for help succeeds with 0 and writes to standard output, a bad
 * command line gives 2, and a missing display gives 1. The environment passed to PlayerProcess
 * decides which display the child sees, so these tests need none themselves.
 */
using Tunora.Desktop.Tests.Storage;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>Starts that cannot become a game end at once with a reason and an exit code, never a crash or a window.</summary>
public sealed class StartRefusalTests
{
    // A guard against a hung child, not a measurement.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    static (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var player = new PlayerProcess(environment, args);
        var code = player.WaitForExit(Patience);
        return (code, player.StandardOutput, player.StandardError);
    }

    [Fact]
    public void Help_prints_the_usage_and_opens_no_window()
    {
        // With no display at all, a window that tried to open would say so.
        var (code, output, errors) = Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: tunora [options]", output);
        Assert.Contains("--headless", output);
        Assert.Contains("Keys:", output);
        Assert.Equal("", errors);
    }

    [Theory]
    [InlineData("--levels abc", "tunora: --levels wants a whole number from 1 to 100000, not 'abc'")]
    [InlineData("--bot nope", "tunora: --bot wants one of random, timed, tap, mistimed, human (several with commas), not 'nope'")]
    [InlineData("--headless --colour blue", "tunora: unknown option '--colour'")]
    public void A_bad_command_line_gives_its_reason_and_the_usage(string line, string reason)
    {
        var (code, output, errors) = Run(new Dictionary<string, string?>(), line.Split(' '));
        Assert.Equal(2, code);
        // Here the usage follows the reason on the error stream, unlike --help, which prints it to
        // standard output.
        Assert.Equal("", output);
        var lines = errors.Split('\n');
        Assert.Equal(reason, lines[0]);
        Assert.Equal("Usage: tunora [options]", lines[1]);
    }

    /// <summary>
    /// A null display removes the variable from the child, while :97 names a display on which no
    /// server is expected to run.
    /// </summary>
    [Theory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData(":97", "no X server answers on DISPLAY=:97")]
    public void Without_a_display_the_window_is_refused_with_a_way_to_play_headless(string? display, string reason)
    {
        using var data = new TempFolder();
        // WAYLAND_DISPLAY is removed as well, so a Wayland session on the test machine can't stand
        // in for the X display. The frame limit ends the child soon if a window does open.
        var (code, _, errors) = Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data.Path, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Contains($"Can't open the game window: {reason}; to play without a window, run with --headless", errors);
        // The refusal must also reach the log in the data folder, not only the error stream.
        Assert.Contains("Can't open the game window", File.ReadAllText(data.File("tunora.log")));
    }
}
