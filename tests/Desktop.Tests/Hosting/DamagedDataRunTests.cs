/*
 * Starts a copy of the program with a damaged catalogue and checks that it exits with code 1 and
 * names the file and field. The constructor makes and damages the copy, leaving the test output
 * folder untouched, and Run launches it with a second temporary folder for its data. The headless
 * test looks for the message on standard error, the windowed one in the log.
 */
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Tests.Storage;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>The executable with one of its own catalogues damaged: one message naming file and field, and a failed exit.</summary>
public sealed class DamagedDataRunTests : IDisposable
{
    // A guard against a hung child, not a measurement.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    const string Catalogue = "Resources/Settings/LocationSettings.json";
    /// <summary>
    /// The end of the message only, since the folder before the file name differs from run to run.
    /// </summary>
    const string Reason = "LocationSettings.json: locationInfos[0] is missing";

    readonly TempFolder player = new();
    readonly TempFolder data = new();

    public DamagedDataRunTests()
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, so the catalogue is found at the same
            // place in the copy.
            var copy = Path.Combine(player.Path, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var catalogue = player.File(Catalogue);
        // The null becomes entry 0, which is the index the message must name. The match is exact,
        // spacing included; if it misses, the file stays intact and the tests fail.
        File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace("\"locationInfos\": [", "\"locationInfos\": [null,"));
    }

    public void Dispose()
    {
        player.Dispose();
        data.Dispose();
    }

    (int ExitCode, string Errors) Run(params string[] args)
    {
        using var process = new PlayerProcess(player.Path, new Dictionary<string, string?>(), [.. args, "--data-dir", data.Path]);
        var code = process.WaitForExit(Patience);
        return (code, process.StandardError);
    }

    [Fact]
    public void Headless_the_start_is_refused_on_standard_error_with_the_file_and_the_field()
    {
        var (code, errors) = Run("--headless", "--levels", "1");
        Assert.Equal(1, code);
        // Exactly one line may carry the message. TrimEnd drops a carriage return left by
        // splitting on the newline.
        var line = Assert.Single(errors.Split('\n'), l => l.Contains("Can't start the game", StringComparison.Ordinal));
        Assert.EndsWith(Reason, line.TrimEnd());
        // Stack trace lines start this way, so none may reach the player.
        Assert.DoesNotContain("   at ", errors);
    }

    [DisplayFact]
    public void In_the_window_the_start_is_refused_with_the_file_and_the_field_in_the_log()
    {
        var (code, errors) = Run("--frames", "5");
        Assert.Equal(1, code);
        Assert.DoesNotContain("   at ", errors);
        // The log is found here because Run passes this folder as the data directory.
        Assert.Contains($"Can't start the game: {player.File(Catalogue)}: locationInfos[0] is missing", File.ReadAllText(data.File("tunora.log")));
    }
}
