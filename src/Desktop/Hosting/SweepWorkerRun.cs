using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// Entry of "--sweep-worker": one of a sweep's worker processes. It plays the runs its standard input
/// names, one after another, each on a fresh game exactly as "--headless" plays it alone, so the
/// process's start and the compiling of the code are paid once per worker rather than once per run.
/// </summary>
public static class SweepWorkerRun
{
    /// <summary>Plays until the input ends; a line that names no run gets a failed end line.</summary>
    public static int Run(SimulationOptions simulation, TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            int exitCode;
            if (SweepProtocol.ParseRun(line) is var (bot, seed)) exitCode = HeadlessRun.Play(simulation with { Bot = bot, Seed = seed }, output);
            else
            {
                Log.Error($"Sweep worker: '{line}' names no run (a bot and a seed, such as 'timed 7')");
                exitCode = HeadlessRun.Failed;
            }
            output.WriteLine(SweepProtocol.EndLine(exitCode));
            output.Flush();
        }
        return 0;
    }
}
