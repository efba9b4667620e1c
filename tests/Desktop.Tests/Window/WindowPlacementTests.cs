/*
 * Checks how a window placement is saved to and loaded from a folder: a good file comes back
 * equal, a bad one gives null and a warning, and a missing one gives null silently. Each test gets
 * its own folder and log sink, both removed in Dispose.
 */
using Tunora.Desktop.Window;
using Tunora.Engine;

namespace Tunora.Desktop.Tests.Window;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the random name keeps cases apart; the folder
    /// itself does not exist yet.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tunora-placement-" + Guid.NewGuid().ToString("N"));
    readonly RecordingLogSink log = new();

    public WindowPlacementTests() => Log.AddSink(log);

    [Fact]
    public void Comes_back_as_saved()
    {
        // The negative Y checks that a position above the origin survives the round trip.
        var placement = new WindowPlacement(120, -40, 720, 1280, true);
        placement.Save(folder);
        Assert.Equal(placement, WindowPlacement.Load(folder));
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(Path.Combine(folder, WindowPlacement.FileName + ".tmp")));
    }

    /// <summary>
    /// Covers broken JSON, an empty file, the wrong JSON kind, a size too small or too large, and
    /// an extreme position.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("""{"X":0,"Y":0,"Width":10,"Height":960,"Fullscreen":false}""")]
    [InlineData("""{"X":0,"Y":0,"Width":540,"Height":99999,"Fullscreen":false}""")]
    [InlineData("""{"X":2147483647,"Y":0,"Width":540,"Height":960,"Fullscreen":false}""")]
    public void A_bad_file_means_the_default_window_and_a_warning(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), content);
        Assert.Null(WindowPlacement.Load(folder));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Ignoring window placement", StringComparison.Ordinal));
    }

    [Fact]
    public void No_file_is_no_placement_without_a_warning()
    {
        Assert.Null(WindowPlacement.Load(folder));
        Assert.Empty(log.Lines);
    }

    public void Dispose()
    {
        // The log is static, so a sink left behind would go on collecting lines from later tests.
        Log.RemoveSink(log);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
