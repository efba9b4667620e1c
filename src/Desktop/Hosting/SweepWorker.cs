using System.ComponentModel;
using System.Diagnostics;
using Tunora.Engine;
using Tunora.Game.Headless;

namespace Tunora.Desktop.Hosting;

/// <summary>
/// A sweep's handle on one worker process: hands it one run at a time and reads the run's lines back
/// until its end line. A run that goes on past its time limit has its worker stopped; a worker that
/// stopped or died is no longer <see cref="Alive"/> and takes no more runs.
/// </summary>
public sealed class SweepWorker : IDisposable
{
    /// <summary>Exit code given to a run that was stopped, or whose worker could not be started.</summary>
    public const int NoExitCode = -1;

    readonly Process process;
    readonly object gate = new();
    volatile string current = "no run yet";
    bool runEnded;

    SweepWorker(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            // The worker's warnings and errors reach the sweep's log; its information lines would only be noise.
            if (e.Data is { } l && !l.StartsWith("[info]", StringComparison.Ordinal)) Log.Warning($"Sweep, {current}: {l}");
        };
        process.BeginErrorReadLine();
    }

    /// <summary>False once the worker ended or was stopped.</summary>
    public bool Alive { get; private set; } = true;

    /// <summary>The worker was stopped because a run went on past its time limit.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Runs this worker was handed.</summary>
    public int Runs { get; private set; }

    /// <summary>Starts a worker with redirected input and output; none (and an error in the log) if it cannot start.</summary>
    public static SweepWorker? Start(ProcessStartInfo start)
    {
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            return new SweepWorker(Process.Start(start) ?? throw new InvalidOperationException("no process"));
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            Log.Error($"Sweep: can't start a worker: {e.Message}");
            return null;
        }
    }

    /// <summary>Plays one run: what the worker printed for it and the exit code the run ended with.</summary>
    public SweepRunOutput Play(BotStrategy bot, int seed, TimeSpan limit)
    {
        if (!Alive) throw new InvalidOperationException("the worker has ended");
        int number;
        lock (gate)
        {
            number = ++Runs;
            runEnded = false;
        }
        current = $"{SimulationOptions.BotName(bot)} seed {seed}";
        var lines = new List<string>();
        try
        {
            process.StandardInput.WriteLine(SweepProtocol.RunLine(bot, seed));
            process.StandardInput.Flush();
        }
        catch (IOException)
        {
            return new SweepRunOutput(bot, seed, lines, Ended());
        }
        using var watch = new Timer(_ => Stop(number, limit), null, limit, Timeout.InfiniteTimeSpan);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (SweepProtocol.EndExitCode(line) is not { } code)
            {
                lines.Add(line);
                continue;
            }
            lock (gate)
            {
                runEnded = true;
                // Stopped just as the run ended: the run stands, the worker is gone.
                if (Stopped) Alive = false;
            }
            return new SweepRunOutput(bot, seed, lines, code);
        }
        return new SweepRunOutput(bot, seed, lines, Ended());
    }

    /// <summary>The time limit of run <paramref name="number"/> is up: the worker is stopped unless that run has ended.</summary>
    void Stop(int number, TimeSpan limit)
    {
        lock (gate)
        {
            if (runEnded || number != Runs) return;
            Stopped = true;
        }
        Log.Error($"Sweep, {current}: no end after {limit.TotalSeconds:F0} s; stopped");
        Kill();
    }

    void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }

    /// <summary>The run ended without its end line: the worker is gone; its exit code stands for the run's.</summary>
    int Ended()
    {
        Alive = false;
        process.WaitForExit();
        lock (gate) return Stopped ? NoExitCode : process.ExitCode;
    }

    /// <summary>Closes the worker's input, which ends it, and waits for it to leave.</summary>
    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // Already gone.
        }
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            Log.Warning($"Sweep: a worker did not leave after its last run ({current}); stopped");
            Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
