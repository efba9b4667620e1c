using System.Diagnostics;
using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// Entry of "--headless": the whole game without a window, played by the simulation's bot. Every round
/// and the summary go to standard output as one JSON object per line; the log goes to standard error.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Exit code of a run that could not play all its levels.</summary>
    public const int Failed = 1;

    public static int Run(DesktopOptions options) => Play(options.Simulation, Console.Out);

    /// <summary>Plays one run on a fresh game, writes its lines to <paramref name="output"/> and returns its exit code.</summary>
    public static int Play(SimulationOptions simulation, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        SimulationSummary summary;
        try
        {
            summary = new Simulation(simulation, output.WriteLine).Run(() => clock.Elapsed.TotalSeconds);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Can't start the game: {e.Message}");
            return Failed;
        }
        output.WriteLine(SimulationReport.SummaryLine(summary));
        output.Flush();
        return summary.Failure == null ? 0 : Failed;
    }
}
