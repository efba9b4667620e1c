using System.Diagnostics;

namespace Tunora.Desktop.Services;

/// <summary>Runs a program with its arguments as a list, never through a shell, and waits for it briefly.</summary>
public class ProcessRunner
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>The exit code with what the program wrote to its error stream; -1 when it could not run or took too long.</summary>
    public virtual (int ExitCode, string Error) Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return (-1, program + " did not start");
            var error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return (-1, program + " took too long");
            }
            return (process.ExitCode, error.Result.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
