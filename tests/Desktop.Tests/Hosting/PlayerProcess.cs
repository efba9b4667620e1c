using System.Diagnostics;
using System.Text;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>The player executable in a child process on the test's display, with its output collected.</summary>
public sealed class PlayerProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder standardOutput = new();
    readonly StringBuilder standardError = new();

    public PlayerProcess(params string[] args)
        : this(new Dictionary<string, string?>(), args)
    {
    }

    /// <param name="environment">Variables to set for the child (a null value removes the variable).</param>
    public PlayerProcess(IReadOnlyDictionary<string, string?> environment, params string[] args)
        : this(AppContext.BaseDirectory, environment, args)
    {
    }

    /// <param name="folder">The folder of the player's files (a copy whose data a test has changed).</param>
    /// <param name="environment">Variables to set for the child (a null value removes the variable).</param>
    public PlayerProcess(string folder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(folder, "Tunora.Desktop.dll"));
        // A test run never schedules reminders on the desktop of the machine it runs on.
        start.ArgumentList.Add("--no-reminders");
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        process = Process.Start(start) ?? throw new InvalidOperationException("the player did not start");
        process.OutputDataReceived += (_, e) => Append(e.Data, standardOutput);
        process.ErrorDataReceived += (_, e) => Append(e.Data, standardError);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Append(string? line, StringBuilder stream)
    {
        if (line == null) return;
        lock (output)
        {
            output.AppendLine(line);
            stream.AppendLine(line);
        }
    }

    /// <summary>Both streams, in the order the lines arrived.</summary>
    public string Output => Read(output);
    public string StandardOutput => Read(standardOutput);
    public string StandardError => Read(standardError);

    string Read(StringBuilder b)
    {
        lock (output) return b.ToString();
    }

    /// <summary>Waits for the player to write a line containing the text; false if it did not within the patience.</summary>
    public bool WaitForOutput(string text, TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the player to quit by itself; kills it and fails when it does not.</summary>
    public int WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the player did not quit after its frames:\n" + Output);
        }
        // Waiting again without a limit lets the redirected streams finish.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
